using Platform.Sdks.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

/// <summary>
/// What the interstitial and the rewarded unit share: one placement loaded ahead, shown on request,
/// reloaded after a delay. SDK notices reach the unit's state only through the main thread.
/// </summary>
public abstract class UnityAdsFullScreenUnit : NetworkAdUnit, ILoadListener, IShowListener
{
    private readonly UnityAdsSdk? _sdk;

    protected UnityAdsFullScreenUnit(AdsType adsType, UnityAdsSdk? sdk)
        : base(adsType) => _sdk = sdk;

    /// <summary>The unit's placement id in the store's settings.</summary>
    protected abstract string? PlacementId { get; }

    protected override StoreId Store => StoreId.STORE_GOOGLEPLAY;

    /// <summary>The SDK keeps no ad object for the unit to release.</summary>
    public void DestroyAd()
    {
    }

    protected UnityAdsSdk Sdk => _sdk ?? throw new InvalidOperationException(UnitName + " - no Unity Ads SDK");

    protected override void LoadAd()
    {
        if (_isLoaded) return;
        ScriptLog("LoadAd");
        Sdk.Load(PlacementId ?? "", this);
    }

    /// <summary>Marks the ad used and asks the SDK to show it; the caller has checked readiness.</summary>
    protected void StartShow()
    {
        ScriptLog("Show");
        _isLoaded = false;
        Sdk.Show(PlacementId ?? "", this);
    }

    /// <summary>The ad finished on screen: tell the caller, once.</summary>
    protected abstract void OnShowCompleted(ShowCompletionState state);

    /// <summary>The ad could not be shown: tell the caller it closed without a reward, once.</summary>
    protected abstract void OnShowFailed();

    private static string Describe(string placementId, string errorName, string message) =>
        placementId + " - " + errorName + " - " + message;

    void ILoadListener.OnLoaded(string placementId) => ReportLoaded();

    void ILoadListener.OnFailedToLoad(string placementId, LoadError error, string message)
    {
        var e = Describe(placementId, error.ToString(), message);
        CallInMainThread(() =>
        {
            ScriptLog("OnLoadFail: '" + e + "'");
            RequestNewAdAfter(_mobileStoreConfig.UnityAds_waitLoadAfterErrorSeconds);
        });
    }

    void IShowListener.OnShowStart(string placementId) => ReportOpened();

    void IShowListener.OnShowClick(string placementId)
    {
    }

    void IShowListener.OnShowComplete(string placementId, ShowCompletionState state) => CallInMainThread(() =>
    {
        OnShowCompleted(state);
        RequestNewAdAfter(_mobileStoreConfig.UnityAds_waitLoadAfterNormalSeconds);
    });

    void IShowListener.OnShowFailure(string placementId, ShowError error, string message)
    {
        var e = Describe(placementId, error.ToString(), message);
        CallInMainThread(() =>
        {
            ScriptLog("OnFailedToOpen: '" + e + "'");
            _isShowing = false;
            OnShowFailed();
            RequestNewAdAfter(_mobileStoreConfig.UnityAds_waitLoadAfterErrorSeconds);
        });
    }
}
