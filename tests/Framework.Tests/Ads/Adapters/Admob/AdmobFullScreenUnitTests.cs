/*
 * Follows AdMob's rewarded, interstitial and rewarded interstitial units from load to show, close
 * and reload, under simulated time. Most tests write a profile that fixes the load time and the
 * fault under test, start the SDK, initialise a unit and pass time until it is ready. They then
 * start a log capture and show the ad, so the lines of the first load do not mix with those of the
 * show. Results are judged by the show callback, the log and the world's clock.
 */
using Platform.Diagnostics;
using Platform.Sdks.Admob;
using Platform.Sdks.Presentation;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

namespace Framework.Tests.Ads.Adapters.Admob;

public sealed class AdmobFullScreenUnitTests
{
    /// <summary>
    /// The format name becomes the JSON key of the ad unit's settings, and extra members must bring
    /// their own leading comma.
    /// </summary>
    private static string Profile(string format, string members) =>
        "{ \"seed\": 7, \"networks\": { \"admob\": { \"" + format + "\": { \"loadSeconds\": [0.5, 0.5] " + members + " } } } }";

    private static (AdmobRig Rig, AdmobReward Unit) LoadedReward(string members = "")
    {
        var rig = new AdmobRig(Profile("Reward", members));
        rig.StartSdk();
        var unit = rig.Init(new AdmobReward(rig.Sdk));
        rig.PassUntil(unit.IsReadyToShow, 2);
        return (rig, unit);
    }

    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.3, false)]
    public void A_reward_notice_after_the_close_counts_only_within_a_quarter_second(double noticeDelay, bool expected)
    {
        // The invariant culture keeps the decimal point; a comma from the machine's locale would
        // break the JSON.
        var (rig, unit) = LoadedReward(", \"rewardNotice\": \"after-close\", \"rewardNoticeDelay\": " + noticeDelay.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var log = LogCapture.Start();
        var results = new List<(bool Earned, bool OnMain)>();

        unit.Show(earned => results.Add((earned, rig.OnMainThread)));
        rig.Pass(1);

        // One entry means one callback, and the second value shows that it ran on the main thread.
        // A notice 0.1 s after the close turns the result to true; at 0.3 s the wait has ended
        // with false.
        Assert.Equal([(expected, true)], results);
        Assert.Contains("Admob - Reward - OnClosed: No reward! WAIT!", log.Infos);
        Assert.Contains("Admob - Reward - HandleOnClose: gain=" + expected, log.Infos);
        Assert.Single(log.Infos, l => l.StartsWith("Admob - Reward - Spend time: ", StringComparison.Ordinal));
        Assert.False(unit.IsExecutingNow());
    }

    [Fact]
    public void A_reward_earned_before_the_close_reports_true_at_once()
    {
        var (rig, unit) = LoadedReward(", \"rewardNotice\": \"before-close\", \"rewardNoticeDelay\": 0.05");
        using var log = LogCapture.Start();
        var results = new List<bool>();

        unit.Show(results.Add);
        rig.PassUntil(() => results.Count > 0, 1);

        Assert.Equal([true], results);
        Assert.Contains("Admob - Reward - OnClosed: gained", log.Infos);
        Assert.DoesNotContain(log.Infos, l => l.Contains("Spend time", StringComparison.Ordinal));
        // The full list shows that the earned notice came before the close and that no reload was
        // requested yet.
        Assert.Equal(
            ["Admob - Reward - Show", "Admob - Reward - OnOpened", "Admob - Reward - OnEarnedReward ", "Admob - Reward - OnClosed: gained", "Admob - Reward - HandleOnClose: gain=True"],
            log.Infos);
    }

    [Fact]
    public void A_skipped_rewarded_ad_reports_false_after_the_wait()
    {
        var (rig, unit) = LoadedReward();
        rig.Presenter.Ads = AdPolicy.Skip;
        var results = new List<bool>();

        unit.Show(results.Add);
        // At 0.2 s the unit is still waiting for a late reward notice, so it has no result and
        // counts as executing. At 0.4 s the quarter second is over and it reports false.
        rig.Pass(0.2);
        Assert.Empty(results);
        Assert.True(unit.IsExecutingNow());
        rig.Pass(0.2);

        Assert.Equal([false], results);
    }

    [Fact]
    public void A_rewarded_interstitial_whose_reward_comes_after_the_close_reports_false()
    {
        // A notice 0.05 s after the close would still count for the plain rewarded unit, but this
        // unit settles its result at the close.
        var rig = new AdmobRig(Profile("RewardedInterstitial", ", \"rewardNotice\": \"after-close\", \"rewardNoticeDelay\": 0.05"));
        rig.StartSdk();
        var unit = rig.Init(new AdmobRewardedInterstitial(rig.Sdk));
        rig.PassUntil(unit.IsReadyToShow, 2);
        using var log = LogCapture.Start();
        var results = new List<bool>();

        unit.Show(results.Add);
        rig.Pass(1);

        Assert.Equal([false], results);
        Assert.Contains("Admob - RewardedInterstitial - OnClosed: gain=False", log.Infos);
    }

    [Theory]
    [InlineData(1, 15, 1)]
    [InlineData(3, 4, 3)]
    public void After_a_show_the_next_ad_is_requested_after_the_normal_delay(int normalSeconds, int errorSeconds, double expected)
    {
        var (rig, unit) = LoadedReward();
        // Set after the first load, so the unit must read the delays when it schedules the next
        // one.
        rig.Config.Admob_waitLoadAfterNormalSeconds = normalSeconds;
        rig.Config.Admob_waitLoadAfterErrorSeconds = errorSeconds;
        using var log = LogCapture.Start();
        var closed = false;

        unit.Show(_ => closed = true);
        rig.PassUntil(() => closed, 2);
        var closedAt = rig.World.Now;
        rig.PassUntil(() => log.Infos.Contains("Admob - Reward - LoadAd"), 20);

        // The error delay is longer in both cases, so using it by mistake would land outside the
        // range. Two frames of slack cover the stepped clock.
        Assert.InRange(rig.World.Now - closedAt, expected, expected + 2 * AdmobRig.Frame);
        rig.PassUntil(unit.IsReadyToShow, 2);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(4)]
    public void A_failed_load_is_retried_after_the_error_delay_and_only_once(int errorSeconds)
    {
        var rig = new AdmobRig(Profile("Reward", ", \"fill\": 0"));
        rig.Config.Admob_waitLoadAfterErrorSeconds = errorSeconds;
        rig.StartSdk();
        using var log = LogCapture.Start();
        var unit = rig.Init(new AdmobReward(rig.Sdk));

        // Contains compares whole lines here, so the text must match exactly, with a quote only at
        // its start.
        rig.PassUntil(() => log.Infos.Contains("Admob - Reward - OnLoadFail: 'No fill."), 1);
        var failedAt = rig.World.Now;
        Assert.True(unit.IsReloadPending);
        // The first request is the load that failed, and the second is the retry whose time is
        // measured.
        rig.PassUntil(() => log.Infos.Count(l => l == "Admob - Reward - LoadAd") == 2, errorSeconds + 1);

        Assert.InRange(rig.World.Now - failedAt, errorSeconds, errorSeconds + 2 * AdmobRig.Frame);
        Assert.False(unit.IsReadyToShow());
    }

    [Fact]
    public void A_load_callback_without_ad_or_error_logs_null_and_retries()
    {
        var rig = new AdmobRig();
        rig.StartSdk();
        using var log = LogCapture.Start();
        var unit = rig.Init(new EmptyLoadReward(rig));
        rig.Pass(0.1);

        Assert.Contains("Admob - Reward - OnLoadFail: 'null", log.Infos);
        Assert.True(unit.IsReloadPending);
    }

    /// <summary>
    /// Each name serves three times: as the profile's JSON key, as the case in Unit and as part of
    /// the expected log line.
    /// </summary>
    public static TheoryData<string> FailingFormats => new() { "Reward", "Interstitial", "RewardedInterstitial" };

    [Theory]
    [MemberData(nameof(FailingFormats))]
    public void An_ad_that_fails_to_open_ends_the_show_once_and_retries_after_the_error_delay(string format)
    {
        var rig = new AdmobRig(Profile(format, ", \"showFailure\": 1"));
        rig.Config.Admob_waitLoadAfterErrorSeconds = 2;
        rig.StartSdk();
        var (unit, show) = Unit(rig, format);
        rig.PassUntil(unit.IsReadyToShow, 2);
        using var log = LogCapture.Start();
        var results = new List<(bool Earned, bool OnMain)>();

        show(earned => results.Add((earned, rig.OnMainThread)));
        rig.Pass(1);

        Assert.Equal([(false, true)], results);
        // The rewarded unit logs the error without quotes, while the other two put it in quotes.
        var expectedLine = format == "Reward"
            ? "Admob - Reward - OnFailedToOpen: Internal error. The ad could not be shown."
            : "Admob - " + format + " - OnFailedToOpen: 'Internal error. The ad could not be shown.'";
        Assert.Contains(expectedLine, log.Infos);
        Assert.False(unit.IsExecutingNow());
        // The delay is 2 s: after 1 s no request may have been made, and after 2.1 s one must have
        // been.
        Assert.DoesNotContain(log.Infos, l => l.EndsWith("LoadAd", StringComparison.Ordinal));
        rig.Pass(1.1);
        Assert.Contains(log.Infos, l => l.EndsWith("LoadAd", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_closes_with_its_callback_and_lines()
    {
        var rig = new AdmobRig(Profile("Interstitial", ""));
        rig.StartSdk();
        var unit = rig.Init(new AdmobInterstitial(rig.Sdk));
        rig.PassUntil(unit.IsReadyToShow, 2);
        using var log = LogCapture.Start();
        var closes = 0;

        unit.Show(() => closes++);
        rig.Pass(0.5);

        Assert.Equal(1, closes);
        // Half a second is shorter than the reload delay, so the list holds no load line although
        // a reload is already pending.
        Assert.Equal(["Admob - Interstitial - Show", "Admob - Interstitial - OnOpened", "Admob - Interstitial - OnClosed"], log.Infos);
        Assert.True(unit.IsReloadPending);
    }

    [Fact]
    public void Show_when_not_ready_does_nothing_and_calls_nothing()
    {
        var rig = new AdmobRig(Profile("Reward", ", \"fill\": 0"));
        rig.StartSdk();
        var unit = rig.Init(new AdmobReward(rig.Sdk));
        rig.Pass(0.5);
        using var log = LogCapture.Start();
        var called = false;

        unit.Show(_ => called = true);
        rig.Pass(1);

        // The callback is not called even with false, so a caller that waits for it must check
        // IsReadyToShow first.
        Assert.False(called);
        Assert.Empty(rig.Presenter.ShownAds);
        Assert.DoesNotContain("Admob - Reward - Show", log.Infos);
    }

    [Fact]
    public void The_unit_loads_from_its_own_ad_unit_id_and_holds_one_ad()
    {
        var (rig, unit) = LoadedReward();
        // Long enough for several loads of 0.5 s, so a unit that kept loading while it held an ad
        // would show more than one ready line.
        rig.Pass(3);

        var lines = rig.Sdk.InspectorLines();
        Assert.Single(lines, l => l.StartsWith("Rewarded  reward-unit  ready", StringComparison.Ordinal));
        Assert.True(unit.IsReadyToShow());
        Assert.False(unit.IsReloadPending);
    }

    /// <summary>
    /// Gives the three unit types one shape for the shared test. The interstitial's callback
    /// carries no result, so its wrapper passes false, the value a failed show must report. Any
    /// name other than the first two falls to the rewarded interstitial.
    /// </summary>
    private static (AdmobFullScreenAdScriptProbe Unit, Action<Action<bool>> Show) Unit(AdmobRig rig, string format)
    {
        switch (format)
        {
            case "Reward":
                var reward = rig.Init(new AdmobReward(rig.Sdk));
                return (new(reward.IsReadyToShow, reward.IsExecutingNow), cb => reward.Show(cb));
            case "Interstitial":
                var interstitial = rig.Init(new AdmobInterstitial(rig.Sdk));
                return (new(interstitial.IsReadyToShow, interstitial.IsExecutingNow), cb => interstitial.Show(() => cb(false)));
            default:
                var rewardedInterstitial = rig.Init(new AdmobRewardedInterstitial(rig.Sdk));
                return (new(rewardedInterstitial.IsReadyToShow, rewardedInterstitial.IsExecutingNow), cb => rewardedInterstitial.Show(cb));
        }
    }

    private sealed record AdmobFullScreenAdScriptProbe(Func<bool> IsReadyToShow, Func<bool> IsExecutingNow);

    /// <summary>A rewarded unit whose SDK answers a load with neither an ad nor an error.</summary>
    private sealed class EmptyLoadReward(AdmobRig rig) : AdmobReward(rig.Sdk)
    {
        /// <summary>
        /// Only the request is replaced, so the answer of two nulls runs through the load handling
        /// inherited from AdmobReward.
        /// </summary>
        protected override void RequestAd(string? adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded) =>
            rig.Context.Callback(0, () => onLoaded(null, null));
    }
}
