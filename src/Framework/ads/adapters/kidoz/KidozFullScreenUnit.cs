using Platform.Sdks.Kidoz;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;

/// <summary>
/// What the Kidoz interstitial and rewarded unit share: the network's one ad of the format, loaded ahead, shown
/// on request and reloaded after a delay. "No offers" ends the loading for good: the network has nothing for
/// this player, and asking again would only repeat the answer.
/// </summary>
public abstract class KidozFullScreenUnit : NetworkAdUnit
{
    protected KidozFullScreenUnit(AdsType adsType, KidozSdk? sdk)
        : base(adsType) => SdkOrNull = sdk;

    protected KidozSdk? SdkOrNull { get; }

    protected KidozSdk Sdk => SdkOrNull ?? throw new InvalidOperationException(UnitName + " - no Kidoz SDK");

    protected override StoreId Store => TargetStore.StoreId;

    /// <summary>The SDK keeps no ad object for the unit to release.</summary>
    public void DestroyAd()
    {
    }

    /// <summary>Subscribes the unit's handlers to the SDK's events of its format.</summary>
    protected abstract void Subscribe(KidozSdk sdk);

    /// <summary>Asks the SDK to load the format, without showing it on arrival.</summary>
    protected abstract void RequestLoad(KidozSdk sdk);

    protected override void OnStarting() => Subscribe(Sdk);

    protected override void LoadAd()
    {
        if (_isLoaded) return;
        ScriptLog("LoadAd");
        RequestLoad(Sdk);
    }

    protected internal void OnLoaded(string? value) => ReportLoaded();

    protected internal void OnOpened(string? value) => ReportOpened();

    protected internal void OnLoadFail(string? message)
    {
        var text = message ?? "";
        CallInMainThread(() =>
        {
            ScriptLog("OnLoadFail: '" + text + "'");
            RequestNewAdAfter(_mobileStoreConfig.Kidoz_waitLoadAfterErrorSeconds);
        });
    }

    protected internal void OnNoOffers(string? message)
    {
        var text = message ?? "";
        CallInMainThread(() => ScriptLog("OnNoOffers: '" + text + "'"));
    }
}
