/*
 * Exercises the ad SDK against a simulated rig whose JSON profile sets latency, fill, failures and
 * callback thread. Most tests start the SDK, load an ad or banner, act on it, and then read what
 * arrived from a NoticeLog or from the rig's presenter. Nothing completes by waiting in real time:
 * requests are made first and rig.Pass then moves the clock far enough for their callbacks to run.
 * The helpers Started and LoadedRewarded do those steps for tests that only need the result.
 */
using Platform.Sdks.Admob;
using Platform.Sdks.Presentation;
using Platform.Tests.Sdks.Sandbox;

namespace Platform.Tests.Sdks.Admob;

public sealed class AdmobSdkTests
{
    private static readonly AdRequest Request = new AdRequest.Builder().Build();

    /// <summary>
    /// Initializes without a completion callback and moves the clock one second, so the profile
    /// must let the start succeed within that time. Callers that measure times must allow for the
    /// second already spent.
    /// </summary>
    private static AdmobSdk Started(SdkRig rig)
    {
        var sdk = new AdmobSdk(rig.Context);
        sdk.Initialize(null);
        rig.Pass(1.0);
        Assert.True(sdk.IsInitialized);
        return sdk;
    }

    /// <summary>
    /// Keeps only the ad and drops the error, so any failed load shows up here as a null ad. The
    /// profile must fill the request and deliver it within two seconds.
    /// </summary>
    private static RewardedAd LoadedRewarded(SdkRig rig, AdmobSdk sdk)
    {
        RewardedAd? ad = null;
        sdk.LoadRewardedAd("unit-reward", Request, (a, _) => ad = a);
        rig.Pass(2.0);
        Assert.NotNull(ad);
        return ad;
    }

    [Fact]
    public void A_load_arrives_after_a_latency_inside_the_profile_range()
    {
        var rig = new SdkRig("""{ "networks": { "admob": { "Interstitial": { "loadSeconds": [0.5, 0.8] } } } }""");
        var sdk = Started(rig);
        var log = new NoticeLog(rig);
        // Started has already moved the clock, so the latency has to be measured from this moment
        // and not from zero.
        var asked = rig.Scheduler.Now;

        InterstitialAd? ad = null;
        sdk.LoadInterstitialAd("unit-inter", Request, (a, e) =>
        {
            ad = a;
            log.Add(e == null ? "loaded" : "failed");
        });
        // 0.49 s stops just short of the 0.5 s minimum, and a further 0.32 s reaches 0.81 s, just
        // past the 0.8 s maximum. The load must therefore land between the two checks whatever
        // latency is drawn.
        rig.Pass(0.49);
        Assert.Empty(log.Names);
        rig.Pass(0.32);

        Assert.Equal(["loaded"], log.Names);
        Assert.InRange(log.At("loaded") - asked, 0.5, 0.8);
        Assert.True(ad!.CanShowAd());
        Assert.Contains(sdk.InspectorLines(), l => l.Contains("unit-inter", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first three cases call Initialize, including the one whose start fails, and the last
    /// never does. Both of the start-related cases give the same code, so only the message tells
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData("""{ "networks": { "admob": { "Reward": { "fill": 0 } } } }""", true, AdError.CodeNoFill, "No fill.")]
    [InlineData("""{ "internet": false }""", true, AdError.CodeNetwork, "Network error.")]
    [InlineData("""{ "networks": { "admob": { "init": { "fails": true } } } }""", true, AdError.CodeInternal, "Internal error. The SDK failed to start.")]
    [InlineData("{}", false, AdError.CodeInternal, "Internal error. The SDK has not been initialized.")]
    public void A_load_that_cannot_fill_reports_why(string profile, bool start, int code, string message)
    {
        var rig = new SdkRig(profile);
        var sdk = new AdmobSdk(rig.Context);
        if (start)
        {
            sdk.Initialize(null);
            rig.Pass(1.0);
        }

        RewardedAd? ad = null;
        LoadAdError? error = null;
        // Counting the calls catches a completion that is raised twice, which the captured ad and
        // error alone would hide.
        var calls = 0;
        sdk.LoadRewardedAd("unit-reward", Request, (a, e) =>
        {
            calls++;
            (ad, error) = (a, e);
        });
        rig.Pass(2.0);

        Assert.Equal(1, calls);
        Assert.Null(ad);
        Assert.Equal(code, error!.Code);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void The_fill_rate_is_drawn_from_the_seed_repeatably()
    {
        static string Outcomes(int seed)
        {
            var rig = new SdkRig("{ \"seed\": " + seed + ", \"networks\": { \"admob\": { \"Interstitial\": { \"fill\": 0.5 } } } }");
            var sdk = Started(rig);
            var outcomes = new char[40];
            for (var i = 0; i < outcomes.Length; i++)
            {
                // The callback runs later, during Pass, when the shared loop variable would
                // already be 40 and outside the array. The copy gives each load its own slot.
                var n = i;
                sdk.LoadInterstitialAd("unit", Request, (a, _) => outcomes[n] = a != null ? 'F' : '-');
            }
            rig.Pass(2.0);
            return new string(outcomes);
        }

        var first = Outcomes(3);
        Assert.Equal(first, Outcomes(3));
        // With a fill of 0.5 about 20 of the 40 loads should succeed; the wide band only rules out
        // a rate that is far off. The comparisons around it show that the seed alone decides the
        // pattern.
        Assert.InRange(first.Count(c => c == 'F'), 8, 32);
        Assert.NotEqual(first, Outcomes(4));
    }

    /// <summary>
    /// The delay is 0.3 s in every case, but a gap is only checked when a reward is expected. The
    /// last row shows that skipping the ad withholds the reward even where the profile would send
    /// it before the close.
    /// </summary>
    [Theory]
    [InlineData("before-close", AdPolicy.WatchToEnd, new[] { "opened", "reward", "closed" }, 0.3)]
    [InlineData("after-close", AdPolicy.WatchToEnd, new[] { "opened", "closed", "reward" }, 0.3)]
    [InlineData("never", AdPolicy.WatchToEnd, new[] { "opened", "closed" }, 0.0)]
    [InlineData("before-close", AdPolicy.Skip, new[] { "opened", "closed" }, 0.0)]
    public void A_rewarded_show_reports_the_reward_as_the_profile_says(string notice, AdPolicy policy, string[] expected, double gap)
    {
        var rig = new SdkRig("{ \"networks\": { \"admob\": { \"Reward\": { \"rewardNotice\": \"" + notice + "\", \"rewardNoticeDelay\": 0.3 } } } }");
        rig.Presenter.Ads = policy;
        var sdk = Started(rig);
        var ad = LoadedRewarded(rig, sdk);
        var log = new NoticeLog(rig);
        ad.OnAdFullScreenContentOpened += () => log.Add("opened");
        ad.OnAdFullScreenContentClosed += () => log.Add("closed");
        ad.OnAdFullScreenContentFailed += _ => log.Add("failed");

        ad.Show(_ => log.Add("reward"));
        rig.Pass(1.0);

        Assert.Equal(expected, log.Names);
        // The absolute difference lets one check serve both orders, since the reward comes 0.3 s
        // before the close in one case and 0.3 s after it in the other.
        if (expected.Contains("reward"))
            Assert.Equal(gap, Math.Abs(log.At("closed") - log.At("reward")), 6);
        var shown = Assert.Single(rig.Presenter.ShownAds);
        Assert.Equal(new FullScreenAdView("AdMob", "Rewarded", 5, true), shown);
        Assert.False(ad.CanShowAd());
    }

    [Theory]
    [InlineData("background", false)]
    [InlineData("main", true)]
    public void Notices_arrive_on_the_thread_the_profile_names(string thread, bool onMain)
    {
        var rig = new SdkRig("{ \"callbackThread\": \"" + thread + "\" }");
        var log = new NoticeLog(rig);
        var sdk = new AdmobSdk(rig.Context);
        sdk.Initialize(_ => log.Add("started"));
        rig.Pass(1.0);
        sdk.LoadRewardedAd("unit-reward", Request, (a, _) =>
        {
            log.Add("loaded");
            a!.OnAdFullScreenContentOpened += () => log.Add("opened");
            a.OnAdFullScreenContentClosed += () => log.Add("closed");
            // The load notice may itself arrive on a background thread, so Show is queued for the
            // main thread instead of being called here. The single two-second Pass below has to
            // cover the load, the queued show and all its notices.
            rig.Main.Enqueue(() => a.Show(_ => log.Add("reward")));
        });
        rig.Pass(2.0);

        Assert.Equal(["started", "loaded", "opened", "reward", "closed"], log.Names);
        Assert.Equal(onMain, log.AllOnMain);
        Assert.Equal(!onMain, log.NoneOnMain);
    }

    [Fact]
    public void A_failed_show_reports_the_failure_shows_nothing_and_uses_the_ad_up()
    {
        var rig = new SdkRig("""{ "networks": { "admob": { "Reward": { "showFailure": 1 } } } }""");
        var sdk = Started(rig);
        var ad = LoadedRewarded(rig, sdk);
        var errors = new List<AdError>();
        ad.OnAdFullScreenContentFailed += errors.Add;
        // An opened notice would put -1 into the same list and break the expected sequence of
        // codes, so the one assertion also proves that the ad never opened.
        ad.OnAdFullScreenContentOpened += () => errors.Add(new AdError(-1, "opened"));

        ad.Show(_ => { });
        rig.Pass(0.5);
        // The second attempt gets the already-shown code and not another internal error, which
        // shows that a failed show still spends the ad.
        ad.Show(_ => { });
        rig.Pass(0.5);

        Assert.Equal([AdError.CodeInternal, AdError.CodeAlreadyShown], errors.Select(e => e.Code));
        Assert.Empty(rig.Presenter.ShownAds);
    }

    [Fact]
    public void A_second_full_screen_ad_cannot_open_over_one_on_screen_and_a_destroyed_ad_raises_nothing()
    {
        var rig = new SdkRig();
        // Keeps the first ad on screen until FinishAd is called, so the second Show is certain to
        // collide with it.
        rig.Presenter.Ads = AdPolicy.Hold;
        var sdk = Started(rig);
        var first = LoadedRewarded(rig, sdk);
        var second = LoadedRewarded(rig, sdk);
        var log = new NoticeLog(rig);
        first.OnAdFullScreenContentClosed += () => log.Add("first closed");
        second.OnAdFullScreenContentFailed += e => log.Add("second failed " + e.Code);

        first.Show(_ => log.Add("first reward"));
        rig.Pass(0.1);
        second.Show(_ => { });
        rig.Pass(0.1);
        // Destroying the ad before it finishes is the point of the order here: the watched outcome
        // that follows would otherwise bring a reward and a close into the log.
        first.Destroy();
        rig.Presenter.FinishAd(AdViewOutcome.Watched);
        rig.Pass(0.5);

        Assert.Equal(["second failed " + AdError.CodeAnotherAdShowing], log.Names);
    }

    [Fact]
    public void Started_twice_it_starts_once_and_completes_every_caller()
    {
        // Equal bounds pin the start at 0.4 s. The second caller joins at 0.2 s and is completed
        // at 0.4 s, not 0.6 s, so it shares the running start. The third asks at 0.5 s, after the
        // start is done, and is answered within the next 0.1 s.
        var rig = new SdkRig("""{ "networks": { "admob": { "init": { "seconds": [0.4, 0.4] } } } }""");
        var sdk = new AdmobSdk(rig.Context);
        var log = new NoticeLog(rig);

        sdk.Initialize(s => log.Add("first " + s.IsReady));
        rig.Pass(0.2);
        sdk.Initialize(s => log.Add("second " + s.IsReady));
        rig.Pass(0.3);
        sdk.Initialize(s => log.Add("third " + s.IsReady));
        rig.Pass(0.1);

        Assert.Equal(["first True", "second True", "third True"], log.Names);
        Assert.Equal(0.4, log.At("first True"), 6);
        Assert.Equal(0.4, log.At("second True"), 6);
    }

    [Fact]
    public void A_320_by_50_banner_reports_its_size_and_is_drawn_at_that_size_at_the_bottom_while_shown()
    {
        var rig = new SdkRig();
        var sdk = Started(rig);
        var view = sdk.CreateBannerView("unit-banner", AdSize.Banner, AdPosition.Bottom);
        var log = new NoticeLog(rig);
        view.OnBannerAdLoaded += () => log.Add("loaded");
        view.OnAdPaid += _ => log.Add("paid");

        view.LoadAd(Request);
        rig.Pass(2.0);

        Assert.Equal(["loaded", "paid"], log.Names);
        Assert.Equal((320, 50), (view.GetWidthInPixels(), view.GetHeightInPixels()));
        var strip = Assert.Single(rig.Presenter.VisibleBanners);
        Assert.Equal(("AdMob", 320, 50, BannerAnchor.Bottom), (strip.Network, strip.Width, strip.Height, strip.Anchor));

        view.Hide();
        // Banner changes are settled before the presenter is read, here and after each later step.
        rig.Settle();
        Assert.Empty(rig.Presenter.VisibleBanners);
        view.Show();
        rig.Settle();
        Assert.Single(rig.Presenter.VisibleBanners);
        view.Destroy();
        rig.Settle();
        Assert.Empty(rig.Presenter.VisibleBanners);
        Assert.False(view.IsLoaded);
    }

    [Fact]
    public void The_full_width_adaptive_banner_takes_the_profile_size_and_a_hidden_banner_stays_off_screen_when_it_loads()
    {
        var rig = new SdkRig("""{ "networks": { "admob": { "Banner": { "size": [1080, 160] } } } }""");
        var sdk = Started(rig);
        var view = sdk.CreateBannerView("unit-banner", sdk.AnchoredAdaptiveBannerSize(AdSize.FullWidth), AdPosition.Top);

        // Hiding comes before loading, so the later arrival of the ad must respect the hidden
        // state: the banner counts as loaded and has its size, yet none is visible.
        view.Hide();
        view.LoadAd(Request);
        rig.Pass(2.0);

        Assert.True(view.IsLoaded);
        Assert.Equal((1080, 160), (view.GetWidthInPixels(), view.GetHeightInPixels()));
        Assert.Empty(rig.Presenter.VisibleBanners);
    }

    [Fact]
    public void The_ad_inspector_lists_the_loaded_units_and_reports_its_close()
    {
        var rig = new SdkRig();
        // This instance is never initialized, so opening its inspector must give an error. It also
        // adds nothing to the presenter, which is why a single inspector is expected at the end.
        var early = new AdmobSdk(rig.Context);
        AdInspectorError? earlyError = null;
        early.OpenAdInspector(e => earlyError = e);
        rig.Pass(0.1);
        Assert.NotNull(earlyError);

        var sdk = Started(rig);
        sdk.SetRequestConfiguration(new RequestConfiguration.Builder()
            .SetTagForChildDirectedTreatment(TagForChildDirectedTreatment.True).SetTestDeviceIds(["a", "b"]).Build());
        LoadedRewarded(rig, sdk);
        var closed = 0;
        // A clean close adds 1 and an error adds 100, so a total of 1 means exactly one callback,
        // without an error.
        sdk.OpenAdInspector(e => closed += e == null ? 1 : 100);
        rig.Pass(0.1);

        var inspector = Assert.Single(rig.Presenter.Inspectors);
        Assert.Equal("Ad inspector", inspector.Title);
        Assert.Contains("Child-directed: True, test devices: 2", inspector.Lines);
        Assert.Contains("Rewarded  unit-reward  ready", inspector.Lines);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void App_state_changes_reach_subscribers_on_the_callback_thread()
    {
        var rig = new SdkRig();
        var sdk = new AdmobSdk(rig.Context);
        var log = new NoticeLog(rig);
        // The notifier is used without initializing the SDK, and its notices still arrive, in the
        // order reported.
        sdk.AppStateNotifier.AppStateChanged += s => log.Add(s.ToString());

        sdk.AppStateNotifier.Report(AppState.Background);
        sdk.AppStateNotifier.Report(AppState.Foreground);
        rig.Settle();

        Assert.Equal(["Background", "Foreground"], log.Names);
        Assert.True(log.NoneOnMain);
    }

    [Fact]
    public void Request_extras_keep_their_order_and_a_repeated_key_replaces_its_value()
    {
        // The repeated key keeps its first position but takes the last value, so "npa" stays ahead
        // of the rating and reads "0".
        var request = new AdRequest.Builder().AddExtra("npa", "1").AddExtra("max_ad_content_rating", "G").AddExtra("npa", "0").Build();

        Assert.Equal(["npa", "max_ad_content_rating"], request.Extras.Select(e => e.Key));
        Assert.Equal("0", request.Extra("npa"));
        Assert.Null(request.Extra("other"));
    }
}
