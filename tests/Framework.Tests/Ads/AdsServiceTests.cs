/*
 * Checks the ads service as the place that chooses an adapter, ranks it, holds formats back and
 * guards callbacks. AdsServiceRig swaps the real adapters for scripted ones and captures the
 * priority process, so each test decides when the list arrives (Arrive) or is late (TimeOut).
 * Until then only the house adapter is in use. Tests call Init first, mark formats as ready on an
 * adapter, ask the service for a show, and end it with CloseAd. The rig's world moves only through
 * Steps, which drives cooldowns, banner checks and callbacks from other threads.
 */
using Platform.Diagnostics;
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.Ads;

public sealed class AdsServiceTests
{
    /// <summary>
    /// The formats that are held together while a full-screen ad is on. Banner is left out because
    /// it is hidden and restored separately.
    /// </summary>
    private static readonly AdsType[] FullScreen = [AdsType.Interstitial, AdsType.Reward, AdsType.RewardedInterstitial, AdsType.AppOpen];

    [Fact]
    public void House_ads_serve_before_the_list_and_rank_last_after_it()
    {
        var rig = new AdsServiceRig();
        rig.Init();
        rig.House.Ready.Add(AdsType.Reward);
        rig.Admob.Ready.Add(AdsType.Reward);

        // Admob is ready for a reward but must be neither used nor started before the list
        // arrives.
        Assert.Equal([rig.House], rig.Service.UsedImplementations);
        Assert.Equal(0, rig.Admob.InitCount);
        rig.Service.ShowReward(null);
        Assert.Equal(["Init", "ShowReward"], rig.House.Calls);
        // An open ad holds the full-screen formats, so without this close the later ShowReward
        // would be refused.
        rig.House.CloseAd();

        using var log = LogCapture.Start();
        rig.Arrive("kidoz_standalone", "admob");

        Assert.Equal([rig.Kidoz, rig.Admob, rig.House], rig.Service.UsedImplementations);
        Assert.Equal([rig.Unity], rig.Service.UnusedImplementations);
        // Priority counts down to 1 at the end of the used list: with three adapters the first
        // gets 3 and the house adapter 1.
        Assert.Equal([3, 2, 1], rig.Service.UsedImplementations.Select(rig.Service.GetPriority));
        Assert.Equal((1, 1, 0), (rig.Kidoz.InitCount, rig.Admob.InitCount, rig.Unity.InitCount));
        Assert.Contains("RemotePriority.Process DONE", log.Infos);

        // Kidoz ranks highest but has no reward ready, so the request falls to Admob. The house
        // adapter is ready too but ranks below it.
        rig.Service.ShowReward(null);
        Assert.Equal(["Init", "ShowReward"], rig.Admob.Calls);
    }

    /// <summary>
    /// The thread the service's callbacks run on at once is the one its scene woke on, not the one that made it: a
    /// close on the main thread calls back before the next frame, one from another thread on the main thread after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_calls_back_at_once_on_the_thread_the_service_woke_on(bool madeOnWorker)
    {
        var rig = new AdsServiceRig(madeOnWorker: madeOnWorker);
        rig.Init();
        rig.House.Ready.Add(AdsType.Reward);
        // The test's own thread is the one the service wakes on, also in the row where a worker
        // thread made the service.
        var main = Environment.CurrentManagedThreadId;
        var calls = new List<int>();

        rig.Service.ShowReward(_ => calls.Add(Environment.CurrentManagedThreadId));
        rig.House.CloseAd(rewarded: true);
        Assert.Equal([main], calls);

        rig.Service.ShowReward(_ => calls.Add(Environment.CurrentManagedThreadId));
        var other = new Thread(() => rig.House.CloseAd(rewarded: true));
        other.Start();
        other.Join();
        // Join guarantees that the close has already happened, so the unchanged list shows that
        // the callback is waiting and was not run on the other thread.
        Assert.Equal([main], calls);
        // One frame is enough to deliver the waiting callback on the main thread.
        rig.Stepped.Steps(1);
        Assert.Equal([main, main], calls);
    }

    [Fact]
    public void A_late_list_starts_every_network_once_and_uses_only_the_listed_ones()
    {
        var rig = new AdsServiceRig();
        rig.Init();
        rig.TimeOut();
        // The timeout starts all three networks, so they can begin loading, but leaves the used
        // list as it was.
        Assert.Equal((1, 1, 1), (rig.Admob.InitCount, rig.Kidoz.InitCount, rig.Unity.InitCount));
        Assert.Equal([rig.House], rig.Service.UsedImplementations);

        rig.Arrive("unityads_standalone");

        // The arriving list must not start a network again, neither the one it names nor those it
        // leaves out.
        Assert.Equal((1, 1, 1), (rig.Admob.InitCount, rig.Kidoz.InitCount, rig.Unity.InitCount));
        Assert.Equal([rig.Unity, rig.House], rig.Service.UsedImplementations);
    }

    [Fact]
    public void Priority_of_null_or_unused_adapters_is_a_programming_error()
    {
        var rig = new AdsServiceRig();
        rig.Init();
        // The "(Parameter 'adapter')" ending is added by ArgumentNullException itself from the
        // parameter name, so renaming the parameter changes this text.
        Assert.Equal("Can't get priority of null implemenation. (Parameter 'adapter')",
            Assert.Throws<ArgumentNullException>(() => rig.Service.GetPriority(null!)).Message);
        // The list has not arrived, so Admob is known to the service but not in use.
        Assert.Equal("Implementation 'Admob' is not in used!", Assert.Throws<InvalidOperationException>(() => rig.Service.GetPriority(rig.Admob)).Message);
    }

    [Fact]
    public void Banner_stays_hidden_while_any_of_two_suspenders_holds_it()
    {
        var rig = new AdsServiceRig();
        rig.Init();
        rig.House.Ready.Add(AdsType.Banner);
        var updates = 0;
        rig.Service.OnBannerStateUpdated += () => updates++;
        rig.Service.ShowBanners();
        Assert.True(rig.House.BannerShown);

        // Holds are kept per suspender object, so two separate objects make two holds that must
        // both be released.
        object first = new(), second = new();
        rig.Service.Pause(AdsType.Banner, first);
        rig.Service.Pause(AdsType.Banner, second);
        Assert.False(rig.House.BannerShown);
        rig.Service.Resume(AdsType.Banner, first);
        Assert.False(rig.House.BannerShown);
        Assert.True(rig.Service.IsBannerPaused);
        rig.Service.Resume(AdsType.Banner, second);

        Assert.True(rig.House.BannerShown);
        Assert.False(rig.Service.IsBannerPaused);
        // Three updates match the three visible changes: shown, hidden by the first pause, shown
        // again by the last resume. The second pause and the first resume change nothing on
        // screen.
        Assert.Equal(3, updates);
        Assert.Equal(new System.Numerics.Vector2(320, 50), rig.Service.GetBannerSize());
    }

    [Fact]
    public void Unbalanced_pauses_and_resumes_are_logged_and_change_nothing()
    {
        var rig = new AdsServiceRig();
        rig.Init();
        object x = new(), stranger = new();
        using var log = LogCapture.Start();

        rig.Service.Pause(AdsType.AppOpen, x);
        // Pausing twice with the same suspender counts once, which is why the single Resume by x
        // further down is enough to release the format.
        rig.Service.Pause(AdsType.AppOpen, x);
        Assert.True(rig.House.AppOpenPaused);
        // A suspender that holds nothing cannot release another's hold; the format stays paused.
        rig.Service.Resume(AdsType.AppOpen, stranger);
        Assert.True(rig.Service.IsPaused(AdsType.AppOpen));
        rig.Service.Resume(AdsType.AppOpen, x);
        Assert.False(rig.Service.IsPaused(AdsType.AppOpen));
        Assert.False(rig.House.AppOpenPaused);
        rig.Service.Resume(AdsType.AppOpen, x);
        // Two calls lead to one Banner error. The first finds a hold to release, so banners are
        // held from the start, and the second finds none.
        rig.Service.ShowBanners();
        rig.Service.ShowBanners();

        // The level depends on the state: a repeated pause, or a resume by the wrong suspender
        // while another holds the format, is information. A resume when nobody holds the format is
        // an error.
        Assert.Equal(["AdsService can't pause 'AppOpen'. Because it's alredy paused by this suspender!",
            "AdsService can't resume 'AppOpen'. Because it's not paused earlier by this suspender."], log.Infos);
        Assert.Equal(["AdsService can't resume 'AppOpen'. Because it's not paused earlier.",
            "AdsService can't resume 'Banner'. Because it's not paused earlier."], log.Errors);
    }

    [Fact]
    public void Interstitial_cooldown_runs_in_real_time_from_the_start_even_with_time_scale_zero()
    {
        // Both read the Google Play block of the game's configuration.
        using var pretend = TargetStore.PretendForTests(StoreId.STORE_GOOGLEPLAY);
        var rig = new AdsServiceRig(new MobileStoreConfig { InterstitialColdownSeconds = 30, BannerCheckDelaySeconds = 5 });
        rig.Init();
        rig.House.Ready.Add(AdsType.Interstitial);
        // Scaled time stands still from here on, so a cooldown counted in it would never end.
        rig.World.Time.TimeScale = 0f;
        var calls = 0;

        rig.Service.ShowInterstitial(() => calls++);
        // The cooldown starts with the show and not with the close, which comes only afterwards.
        Assert.True(rig.Service.IsInterstitialOnCooldown);
        rig.House.CloseAd();
        Assert.Equal(1, calls);

        // 80 steps of 0.25 are 20 seconds, which leaves 10 of the 30; that is the number in the
        // log line below.
        rig.Stepped.Steps(80, 0.25);
        using (var log = LogCapture.Start())
        {
            rig.Service.ShowInterstitial(() => calls++);
            // A refused interstitial still calls back at once, so a caller waiting for its end is
            // not stuck.
            Assert.Equal(2, calls);
            Assert.Contains("Trying to show Interstitial Ads, but he in a rest. Cooldown (10).", log.Infos);
        }
        Assert.Single(rig.House.Calls, "ShowInterstitial");

        // Another 10.25 seconds bring the total to 30.25, just past the cooldown.
        rig.Stepped.Steps(41, 0.25);
        Assert.False(rig.Service.IsInterstitialOnCooldown);
        rig.Service.ShowInterstitial(() => calls++);
        Assert.Equal(2, rig.House.Calls.Count(c => c == "ShowInterstitial"));
    }

    [Fact]
    public void No_ad_shown_starts_no_cooldown()
    {
        var rig = new AdsServiceRig(new MobileStoreConfig { InterstitialColdownSeconds = 30 });
        rig.Init();
        var calls = 0;
        // No adapter has an interstitial ready. The callback still runs, but since nothing was
        // shown the next request must not be blocked.
        rig.Service.ShowInterstitial(() => calls++);
        Assert.Equal(1, calls);
        Assert.False(rig.Service.IsInterstitialOnCooldown);
    }

    [Fact]
    public void Banner_check_switches_up_to_a_better_network_and_never_down()
    {
        // Both read the Google Play block of the game's configuration.
        using var pretend = TargetStore.PretendForTests(StoreId.STORE_GOOGLEPLAY);
        // With a delay of 0 the banner check comes round within the few frames the test steps.
        var rig = new AdsServiceRig(new MobileStoreConfig { BannerCheckDelaySeconds = 0 });
        rig.Init();
        // The list ranks Admob above the house adapter, which makes it the better network for the
        // check.
        rig.Arrive("admob");
        rig.House.Ready.Add(AdsType.Banner);
        rig.Service.ShowBanners();
        Assert.True(rig.House.BannerShown);

        // Admob is not ready yet, so the checks must leave the house banner alone.
        rig.Stepped.Steps(4);
        Assert.True(rig.House.BannerShown);

        rig.Admob.Ready.Add(AdsType.Banner);
        rig.Stepped.Steps(2);
        Assert.False(rig.House.BannerShown);
        Assert.True(rig.Admob.BannerShown);

        // Losing readiness does not take down a banner already on screen, even though the house
        // adapter is still ready.
        rig.Admob.Ready.Remove(AdsType.Banner);
        rig.Stepped.Steps(4);
        Assert.True(rig.Admob.BannerShown);
        Assert.False(rig.House.BannerShown);
        // Later checks must not show the same banner again; only the switch itself calls
        // ShowBanner.
        Assert.Single(rig.Admob.Calls, "ShowBanner");
    }

    [Fact]
    public void A_rewarded_ad_holds_the_other_formats_and_the_audio_until_it_closes()
    {
        var rig = new AdsServiceRig();
        rig.Init();
        rig.House.Ready.UnionWith([AdsType.Reward, AdsType.Interstitial]);
        bool? reward = null;
        rig.Service.ShowReward(r => reward = r);

        Assert.True(rig.Service.IsAnyFullscreenAdsShowing());
        Assert.True(rig.Audio.Paused);
        // The rewarded format is held as well, so a rewarded ad also blocks a second one of its
        // own kind.
        Assert.All(FullScreen, t => Assert.True(rig.Service.IsPaused(t)));
        var second = new List<bool>();
        var interstitials = 0;
        // Both requests are answered at once, the reward with false, and neither reaches the
        // adapter.
        rig.Service.ShowReward(second.Add);
        rig.Service.ShowInterstitial(() => interstitials++);
        Assert.Equal([false], second);
        Assert.Equal(1, interstitials);
        Assert.Single(rig.House.Calls, "ShowReward");

        rig.House.CloseAd(rewarded: true);
        Assert.True(reward);
        Assert.False(rig.Service.IsAnyFullscreenAdsShowing());
        Assert.False(rig.Audio.Paused);
        // The close must release each hold it took, or that format would stay blocked for good.
        Assert.All(FullScreen, t => Assert.False(rig.Service.IsPaused(t)));
    }

    [Fact]
    public void An_app_open_ad_hides_the_banner_and_brings_it_back()
    {
        var rig = new AdsServiceRig();
        rig.Init();
        rig.House.Ready.Add(AdsType.Banner);
        rig.Service.ShowBanners();

        // The adapter opens app-open ads itself, without a show request to the service. The
        // service learns of them only through the adapter's before-show and after-close events,
        // and must hold and release by those.
        rig.House.RaiseAppOpenBeforeShow();
        Assert.False(rig.House.BannerShown);
        Assert.True(rig.Service.IsPaused(AdsType.Reward));
        rig.House.RaiseAppOpenAfterClose();

        Assert.True(rig.House.BannerShown);
        Assert.False(rig.Service.IsPaused(AdsType.Reward));
    }

    [Fact]
    public void Without_adapters_every_request_ends_at_once()
    {
        var rig = new AdsServiceRig();
        // The swap happens before Init and removes the house adapter too, so there is nothing left
        // to fall back on.
        rig.Service.ReplaceImplementations([]);
        rig.Init();
        var results = new List<bool>();
        var plain = 0;
        rig.Service.ShowReward(results.Add);
        rig.Service.ShowRewardedInterstitial(results.Add);
        rig.Service.ShowInterstitial(() => plain++);
        rig.Service.ShowBanners();
        Assert.Equal([false, false], results);
        Assert.Equal(1, plain);
        Assert.Equal(System.Numerics.Vector2.Zero, rig.Service.GetBannerSize());
    }

    [Fact]
    public void An_adapter_calling_back_twice_is_heard_once()
    {
        var rig = new AdsServiceRig();
        rig.Init();
        rig.House.Ready.Add(AdsType.Reward);
        var results = new List<bool>();
        rig.Service.ShowReward(results.Add);
        // Keeps the delegate the service handed to the adapter, so that the test can call it
        // twice.
        var callback = rig.House.PendingReward!;
        using var log = LogCapture.Start();
        callback(true);
        callback(true);
        Assert.Equal([true], results);
        // The second call is dropped with one error, and it must not disturb the holds that the
        // first one released.
        Assert.Single(log.Errors);
        Assert.False(rig.Service.IsPaused(AdsType.Reward));
    }
}
