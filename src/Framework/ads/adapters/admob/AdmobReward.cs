using System.Collections;
using System.Globalization;
using Platform.Engine.Routines;
using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// AdMob's rewarded ads. The SDK may tell of the earned reward after it tells of the close, so a close
/// without a reward waits up to <see cref="LATE_REWARD_SECONDS"/> of real time for a late notice.
/// </summary>
public class AdmobReward : AdmobFullScreenAdScript<RewardedAd>
{
    public const double LATE_REWARD_SECONDS = 0.25;

    private Action<bool>? _onClose;
    private bool _isPlayerEarnReward;
    private RoutineHandle _waitEarnReward;

    public AdmobReward(AdmobSdk? sdk) : base(AdsType.Reward, sdk)
    {
    }

    protected override string UnitName => "Admob - Reward";

    protected override string? AdUnitIdOf(MobileStoreConfig config) => config.Admob_idReward;

    protected override void RequestAd(string? adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded) =>
        Sdk.LoadRewardedAd(adUnitId ?? "", request, onLoaded);

    // This unit's line has no closing quote.
    protected override string LoadFailLine(string errorText) => "OnLoadFail: '" + errorText;

    protected override string FailedToOpenLine(string message) => "OnFailedToOpen: " + message;

    /// <summary>Shows the loaded ad; <paramref name="callOnClose"/> later gets whether the reward was earned. Does nothing when not ready.</summary>
    public void Show(Action<bool>? callOnClose)
    {
        if (!IsReadyToShow()) return;
        ScriptLog("Show");
        _onClose = callOnClose;
        _isPlayerEarnReward = false;
        var ad = _ad!;
        ad.Show(_ => CallInMainThread(() => HandleEarnedReward(ad)));
    }

    private void HandleEarnedReward(RewardedAd ad)
    {
        ScriptLog("OnEarnedReward ");
        if (!IsHeld(ad)) return;
        _isPlayerEarnReward = true;
    }

    protected override void OnShowFailed()
    {
        _isShowing = false;
        CallOnClose(false);
        DestroyAd();
        RequestNewAdAfter(_mobileStoreConfig!.Admob_waitLoadAfterErrorSeconds);
    }

    protected override void OnAdClosed()
    {
        ScriptLog("OnClosed: " + (_isPlayerEarnReward ? "gained" : "No reward! WAIT!"));
        if (_isPlayerEarnReward)
        {
            HandleOnClose();
            return;
        }
        StopRoutine(_waitEarnReward);
        _waitEarnReward = StartRoutine(WaitForLateReward());
    }

    private IEnumerator WaitForLateReward()
    {
        var time = routinePlayer!.Time;
        var start = time.RealTimeSinceStartup;
        while (!_isPlayerEarnReward && time.RealTimeSinceStartup - start < LATE_REWARD_SECONDS)
            yield return null;
        ScriptLog(string.Format(CultureInfo.InvariantCulture, "Spend time: {0}", time.RealTimeSinceStartup - start));
        HandleOnClose();
        _waitEarnReward = default;
    }

    private void HandleOnClose()
    {
        ScriptLog(string.Format(CultureInfo.InvariantCulture, "HandleOnClose: gain={0}", _isPlayerEarnReward));
        _isShowing = false;
        CallOnClose(_isPlayerEarnReward);
        DestroyAd();
        RequestNewAdAfter(_mobileStoreConfig!.Admob_waitLoadAfterNormalSeconds);
    }

    // Each show ends in exactly one call, so the callback is forgotten once called.
    private void CallOnClose(bool earned)
    {
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke(earned);
    }
}
