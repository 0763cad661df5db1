using System.Collections;
using System.Globalization;
using Platform.Engine.Routines;
using Platform.Sdks.Kidoz;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;

/// <summary>
/// The Kidoz rewarded ad. The network reports the reward apart from the close, in either order, so after a close
/// without the reward the unit waits briefly for a late report before it tells the caller, once.
/// </summary>
public sealed class KidozReward(KidozSdk? sdk) : KidozFullScreenUnit(AdsType.Reward, sdk), IRewardUnit
{
    /// <summary>How long a close without the reward waits for the reward report, in seconds of real time.</summary>
    public const double REWARD_WAIT_SECONDS = 0.25;

    private readonly ShowCaller<Action<bool>> _callOnClose = new();
    private bool _isPlayerEarnReward;
    private RoutineHandle _waitEarnReward;
    private Action? _handleOnClose;

    protected override string UnitName => "Kidoz - Reward";

    /// <summary>A close is waiting for a late reward report.</summary>
    public bool IsWaitingForReward => _waitEarnReward.IsRunning;

    /// <summary>Shows the loaded ad; without one, returns at once and never calls <paramref name="cb"/>.</summary>
    public void Show(Action<bool>? cb)
    {
        if (!IsReadyToShow()) return;
        ScriptLog("Show");
        _callOnClose.Keep(cb);
        _isLoaded = false;
        _isPlayerEarnReward = false;
        Sdk.ShowRewarded();
    }

    protected override void Subscribe(KidozSdk sdk)
    {
        _handleOnClose ??= HandleOnClose;
        sdk.RewardedVideoStarted += OnRewardedStarted;
        sdk.RewardedDone += OnRewardedDone;
        sdk.RewardedOpen += OnOpened;
        sdk.RewardedClose += OnClosed;
        sdk.RewardedReady += OnLoaded;
        sdk.RewardedLoadFail += OnLoadFail;
        sdk.RewardedNoOffers += OnNoOffers;
    }

    protected override void RequestLoad(KidozSdk sdk) => sdk.LoadRewarded(false);

    private void OnRewardedStarted(string? value) => CallInMainThread(() => ScriptLog("OnRewardedStarted"));

    internal void OnRewardedDone(string? value) => CallInMainThread(() =>
    {
        ScriptLog("OnRewardedDone");
        _isPlayerEarnReward = true;
    });

    internal void OnClosed(string? value) => CallInMainThread(() =>
    {
        ScriptLog("OnClosed: " + (_isPlayerEarnReward ? "gained" : "No reward! WAIT!"));
        // A repeated close replaces the wait of the earlier one: one wait, one answer.
        if (_waitEarnReward.IsRunning) StopRoutine(_waitEarnReward);
        _waitEarnReward = default;
        if (_isPlayerEarnReward)
            HandleOnClose();
        else
            _waitEarnReward = StartRoutine(CorWaitEarnReward(REWARD_WAIT_SECONDS, _handleOnClose!));
    });

    private IEnumerator CorWaitEarnReward(double limit, Action then)
    {
        var start = routinePlayer!.Time.RealTimeSinceStartup;
        var elapsed = 0.0;
        while (!_isPlayerEarnReward && elapsed < limit)
        {
            yield return null;
            elapsed = routinePlayer.Time.RealTimeSinceStartup - start;
        }
        ScriptLog("Spend time: " + elapsed.ToString(CultureInfo.InvariantCulture));
        _waitEarnReward = default;
        then();
    }

    private void HandleOnClose()
    {
        ScriptLog("HandleOnClose: gain=" + (_isPlayerEarnReward ? "True" : "False"));
        _isShowing = false;
        _callOnClose.Take()?.Invoke(_isPlayerEarnReward);
        RequestNewAdAfter(_mobileStoreConfig.Kidoz_waitLoadAfterNormalSeconds);
    }
}
