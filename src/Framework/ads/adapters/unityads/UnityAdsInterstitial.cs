using Platform.Sdks.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

/// <summary>The Unity Ads interstitial: its caller hears once that the ad closed.</summary>
public sealed class UnityAdsInterstitial(UnityAdsSdk? sdk) : UnityAdsFullScreenUnit(AdsType.Interstitial, sdk), IInterstitialUnit
{
    private readonly ShowCaller<Action> _callOnClose = new();

    protected override string UnitName => "UnityAds - Interstitial";

    protected override string? PlacementId => _mobileStoreConfig.UnityAds_idInterstitial;

    /// <summary>Shows the loaded ad; without one, returns at once and never calls <paramref name="cb"/>.</summary>
    public void Show(Action? cb)
    {
        if (!IsReadyToShow()) return;
        _callOnClose.Keep(cb);
        StartShow();
    }

    protected override void OnShowCompleted(ShowCompletionState state)
    {
        ScriptLog("OnClosed");
        _isShowing = false;
        _callOnClose.Take()?.Invoke();
    }

    protected override void OnShowFailed() => _callOnClose.Take()?.Invoke();
}
