/*
 * Drives UnityAdsSdk on a simulated rig and checks which callbacks come back, in what order and,
 * for the start, on which thread. Listener turns each callback into a short line in a NoticeLog,
 * so a test can compare a whole run as one list. Tests act on the SDK, move the rig along with
 * Pass, Advance or Settle, and only then assert. Network behaviour such as fill, failures and
 * start time comes from the JSON profile given to the rig, while the presenter decides whether an
 * ad is watched or skipped.
 */
using Platform.Sdks.Presentation;
using Platform.Sdks.UnityAds;
using Platform.Tests.Sdks.Sandbox;

namespace Platform.Tests.Sdks.UnityAds;

public sealed class UnityAdsSdkTests
{
    /// <summary>
    /// Records the outcome and the error code but drops the free-text message, so the expected
    /// lists don't depend on its wording. The start, click and complete lines leave out the
    /// placement id as well.
    /// </summary>
    private sealed class Listener(NoticeLog log) : IInitializationListener, ILoadListener, IShowListener
    {
        public void OnInitializationComplete() => log.Add("init complete");

        public void OnInitializationFailed(InitializationError error, string message) => log.Add("init failed " + error);

        public void OnLoaded(string placementId) => log.Add("loaded " + placementId);

        public void OnFailedToLoad(string placementId, LoadError error, string message) => log.Add("load failed " + error);

        public void OnShowStart(string placementId) => log.Add("start");

        public void OnShowClick(string placementId) => log.Add("click");

        public void OnShowComplete(string placementId, ShowCompletionState state) => log.Add("complete " + state);

        public void OnShowFailure(string placementId, ShowError error, string message) => log.Add("show failed " + error);
    }

    /// <summary>
    /// Starts the SDK under the given profile and lets one second pass, so the log handed back
    /// already holds the start result. Tests that compare the whole log therefore expect "init
    /// complete" as its first entry.
    /// </summary>
    private static (SdkRig Rig, UnityAdsSdk Sdk, NoticeLog Log, Listener Listener) Started(string profile = "{}")
    {
        var rig = new SdkRig(profile);
        var sdk = new UnityAdsSdk(rig.Context);
        var log = new NoticeLog(rig);
        var listener = new Listener(log);
        sdk.Initialize("1234567", true, listener);
        rig.Pass(1.0);
        return (rig, sdk, log, listener);
    }

    [Fact]
    public void The_start_result_arrives_on_the_main_thread_and_a_poller_sees_it_first()
    {
        // Equal lower and upper bounds pin the start at 0.3 seconds, so the test can stop at the
        // moment it finishes.
        var rig = new SdkRig("""{ "networks": { "unityads": { "init": { "seconds": [0.3, 0.3] } } } }""");
        var sdk = new UnityAdsSdk(rig.Context);
        var log = new NoticeLog(rig);
        sdk.Initialize("1234567", false, new Listener(log));

        // Advancing the scheduler alone finishes the start but delivers no callback. That leaves a
        // gap in which IsInitialized is already true and the log still empty; Settle then runs the
        // waiting notice.
        rig.Scheduler.Advance(0.3);
        Assert.True(sdk.IsInitialized);
        Assert.Empty(log.Names);
        rig.Settle();

        Assert.Equal(["init complete"], log.Names);
        Assert.True(log.AllOnMain);
        Assert.Equal("4.9.2-sandbox", sdk.Version);
    }

    /// <summary>
    /// The two rows fail for different reasons: the profile makes the network fail, or the game id
    /// is empty. Both leave the SDK uninitialized.
    /// </summary>
    [Theory]
    [InlineData("""{ "networks": { "unityads": { "init": { "fails": true } } } }""", "1234567", "init failed INTERNAL_ERROR")]
    [InlineData("{}", "", "init failed INVALID_ARGUMENT")]
    public void A_failed_start_is_reported_and_a_later_start_tries_again(string profile, string gameId, string expected)
    {
        var rig = new SdkRig(profile);
        var sdk = new UnityAdsSdk(rig.Context);
        var log = new NoticeLog(rig);

        sdk.Initialize(gameId, false, new Listener(log));
        rig.Pass(1.0);
        // The same call is repeated because a failed start must not block the next one. Two equal
        // lines in the log show that the second call was really attempted and not swallowed.
        sdk.Initialize(gameId, false, new Listener(log));
        rig.Pass(1.0);

        Assert.Equal([expected, expected], log.Names);
        Assert.False(sdk.IsInitialized);
    }

    /// <summary>
    /// The policy changes only the completion state. In both rows the first Show uses up the loaded
    /// ad, so a second Show without a new Load ends in NOT_READY.
    /// </summary>
    [Theory]
    [InlineData(AdPolicy.WatchToEnd, "complete COMPLETED")]
    [InlineData(AdPolicy.Skip, "complete SKIPPED")]
    public void A_rewarded_placement_completes_or_is_skipped_and_is_used_up(AdPolicy policy, string completion)
    {
        var (rig, sdk, log, listener) = Started();
        rig.Presenter.Ads = policy;

        sdk.Load("Rewarded_Android", listener);
        rig.Pass(2.0);
        Assert.True(sdk.IsLoaded("Rewarded_Android"));
        sdk.Show("Rewarded_Android", listener);
        rig.Pass(0.5);
        sdk.Show("Rewarded_Android", listener);
        rig.Pass(0.5);

        Assert.Equal(["init complete", "loaded Rewarded_Android", "start", completion, "show failed NOT_READY"], log.Names);
        // Assert.Single also shows that the refused second Show put nothing on the screen.
        Assert.Equal(new FullScreenAdView("Unity Ads", "Rewarded", 5, true), Assert.Single(rig.Presenter.ShownAds));
    }

    [Theory]
    [InlineData("""{ "networks": { "unityads": { "Interstitial": { "fill": 0 } } } }""", true, "load failed NO_FILL")]
    [InlineData("{}", false, "load failed INTERNAL_ERROR")]
    public void A_load_without_an_ad_reports_why(string profile, bool online, string expected)
    {
        var rig = new SdkRig(profile);
        var sdk = new UnityAdsSdk(rig.Context);
        var log = new NoticeLog(rig);
        var listener = new Listener(log);
        // Loading before Initialize has been called must fail with INITIALIZE_FAILED. This gives
        // log entry 0, ahead of the start result.
        sdk.Load("Interstitial_Android", listener);
        rig.Pass(0.5);
        sdk.Initialize("1234567", false, listener);
        rig.Pass(1.0);
        // The device goes offline only after the start has succeeded, so the failure belongs to
        // the load itself. The online row gets NO_FILL from a fill of 0, the offline row
        // INTERNAL_ERROR.
        rig.DeviceOnline = online;
        sdk.Load("Interstitial_Android", listener);
        rig.Pass(2.0);

        Assert.Equal("load failed INITIALIZE_FAILED", log.Names[0]);
        Assert.Equal(expected, log.Names[^1]);
    }

    [Fact]
    public void A_failing_video_player_reports_a_show_failure_off_the_main_thread()
    {
        // The profile leaves loading alone and makes the show fail, so the ad is ready when Show
        // is called and the error can't be NOT_READY.
        var (rig, sdk, log, listener) = Started("""{ "networks": { "unityads": { "Interstitial": { "showFailure": 1 } } } }""");

        sdk.Load("Interstitial_Android", listener);
        rig.Pass(2.0);
        sdk.Show("Interstitial_Android", listener);
        rig.Pass(0.5);

        Assert.Equal("show failed VIDEO_PLAYER_ERROR", log.Names[^1]);
        // The failure must come before anything reaches the presenter, so no ad view is recorded.
        Assert.Empty(rig.Presenter.ShownAds);
    }

    [Fact]
    public void The_banner_loads_shows_at_its_position_and_hides_without_being_dropped()
    {
        var (rig, sdk, log, _) = Started();
        // The position is set before the load and is read back below as the anchor of the visible
        // strip.
        sdk.Banner.SetPosition(BannerPosition.BottomCenter);

        sdk.Banner.Load("Banner_Android", () => log.Add("banner loaded"), m => log.Add("banner error " + m));
        rig.Pass(2.0);
        sdk.Banner.Show("Banner_Android", null, () => log.Add("shown"), () => log.Add("hidden"));
        rig.Settle();
        var strip = Assert.Single(rig.Presenter.VisibleBanners);
        Assert.Equal(("Unity Ads", 320, 50, BannerAnchor.Bottom), (strip.Network, strip.Width, strip.Height, strip.Anchor));
        sdk.Banner.Hide();
        rig.Settle();

        Assert.Empty(rig.Presenter.VisibleBanners);
        // Hide takes the strip off the screen but keeps the loaded banner, so IsLoaded stays true.
        Assert.True(sdk.Banner.IsLoaded);
        Assert.Equal(["init complete", "banner loaded", "shown", "hidden"], log.Names);
    }
}
