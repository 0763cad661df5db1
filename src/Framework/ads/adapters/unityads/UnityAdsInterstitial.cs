using Platform.Sdks.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

/// <summary>The Unity Ads interstitial: its caller hears once that the ad closed.</summary>
public sealed class UnityAdsInterstitial(UnityAdsSdk? sdk) : UnityAdsFullScreenUnit(AdsType.Interstitial, sdk), IInterstitialUnit
{
    private Action? _callOnClose;

    protected override string UnitName => "UnityAds - Interstitial";

    protected override string? PlacementId => _mobileStoreConfig.UnityAds_idInterstitial;

    /// <summary>Shows the loaded ad; without one, returns at once and never calls <paramref name="cb"/>.</summary>
    public void Show(Action? cb)
    {
        if (!IsReadyToShow()) return;
        _callOnClose = cb;
        StartShow();
    }

    protected override void OnShowCompleted(ShowCompletionState state)
    {
        ScriptLog("OnClosed");
        _isShowing = false;
        TakeCallback()?.Invoke();
    }

    protected override void OnShowFailed() => TakeCallback()?.Invoke();

    // A show ends once: a stray second notice finds no caller.
    private Action? TakeCallback()
    {
        var cb = _callOnClose;
        _callOnClose = null;
        return cb;
    }
}
