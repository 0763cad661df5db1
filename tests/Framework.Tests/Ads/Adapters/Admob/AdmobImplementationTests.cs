/*
 * Exercises AdmobImplementation against the simulated network in AdmobRig: Init waits for internet
 * and consent, starts the SDK, and starts the requested ad units, which then load and can be
 * shown. A typical test builds a rig, grants consent, builds the adapter from the rig's container,
 * calls Init and moves the clocks with Pass or PassUntil. The clocks stand still between those
 * calls, so an assertion right after Init sees the state before another frame has run. The tests
 * share only the Profile text, so waits, SDK state and presenter records do not carry over between
 * them.
 */
using Platform.Diagnostics;
using Platform.Sdks.Admob;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters;
using ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

namespace Framework.Tests.Ads.Adapters.Admob;

public sealed class AdmobImplementationTests
{
    /// <summary>
    /// Both ends of each range are equal, so the timings are fixed: the SDK needs 0.4 s to
    /// initialize and a rewarded or banner load takes 0.5 s. The waits in the tests are sized from
    /// these numbers, so change them together.
    /// </summary>
    private const string Profile = "{ \"seed\": 11, \"networks\": { \"admob\": { \"init\": { \"seconds\": [0.4, 0.4] }, "
        + "\"Reward\": { \"loadSeconds\": [0.5, 0.5] }, \"Banner\": { \"loadSeconds\": [0.5, 0.5] } } } }";

    /// <summary>
    /// With both conditions already met, the start must happen inside Init itself, which is why
    /// Started is asserted before any frame is run.
    /// </summary>
    [Fact]
    public void With_internet_and_consent_the_sdk_start_is_asked_for_before_init_returns()
    {
        var rig = new AdmobRig(Profile);
        rig.GrantConsent();
        var admob = new AdmobImplementation(rig.Container());
        Assert.Equal(AdmobImplementation.InitState.NotStarted, admob.SdkState);
        using var log = LogCapture.Start();

        admob.Init([AdsType.Reward]);

        Assert.Equal(AdmobImplementation.InitState.Started, admob.SdkState);
        // The ordinal filter is case-sensitive, so lines that begin with "AdMob:" are left out and
        // just the adapter's own "Admob..." lines are compared.
        Assert.Equal(["AdmobImplementation Init"], log.Infos.Where(l => l.StartsWith("Admob", StringComparison.Ordinal)));
        Assert.False(admob.internetReachability.IsWaiting);
        Assert.False(admob.canRequestAds.IsWaiting);

        rig.PassUntil(() => admob.SdkState == AdmobImplementation.InitState.Finished, 2);
        // Callbacks are delivered on whole frames: 0.4 s is 25.6 frames of 1/64 s, so the init
        // lands on frame 26, at about 0.406 s. Two frames of tolerance cover this rounding.
        Assert.InRange(admob.InitTime, 0.4f, 0.4f + 2 * (float)AdmobRig.Frame);
        Assert.True(admob.InitStartTime >= 0);
    }

    [Fact]
    public void Only_the_requested_formats_start_and_the_others_stay_silent()
    {
        var rig = new AdmobRig(Profile);
        rig.GrantConsent();
        var admob = new AdmobImplementation(rig.Container());

        admob.Init([AdsType.Reward]);
        AdsType[] all = [AdsType.Banner, AdsType.Interstitial, AdsType.Reward, AdsType.RewardedInterstitial, AdsType.AppOpen];
        Assert.All(all, t => Assert.False(admob.IsReadyForShow(t)));
        // 3 s is well above the 0.9 s that initialization and one load need together, so a banner
        // that is still not ready was not requested, rather than being late.
        rig.Pass(3);

        Assert.Equal([admob.Reward], admob.StartedUnits);
        Assert.True(admob.IsReadyForShow(AdsType.Reward));
        Assert.False(admob.IsReadyForShow(AdsType.Banner));
        Assert.False(admob.IsExecutionNow(AdsType.Banner));
        // Showing a format that was not started does nothing: the callback is not called, so a
        // caller cannot rely on it to resume its flow.
        var called = false;
        admob.ShowInterstitial(() => called = true);
        admob.ShowBanner();
        rig.Pass(1);
        Assert.False(called);
        Assert.Empty(rig.Presenter.ShownAds);
        Assert.Empty(rig.Presenter.VisibleBanners);
    }

    /// <summary>
    /// The request names Reward twice and lists the formats out of order. StartedUnits must still
    /// hold each unit once, in the order interstitial, reward, banner, rewarded interstitial, app
    /// open.
    /// </summary>
    [Fact]
    public void Units_start_in_their_fixed_order_whatever_the_order_asked()
    {
        var rig = new AdmobRig(Profile);
        rig.GrantConsent();
        var admob = new AdmobImplementation(rig.Container());

        admob.Init([AdsType.AppOpen, AdsType.RewardedInterstitial, AdsType.Banner, AdsType.Reward, AdsType.Interstitial, AdsType.Reward]);

        BaseAdScript[] expected = [admob.Interstitial, admob.Reward, admob.Banner, admob.RewardedInterstitial, admob.AppOpen];
        Assert.Equal(expected, admob.StartedUnits);
    }

    [Fact]
    public void Internet_switched_on_late_starts_the_sdk_within_half_a_second()
    {
        var rig = new AdmobRig(Profile);
        rig.GrantConsent();
        // The signal goes off after consent is granted, so internet is the one condition left
        // unmet.
        rig.Signal.IsSignalExists = false;
        var admob = new AdmobImplementation(rig.Container());

        admob.Init([AdsType.Reward]);
        rig.Pass(5);
        Assert.Equal(AdmobImplementation.InitState.NotStarted, admob.SdkState);
        Assert.True(admob.internetReachability.IsWaiting);
        Assert.Empty(admob.StartedUnits);

        rig.Signal.IsSignalExists = true;
        // The wait may notice the change up to half a second late, and one more frame covers
        // rounding: 0.5 s plus 1/64 s is 33 frames.
        rig.Pass(0.5 + AdmobRig.Frame);
        Assert.Equal(AdmobImplementation.InitState.Started, admob.SdkState);
        rig.Pass(2);
        Assert.True(admob.IsReadyForShow(AdsType.Reward));
    }

    /// <summary>
    /// The mirror case of the missing internet: the signal is on and consent is withheld, so
    /// canRequestAds is the wait that holds the start back.
    /// </summary>
    [Fact]
    public void The_sdk_waits_for_the_consent_platform_to_allow_requests()
    {
        var rig = new AdmobRig(Profile);
        var admob = new AdmobImplementation(rig.Container());

        admob.Init([AdsType.Reward]);
        rig.Pass(3);
        Assert.Equal(AdmobImplementation.InitState.NotStarted, admob.SdkState);
        Assert.True(admob.canRequestAds.IsWaiting);

        rig.GrantConsent();
        rig.Pass(0.5 + AdmobRig.Frame);
        Assert.Equal(AdmobImplementation.InitState.Started, admob.SdkState);
    }

    [Fact]
    public void A_second_start_over_the_same_sdk_throws_and_a_new_sdk_starts_afresh()
    {
        var rig = new AdmobRig(Profile);
        rig.GrantConsent();
        var container = rig.Container();
        var first = new AdmobImplementation(container);
        var second = new AdmobImplementation(container);
        var thrown = new List<Exception>();
        // The handler is attached before either Init, because the waits are already satisfied and
        // the exception is raised while the second Init runs.
        rig.World.World.ExceptionThrown += (e, _) => thrown.Add(e);
        first.Init([AdsType.Reward]);

        // The start runs at the end of the waits, inside a routine: the engine reports what it throws.
        second.Init([AdsType.Reward]);
        var e = Assert.IsType<InvalidOperationException>(Assert.Single(thrown));
        Assert.Equal("AdMob init error!", e.Message);
        // The state reads Started although the SDK refused, so Started means that the start was
        // asked for, not that it succeeded.
        Assert.Equal(AdmobImplementation.InitState.Started, second.SdkState);
        // A null ScriptName marks a unit whose own Init has not run, so this holds whether
        // StartedUnits is empty or lists units that were never initialized.
        Assert.DoesNotContain(second.StartedUnits, u => u.ScriptName is not null);

        // A new rig brings its own AdmobSdk, which shows that the "already started" mark lives in
        // the SDK object and not in static state that would outlast it.
        var restarted = new AdmobRig(Profile);
        restarted.GrantConsent();
        var afresh = new AdmobImplementation(restarted.Container());
        Assert.Equal(AdmobImplementation.InitState.NotStarted, afresh.SdkState);
        afresh.Init([AdsType.Reward]);
        Assert.Equal(AdmobImplementation.InitState.Started, afresh.SdkState);
    }

    /// <summary>
    /// The first request wins: the later banner request is neither queued nor merged, so after the
    /// signal returns just the rewarded unit is started.
    /// </summary>
    [Fact]
    public void A_second_init_while_waiting_is_dropped()
    {
        var rig = new AdmobRig(Profile);
        rig.GrantConsent();
        rig.Signal.IsSignalExists = false;
        var admob = new AdmobImplementation(rig.Container());
        admob.Init([AdsType.Reward]);
        admob.Init([AdsType.Banner]);

        rig.Signal.IsSignalExists = true;
        rig.Pass(3);

        Assert.Equal([admob.Reward], admob.StartedUnits);
        Assert.True(admob.IsReadyForShow(AdsType.Reward));
    }

    [Fact]
    public void The_request_configuration_carries_the_store_settings()
    {
        var rig = new AdmobRig(Profile);
        // These settings must be in place before Init, because the request configuration is filled
        // from them during the start.
        rig.Config.Admob_useSetTagForChildDirectedTreatmentTrue = true;
        rig.Config.Admob_testDevices = ["device-a", "device-b"];
        rig.GrantConsent();
        var admob = new AdmobImplementation(rig.Container());
        using var log = LogCapture.Start();

        admob.Init([AdsType.Reward]);
        // Changing the store's list after Init must not reach the SDK, so the configuration has to
        // hold its own copy; sharing the list would give three devices below.
        rig.Config.Admob_testDevices.Add("added later");

        Assert.Equal(TagForChildDirectedTreatment.True, rig.Sdk.RequestConfiguration.TagForChildDirectedTreatment);
        Assert.Equal(["device-a", "device-b"], rig.Sdk.RequestConfiguration.TestDeviceIds);
        Assert.Contains("AdMob: mobileStoreConfig.Admob_testDevicesCnt = 2", log.Infos);
    }

    /// <summary>
    /// Covers the four combinations of the two flags. A flag that is off adds no key at all, and
    /// with both on npa comes before max_ad_content_rating.
    /// </summary>
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "npa=1")]
    [InlineData(false, true, "max_ad_content_rating=G")]
    [InlineData(true, true, "npa=1 max_ad_content_rating=G")]
    public void Ad_requests_carry_the_extras_npa_first(bool npa, bool ratingG, string expected)
    {
        var config = new MobileStoreConfig { Admob_useNpa = npa, Admob_useMaxContentRatingG = ratingG };

        var request = AdmobRequestCreator.Inst.CreateAdRequest(config);

        Assert.Equal(expected, string.Join(" ", request.Extras.Select(e => e.Key + "=" + e.Value)));
    }

    [Fact]
    public void A_rewarded_show_through_the_adapter_ends_in_one_callback_on_the_main_thread()
    {
        var rig = new AdmobRig(Profile);
        rig.GrantConsent();
        var admob = new AdmobImplementation(rig.Container());
        admob.Init([AdsType.Reward]);
        rig.PassUntil(() => admob.IsReadyForShow(AdsType.Reward), 3);
        var results = new List<(bool Earned, bool OnMain)>();

        // The thread is read inside the callback, since the SDK calls back on workers and the
        // adapter has to bring the result to the main thread.
        admob.ShowReward(earned => results.Add((earned, rig.OnMainThread)));
        // 0.1 s is rounded up to 7 frames, enough for the show to be under way but not over; the
        // further 1 s lets the scripted presenter finish it.
        rig.Pass(0.1);
        Assert.True(admob.IsExecutionNow(AdsType.Reward));
        rig.Pass(1);

        // Comparing the whole list checks the count as well as the values: a second callback would
        // add an entry and fail.
        Assert.Equal([(true, true)], results);
        Assert.False(admob.IsExecutionNow(AdsType.Reward));
    }

    [Fact]
    public void Without_an_sdk_in_the_container_the_network_stays_off_and_says_so()
    {
        var rig = new AdmobRig(Profile);
        // This container is built by hand because the rig's own one binds the SDK and the consent
        // platform, the two services this test leaves out.
        var builder = new Platform.Injection.ContainerBuilder(rig.World.World);
        builder.Bind<FakeSignal>().As<ISignalService>().FromInstance(rig.Signal);
        builder.Bind<AppConfigProvider>().As<IAppConfigProvider>().FromInstance(new AppConfigProvider(ContentResources.Create()));
        // Capture starts before the constructor, so the single expected error is seen whether
        // construction or Init logs it, and a repeat from a later call would fail the comparison.
        using var log = LogCapture.Start();

        var admob = new AdmobImplementation(builder.Build());
        admob.Init([AdsType.Reward, AdsType.Banner]);
        admob.ShowReward(_ => Assert.Fail("no show can end"));
        rig.Pass(2);

        Assert.Equal(["AdmobImplementation: no AdMob SDK or consent platform is bound in the container; the network stays off"], log.Errors);
        Assert.Empty(admob.StartedUnits);
        Assert.False(admob.IsReadyForShow(AdsType.Reward));
        Assert.Equal(AdmobImplementation.InitState.NotStarted, admob.SdkState);
    }

    /// <summary>
    /// The strings are readable straight after construction, with no Init and an empty profile.
    /// </summary>
    [Fact]
    public void Identity_is_the_fixed_admob_strings()
    {
        var admob = new AdmobImplementation(new AdmobRig().Container());
        Assert.Equal(("Admob", "admob", "AdMob 8.5.1 (UA 3.8.0 + Kidoz 8.9.7)"), (admob.ImplId, admob.PriorityId, admob.Description));
    }
}
