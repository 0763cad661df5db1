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
    /// The store block of the build's store. A document without one is misconfigured; the adapter and its units
    /// then run on a new default block (no ad-unit ids, so every load fails and retries with the default delays)
    /// after an error line naming the store, instead of throwing out of the SDK start or a unit's start.
    /// </summary>
    public static MobileStoreConfig StoreConfigOf(AppConfig appConfig)
    {
        ArgumentNullException.ThrowIfNull(appConfig);
        var store = TargetStore.StoreId;
        if (appConfig.MobileStoreConfigs is not null && appConfig.MobileStoreConfigs.TryGetValue(store, out var config) && config is not null)
            return config;
        Log.Error("AdMob: the app configuration has no MobileStoreConfigs block for " + store + "; using the default config");
        return new MobileStoreConfig();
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
