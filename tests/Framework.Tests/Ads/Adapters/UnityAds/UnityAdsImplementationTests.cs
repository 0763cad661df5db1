/*
 * Exercises the Unity Ads adapter from start-up to repeated loading on NetworkRig's manual clock.
 * Most tests create the rig and adapter through Started, pass time until a format is ready, show
 * it with a CallbackLog, and check the result, the thread and the number of calls. Failures come
 * from the JSON profile or from calling a listener method directly. Loads are counted by their log
 * lines, with a reload after about one second following a normal close and after 15 seconds
 * following an error.
 */
using Platform.Device;
using Platform.Diagnostics;
using Platform.Sdks.Presentation;
using Platform.Sdks.UnityAds;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters;
using ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

namespace Framework.Tests.Ads.Adapters.UnityAds;

public sealed class UnityAdsImplementationTests
{
    /// <summary>
    /// Calls Init but passes no time, so on return nothing is loaded yet and the caller decides how
    /// long to wait. Null types mean all three supported formats.
    /// </summary>
    private static (NetworkRig Rig, UnityAdsImplementation Ads) Started(string profile = "{}", AdsType[]? types = null, DeviceProfile? device = null)
    {
        var rig = new NetworkRig(profile, device);
        var ads = new UnityAdsImplementation(rig.Container);
        ads.Init(types ?? [AdsType.Interstitial, AdsType.Reward, AdsType.Banner]);
        return (rig, ads);
    }

    [Fact]
    public void Nothing_starts_until_the_internet_is_reachable_and_then_the_units_start_once()
    {
        using var log = LogCapture.Start();
        var rig = new NetworkRig(online: false);
        var ads = new UnityAdsImplementation(rig.Container);

        ads.Init([AdsType.Reward]);
        rig.Pass(3);
        // A second Init during the wait for the internet must not add a second start, as the
        // single-line checks below confirm.
        ads.Init([AdsType.Reward]);
        rig.Pass(3);
        Assert.True(ads.IsWaitingForInternet);
        Assert.Equal(SdkStartState.NotStarted, ads.State);
        Assert.Equal("", rig.UnityAds.GameId);
        Assert.DoesNotContain("UnityAdsImplementation Init", log.Infos);

        rig.Device.InternetOverride = true;
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Reward)));

        Assert.False(ads.IsWaitingForInternet);
        Assert.Equal(SdkStartState.Finished, ads.State);
        Assert.Equal("5000001", rig.UnityAds.GameId);
        Assert.True(rig.UnityAds.TestMode);
        // The polling routine and the listener both report the start; the units start once.
        rig.Pass(1);
        // Repeats the SDK's completion notice by hand; the adapter must ignore it, or the Init and
        // LoadAd lines would double.
        ads.OnInitializationComplete();
        rig.Pass(1);
        Assert.Single(log.Infos, l => l == "UnityAdsImplementation Init");
        Assert.Single(log.Infos, l => l == "Unity Ads initialization complete.");
        Assert.Single(log.Infos, l => l == "UnityAds - Reward - Init");
        Assert.Single(log.Infos, l => l == "UnityAds - Reward - LoadAd");
        Assert.Equal([ads.Reward], ads.Ads);
        Assert.False(ads.IsReadyForShow(AdsType.Interstitial));
        Assert.False(ads.IsReadyForShow(AdsType.Banner));
        Assert.False(rig.UnityAds.IsLoaded(NetworkRig.InterstitialId));
    }

    [Fact]
    public void The_units_in_use_keep_the_order_interstitial_reward_banner_and_report_their_formats()
    {
        // The formats are requested in reverse to show that the resulting order is fixed. AppOpen
        // has no unit here and is left out without an error.
        var (rig, ads) = Started(types: [AdsType.Banner, AdsType.Reward, AdsType.Interstitial, AdsType.AppOpen]);
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Interstitial) && ads.IsReadyForShow(AdsType.Reward) && ads.IsReadyForShow(AdsType.Banner)));

        Assert.Equal<BaseAdScript>([ads.Interstitial, ads.Reward, ads.Banner], ads.Ads);
        Assert.False(ads.IsReadyForShow(AdsType.AppOpen));
        Assert.False(ads.IsReadyForShow(AdsType.RewardedInterstitial));
        Assert.Equal("UnityAds", ads.ImplId);
        Assert.Equal("unityads_standalone", ads.PriorityId);
        Assert.Equal("Standalone " + rig.UnityAds.Version, ads.Description);
        // Unlike an unready format, whose show request is ignored, this unsupported one throws
        // straight to the caller.
        Assert.Throws<NotSupportedException>(() => ads.ShowRewardedInterstitial(_ => { }));
    }

    [Fact]
    public void A_second_adapter_on_the_same_process_sdk_fails_with_the_init_error()
    {
        var (rig, first) = Started(types: [AdsType.Reward]);
        Assert.True(rig.PassUntil(() => first.IsReadyForShow(AdsType.Reward)));

        // Capture begins after the first adapter is ready, so the log holds only what follows the
        // second one's creation.
        using var log = LogCapture.Start();
        var second = new UnityAdsImplementation(rig.Container);
        second.Init([AdsType.Reward]);
        rig.Pass(0.5);

        // The failure is raised while the world is stepped, so it is collected by the rig and Init
        // itself returns normally.
        var error = Assert.IsType<InvalidOperationException>(Assert.Single(rig.Exceptions));
        Assert.Equal("UnityAds init error!", error.Message);
        Assert.Contains("UnityAds init error!", log.Errors);
        Assert.DoesNotContain(second.Ads, a => a.IsReadyToShow());
    }

    [Theory]
    [InlineData(AdPolicy.WatchToEnd, true)]
    [InlineData(AdPolicy.Skip, false)]
    public void A_rewarded_ad_grants_the_reward_only_when_completed_and_tells_the_caller_once_on_the_main_thread(AdPolicy player, bool gained)
    {
        using var log = LogCapture.Start();
        var (rig, ads) = Started(types: [AdsType.Reward]);
        rig.Presenter.Ads = player;
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Reward)));

        var calls = new CallbackLog(rig);
        ads.ShowReward(calls.Reward);
        // Readiness ends with the show request itself, before any time passes, so the same ad
        // cannot be offered twice.
        Assert.False(ads.IsReadyForShow(AdsType.Reward));
        rig.Pass(0.5);

        Assert.Equal(gained, calls.Value);
        Assert.True(calls.AllOnMain);
        Assert.False(ads.IsExecutionNow(AdsType.Reward));
        Assert.Contains("UnityAds - Reward - OnOpened", log.Infos);
        Assert.Contains("UnityAds - Reward - OnClosed: gain=" + (gained ? "True" : "False"), log.Infos);
        // The next ad loads after the normal delay of one second.
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Reward), 5));
        Assert.Equal(2, log.Infos.Count(l => l == "UnityAds - Reward - LoadAd"));
        // Checked again after the reload, because a further callback could have come while the
        // next ad was loading.
        Assert.Equal(1, calls.Count);
    }

    [Fact]
    public void An_interstitial_close_reaches_its_caller_once_and_a_show_without_an_ad_is_ignored()
    {
        var (rig, ads) = Started(types: [AdsType.Interstitial]);
        var early = new CallbackLog(rig);
        // Shown before anything has loaded. The request is dropped, not queued: early is still
        // empty after a later ad has been shown and closed.
        ads.ShowInterstitial(early.Interstitial);
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Interstitial)));
        Assert.Equal(0, early.Count);

        // Holding the ad open makes the executing state observable before FinishAd ends it.
        rig.Presenter.Ads = AdPolicy.Hold;
        var calls = new CallbackLog(rig);
        ads.ShowInterstitial(calls.Interstitial);
        rig.Pass(0.2);
        Assert.True(ads.IsExecutionNow(AdsType.Interstitial));
        rig.Presenter.FinishAd(AdViewOutcome.Watched);
        rig.Pass(0.2);

        Assert.Equal(1, calls.Count);
        Assert.True(calls.AllOnMain);
        Assert.False(ads.IsExecutionNow(AdsType.Interstitial));
        Assert.Equal(0, early.Count);
    }

    [Fact]
    public void A_failed_show_tells_the_caller_no_reward_and_reloads_after_the_error_delay()
    {
        using var log = LogCapture.Start();
        var (rig, ads) = Started("""{ "networks": { "unityads": { "Reward": { "showFailure": 1 } } } }""", [AdsType.Reward]);
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Reward)));

        var calls = new CallbackLog(rig);
        ads.ShowReward(calls.Reward);
        // The failed show produces the callback within this time, and the reload delay starts
        // running within it too.
        rig.Pass(0.2);

        Assert.False(calls.Value);
        Assert.True(calls.AllOnMain);
        Assert.Contains("UnityAds - Reward - OnFailedToOpen: 'Rewarded_Android - VIDEO_PLAYER_ERROR - The video player failed.'", log.Infos);
        Assert.True(ads.Reward.IsReloadPending);
        // By now at most 14.7 seconds have passed since the failure, so there is still one load.
        // The next 0.5 brings the time since the show to 15.2, past the 15 second delay.
        rig.Pass(14.5);
        Assert.Equal(1, log.Infos.Count(l => l == "UnityAds - Reward - LoadAd"));
        rig.Pass(0.5);
        Assert.Equal(2, log.Infos.Count(l => l == "UnityAds - Reward - LoadAd"));
    }

    [Fact]
    public void A_failed_load_is_described_and_two_failures_while_a_reload_waits_start_one_reload()
    {
        using var log = LogCapture.Start();
        var (rig, ads) = Started("""{ "networks": { "unityads": { "Interstitial": { "fill": 0 } } } }""", [AdsType.Interstitial]);
        rig.Pass(2);
        Assert.Contains("UnityAds - Interstitial - OnLoadFail: 'Interstitial_Android - NO_FILL - No fill for placement Interstitial_Android.'", log.Infos);
        Assert.True(ads.Interstitial.IsReloadPending);

        ILoadListener listener = ads.Interstitial;
        // The first load has already failed and its reload is pending. If each of these failures
        // scheduled its own, four LoadAd lines would appear below in place of two.
        listener.OnFailedToLoad(NetworkRig.InterstitialId, LoadError.TIMEOUT, "late");
        listener.OnFailedToLoad(NetworkRig.InterstitialId, LoadError.TIMEOUT, "later");
        // Ends 18 seconds after Init: late enough for the pending reload, too early for the one
        // that follows its own failure about 15 seconds later.
        rig.Pass(16);

        Assert.Equal(2, log.Infos.Count(l => l == "UnityAds - Interstitial - LoadAd"));
        Assert.False(ads.IsReadyForShow(AdsType.Interstitial));
    }

    [Fact]
    public void A_failed_start_is_logged_and_leaves_every_format_unready()
    {
        using var log = LogCapture.Start();
        var (rig, ads) = Started("""{ "networks": { "unityads": { "init": { "fails": true } } } }""");
        rig.Pass(3);

        Assert.Contains("Unity Ads Initialization Failed: INTERNAL_ERROR - The sandbox profile makes the start fail.", log.Errors);
        // The state stays at Started after a failure, so Finished can be relied on to mean a
        // successful start.
        Assert.Equal(SdkStartState.Started, ads.State);
        Assert.False(ads.IsReadyForShow(AdsType.Reward));
        // Unit log lines begin with this prefix, so their absence shows that no unit was
        // initialized or asked to load.
        Assert.DoesNotContain(log.Infos, l => l.StartsWith("UnityAds - ", StringComparison.Ordinal));
    }
}
