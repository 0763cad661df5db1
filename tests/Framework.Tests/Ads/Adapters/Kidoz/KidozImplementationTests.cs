/*
 * Runs the Kidoz adapter through start-up, loading, showing and closing on NetworkRig's manual
 * clock. A test picks the network's behaviour with a JSON profile, starts the adapter, passes
 * simulated time, and then reads the log, the adapter's state and the recorded callbacks. The
 * reward tests centre on timing: the reward notice may come before the close, after it or not at
 * all, and the caller must still be told exactly once. Some tests call OnClosed on a unit directly
 * to repeat a close that the simulated SDK has already sent.
 */
using Platform.Diagnostics;
using Platform.Sdks.Presentation;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters;
using ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;

namespace Framework.Tests.Ads.Adapters.Kidoz;

public sealed class KidozImplementationTests
{
    /// <summary>
    /// Returns only once the format has loaded, so the first LoadAd line is already in the log if
    /// capture began earlier. Tests that count log lines therefore start LogCapture before calling
    /// this.
    /// </summary>
    private static (NetworkRig Rig, KidozImplementation Ads) Ready(string profile, AdsType type)
    {
        var rig = new NetworkRig(profile);
        var ads = new KidozImplementation(rig.Container);
        ads.Init([type]);
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(type)));
        return (rig, ads);
    }

    /// <summary>
    /// Placeholders are replaced in a plain raw string, so the JSON braces need no escaping. The
    /// invariant culture keeps 0.1 from becoming "0,1", which would break the JSON on a machine
    /// with a comma locale.
    /// </summary>
    private static string RewardProfile(string notice, double delay) =>
        """{ "networks": { "kidoz": { "Reward": { "rewardNotice": "%N", "rewardNoticeDelay": %D } } } }"""
            .Replace("%N", notice, StringComparison.Ordinal)
            .Replace("%D", delay.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// The wait lasts 0.25 seconds. A reward 0.1 seconds after the close ends it early with true;
    /// one at 0.5 seconds is too late, so the caller hears false at 0.25, just as when no reward
    /// comes.
    /// </summary>
    [Theory]
    [InlineData("before-close", 0.1, true, 0.0, "gained")]
    [InlineData("after-close", 0.1, true, 0.1, "No reward! WAIT!")]
    [InlineData("never", 0.1, false, 0.25, "No reward! WAIT!")]
    [InlineData("after-close", 0.5, false, 0.25, "No reward! WAIT!")]
    public void A_close_without_the_reward_waits_a_quarter_second_for_it_then_tells_the_caller_once(
        string notice, double delay, bool gained, double secondsAfterClose, string closeLine)
    {
        using var log = LogCapture.Start();
        var (rig, ads) = Ready(RewardProfile(notice, delay), AdsType.Reward);
        // Starting at -1 makes a missing close fail the range check, because the difference would
        // then be at least one second and the widest range ends at 0.35.
        var closedAt = -1.0;
        // The scheduler's clock is read here because Pass advances the scheduler before it moves
        // rig.Now.
        rig.Kidoz.RewardedClose += _ => closedAt = rig.Scheduler.Now;

        var calls = new CallbackLog(rig);
        ads.ShowReward(calls.Reward);
        rig.Pass(1.5);

        Assert.Equal(gained, calls.Value);
        Assert.True(calls.AllOnMain);
        // The upper margin of 0.1 seconds allows two frames of 0.05; the lower one only absorbs
        // floating-point error.
        Assert.InRange(calls.At - closedAt, secondsAfterClose - 0.001, secondsAfterClose + 0.1);
        Assert.False(ads.IsExecutionNow(AdsType.Reward));
        var lines = log.Infos.Where(l => l.StartsWith("Kidoz - Reward - ", StringComparison.Ordinal)).ToList();
        var close = lines.IndexOf("Kidoz - Reward - OnClosed: " + closeLine);
        // IndexOf gives -1 for a missing line, which would satisfy the order check below, so
        // presence is asserted first.
        Assert.True(close >= 0, string.Join("\n", lines));
        Assert.True(close < lines.IndexOf("Kidoz - Reward - HandleOnClose: gain=" + (gained ? "True" : "False")));
        // The "Spend time" line belongs to the wait, so it is absent when the reward was gained
        // before the close.
        Assert.Equal(closeLine == "gained" ? 0 : 1, lines.Count(l => l.StartsWith("Kidoz - Reward - Spend time: ", StringComparison.Ordinal)));
        // The next ad loads after the normal delay.
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Reward), 5));
        // Counted again after the reload, so a late reward notice that called back a second time
        // would be caught.
        Assert.Equal(1, calls.Count);
    }

    [Theory]
    [InlineData("before-close", 0.5, true, 0)]   // the caller was told at the first close
    [InlineData("never", 0.1, false, 1)]         // a second close during the wait replaces it
    [InlineData("never", 0.5, false, 2)]         // a second close after the wait ended
    public void A_repeated_close_never_reaches_the_caller_twice(string notice, double secondClose, bool gained, int waits)
    {
        using var log = LogCapture.Start();
        var (rig, ads) = Ready(RewardProfile(notice, 0.05), AdsType.Reward);
        var calls = new CallbackLog(rig);
        var closes = 0;
        // SDK notices arrive on worker threads, hence the interlocked increment here and the
        // volatile read in the condition below.
        rig.Kidoz.RewardedClose += _ => Interlocked.Increment(ref closes);
        // The ad stays open until FinishAd, which lets the test fix the moment of the first close
        // and measure the second from it.
        rig.Presenter.Ads = AdPolicy.Hold;
        ads.ShowReward(calls.Reward);
        rig.Pass(0.2);
        rig.Presenter.FinishAd(AdViewOutcome.Watched);
        Assert.True(rig.PassUntil(() => Volatile.Read(ref closes) == 1, 1));

        rig.Pass(secondClose);
        // Sent straight to the unit, since the simulated SDK closes an ad once. At 0.1 seconds it
        // falls inside the 0.25 second wait, at 0.5 after it.
        ads.Reward.OnClosed("");
        rig.Pass(1);

        // Value itself asserts that exactly one call was recorded, so this line also proves that
        // the caller was not told twice.
        Assert.Equal(gained, calls.Value);
        Assert.True(calls.AllOnMain);
        Assert.Equal(waits, log.Infos.Count(l => l.StartsWith("Kidoz - Reward - Spend time: ", StringComparison.Ordinal)));
        Assert.False(ads.Reward.IsWaitingForReward);
    }

    [Theory]
    [InlineData(AdsType.Interstitial, "Interstitial")]
    [InlineData(AdsType.Reward, "Reward")]
    public void No_offers_leaves_the_format_unloaded_and_it_is_not_asked_again(AdsType type, string unit)
    {
        using var log = LogCapture.Start();
        var rig = new NetworkRig("""{ "networks": { "kidoz": { "%F": { "fill": 0 } } } }""".Replace("%F", unit, StringComparison.Ordinal));
        var ads = new KidozImplementation(rig.Container);
        ads.Init([type]);
        // 40 seconds is more than twice the 15 second error delay, so a scheduled retry would have
        // added another LoadAd line.
        rig.Pass(40);

        Assert.Contains("Kidoz - " + unit + " - OnNoOffers: 'No offers available.'", log.Infos);
        Assert.Single(log.Infos, l => l == "Kidoz - " + unit + " - LoadAd");
        Assert.False(ads.IsReadyForShow(type));
    }

    [Fact]
    public void An_interstitial_close_reaches_its_caller_once_on_the_main_thread_even_when_repeated()
    {
        var (rig, ads) = Ready("{}", AdsType.Interstitial);
        var calls = new CallbackLog(rig);
        ads.ShowInterstitial(calls.Interstitial);
        rig.Pass(0.3);
        // Repeats the close by hand after the SDK's own; the callback must already be used up.
        ads.Interstitial.OnClosed("");
        rig.Pass(0.3);

        Assert.Equal(1, calls.Count);
        Assert.True(calls.AllOnMain);
        Assert.False(ads.IsExecutionNow(AdsType.Interstitial));
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Interstitial), 5));
    }

    [Fact]
    public void A_load_failure_reloads_after_the_error_delay()
    {
        using var log = LogCapture.Start();
        var (rig, ads) = Ready("{}", AdsType.Interstitial);
        // The ad is shown only to use it up, so that the next load happens while the device is
        // offline. A null callback is accepted.
        ads.ShowInterstitial(null);
        rig.Pass(0.3);
        rig.Device.InternetOverride = false;
        Assert.True(rig.PassUntil(() => log.Infos.Contains("Kidoz - Interstitial - OnLoadFail: 'No connection to the ad server.'"), 3));

        rig.Device.InternetOverride = true;
        rig.Pass(14.9);
        // The two loads are the first one and the one that failed offline. The third must wait for
        // the 15 second delay even though the internet is back.
        Assert.Equal(2, log.Infos.Count(l => l == "Kidoz - Interstitial - LoadAd"));
        rig.Pass(0.2);
        Assert.Equal(3, log.Infos.Count(l => l == "Kidoz - Interstitial - LoadAd"));
    }

    [Fact]
    public void The_network_starts_once_when_the_internet_comes_and_a_second_start_is_an_error()
    {
        using var log = LogCapture.Start();
        var rig = new NetworkRig(online: false);
        var ads = new KidozImplementation(rig.Container);
        ads.Init([AdsType.Reward]);
        // A second Init while the first still waits for the internet must not start a second wait;
        // the single "KidozImplementation Init" line below proves it.
        ads.Init([AdsType.Reward]);
        rig.Pass(3);
        Assert.True(ads.IsWaitingForInternet);
        Assert.False(rig.Kidoz.IsInitialized);

        rig.Device.InternetOverride = true;
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Reward)));
        Assert.Contains("Kidoz initialization complete. ('" + Platform.Sdks.Kidoz.KidozSdk.SdkVersion + "')", log.Infos);
        Assert.Single(log.Infos, l => l == "KidozImplementation Init");
        Assert.Equal(SdkStartState.Finished, ads.State);
        Assert.Equal([ads.Reward], ads.Ads);
        Assert.False(ads.IsReadyForShow(AdsType.Interstitial));

        // This adapter shares the rig's KidozSdk, which is already initialized. The error surfaces
        // in rig.Exceptions while frames run, not as a throw from Init.
        var second = new KidozImplementation(rig.Container);
        second.Init([AdsType.Reward]);
        rig.Pass(1);
        Assert.Equal("Kidoz init error!", Assert.IsType<InvalidOperationException>(Assert.Single(rig.Exceptions)).Message);
        Assert.Single(log.Infos, l => l == "Kidoz - Reward - Init");
        Assert.Equal(("Kidoz", "kidoz_standalone", "Standalone 8.9.7"), (ads.ImplId, ads.PriorityId, ads.Description));
    }

    [Fact]
    public void A_failed_start_is_logged_and_nothing_retries()
    {
        using var log = LogCapture.Start();
        var rig = new NetworkRig("""{ "networks": { "kidoz": { "init": { "fails": true } } } }""");
        var ads = new KidozImplementation(rig.Container);
        ads.Init([AdsType.Reward, AdsType.Interstitial]);
        rig.Pass(20);

        Assert.Single(log.Errors, l => l == "Kidoz Initialization Failed: The sandbox profile makes the start fail.");
        // A failed start leaves the state at Started; it neither reaches Finished nor goes back.
        Assert.Equal(SdkStartState.Started, ads.State);
        Assert.False(ads.IsReadyForShow(AdsType.Reward));
        Assert.DoesNotContain(log.Infos, l => l.StartsWith("Kidoz - ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_build_for_another_store_reads_that_stores_settings()
    {
        // Must come before the configuration and the adapter are built, and holds until disposed
        // at the end of the test.
        using var pretend = TargetStore.PretendForTests(StoreId.STORE_AMAZON);
        var amazon = NetworkRig.GooglePlayNetworks();
        var googlePlay = NetworkRig.GooglePlayNetworks();
        // The two store entries differ only in this value, so it matters which of them the adapter
        // reads.
        googlePlay.Kidoz_publisherId = "";
        var config = NetworkRig.ConfigFor(StoreId.STORE_AMAZON, amazon);
        config.MobileStoreConfigs![StoreId.STORE_GOOGLEPLAY] = googlePlay;
        var rig = new NetworkRig(config: config);
        var ads = new KidozImplementation(rig.Container);
        ads.Init([AdsType.Reward]);

        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Reward)));
    }
}
