using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// What AdMob's two rewarded formats share: a show that keeps its caller and notes the earned reward, and an end
/// that tells the caller once whether it was earned, then loads the next ad.
/// </summary>
public abstract class AdmobRewardedUnit<TAd> : AdmobFullScreenAdScript<TAd> where TAd : FullScreenAd
{
    private readonly ShowCaller<Action<bool>> _onClose = new();
    protected bool _isPlayerEarnReward;

    protected AdmobRewardedUnit(AdsType adsType, AdmobSdk? sdk) : base(adsType, sdk)
    {
    }

    /// <summary>Asks the SDK to show <paramref name="ad"/>, reporting the earned reward to <paramref name="onEarned"/> on any thread.</summary>
    protected abstract void ShowAd(TAd ad, Action<Reward> onEarned);

    /// <summary>Shows the loaded ad; <paramref name="callOnClose"/> later gets whether the reward was earned. Does nothing when not ready.</summary>
    public void Show(Action<bool>? callOnClose)
    {
        if (!IsReadyToShow()) return;
        ScriptLog("Show");
        _onClose.Keep(callOnClose);
        _isPlayerEarnReward = false;
        var ad = _ad!;
        ShowAd(ad, _ => CallInMainThread(() => HandleEarnedReward(ad)));
    }

    private void HandleEarnedReward(TAd ad)
    {
        ScriptLog("OnEarnedReward ");
        if (!IsHeld(ad)) return;
        _isPlayerEarnReward = true;
    }

    protected override void OnShowFailed()
    {
        _isShowing = false;
        _onClose.Take()?.Invoke(false);
        DestroyAd();
        RequestNewAdAfter(_mobileStoreConfig!.Admob_waitLoadAfterErrorSeconds);
    }

    /// <summary>The show is over: the caller hears whether the reward was earned and the next ad loads after the normal delay.</summary>
    protected void EndShow()
    {
        _isShowing = false;
        _onClose.Take()?.Invoke(_isPlayerEarnReward);
        DestroyAd();
        RequestNewAdAfter(_mobileStoreConfig!.Admob_waitLoadAfterNormalSeconds);
    }
}
