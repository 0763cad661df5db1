using System.Collections;
using System.Globalization;
using Platform.Engine.Routines;
using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// AdMob's rewarded ads. The SDK may tell of the earned reward after it tells of the close, so a close
/// without a reward waits up to <see cref="LATE_REWARD_SECONDS"/> of real time for a late notice.
/// </summary>
public class AdmobReward : AdmobRewardedUnit<RewardedAd>
{
    public const double LATE_REWARD_SECONDS = 0.25;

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

    protected override void ShowAd(RewardedAd ad, Action<Reward> onEarned) => ad.Show(onEarned);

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
        EndShow();
    }
}
