using Platform.Sdks.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

/// <summary>The Unity Ads rewarded ad: its caller hears once whether the ad was watched to the end.</summary>
public sealed class UnityAdsReward(UnityAdsSdk? sdk) : UnityAdsFullScreenUnit(AdsType.Reward, sdk), IRewardUnit
{
    private readonly ShowCaller<Action<bool>> _callOnClose = new();

    protected override string UnitName => "UnityAds - Reward";

    protected override string? PlacementId => _mobileStoreConfig.UnityAds_idReward;

    /// <summary>Shows the loaded ad; without one, returns at once and never calls <paramref name="cb"/>.</summary>
    public void Show(Action<bool>? cb)
    {
        if (!IsReadyToShow()) return;
        _callOnClose.Keep(cb);
        StartShow();
    }

    protected override void OnShowCompleted(ShowCompletionState state)
    {
        var gain = state == ShowCompletionState.COMPLETED;
        ScriptLog("OnClosed: gain=" + (gain ? "True" : "False"));
        _isShowing = false;
        _callOnClose.Take()?.Invoke(gain);
    }

    protected override void OnShowFailed() => _callOnClose.Take()?.Invoke(false);
}
