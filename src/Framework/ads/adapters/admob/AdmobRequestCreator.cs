using System.Globalization;
using Platform.Diagnostics;
using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>Builds the two SDK objects that carry the app's ad settings: the request configuration and each load's request.</summary>
public sealed class AdmobRequestCreator
{
    private AdmobRequestCreator()
    {
    }

    public static AdmobRequestCreator Inst { get; } = new();

    /// <summary>
    /// The store block of the build's store. A mobile build without one is misconfigured: the AdMob
    /// adapter and its units cannot run, so this stops them with a clear message.
    /// </summary>
    public static MobileStoreConfig StoreConfigOf(AppConfig appConfig)
    {
        ArgumentNullException.ThrowIfNull(appConfig);
        var store = TargetStore.StoreId;
        if (appConfig.MobileStoreConfigs is null || !appConfig.MobileStoreConfigs.TryGetValue(store, out var config) || config is null)
            throw new KeyNotFoundException("AdMob: the app configuration has no MobileStoreConfigs block for " + store);
        return config;
    }

    /// <summary>Set once for the process, before the SDK starts.</summary>
    public RequestConfiguration? CreateRequestConfiguration(MobileStoreConfig mobileStoreConfig)
    {
        ArgumentNullException.ThrowIfNull(mobileStoreConfig);
        var builder = new RequestConfiguration.Builder();
        if (mobileStoreConfig.Admob_useSetTagForChildDirectedTreatmentTrue)
            builder.SetTagForChildDirectedTreatment(TagForChildDirectedTreatment.True);

        var testDevices = mobileStoreConfig.Admob_testDevices;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "AdMob: mobileStoreConfig.Admob_testDevices = {0}", testDevices));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "AdMob: mobileStoreConfig.Admob_testDevicesCnt = {0}", testDevices?.Count ?? 0));
        builder.SetTestDeviceIds(testDevices);
        return builder.Build();
    }

    /// <summary>Built for every load of every AdMob unit.</summary>
    public AdRequest CreateAdRequest(MobileStoreConfig mobileStoreConfig)
    {
        ArgumentNullException.ThrowIfNull(mobileStoreConfig);
        var builder = new AdRequest.Builder();
        if (mobileStoreConfig.Admob_useNpa)
            builder.AddExtra("npa", "1");
        if (mobileStoreConfig.Admob_useMaxContentRatingG)
            builder.AddExtra("max_ad_content_rating", "G");
        return builder.Build();
    }
}
