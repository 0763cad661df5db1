/*
 * Checks what the view does around a house ad: which window a request opens, when the caller hears
 * back, and how the ad service's banners are paused and resumed. A typical test builds a
 * HouseAdRig with the formats it needs, shows an ad through the view, ends it with Close, Skip or
 * a button, and compares rig.Ads.Calls. That list keeps growing for the life of a rig, so later
 * expectations repeat the earlier entries. The last tests cover the house banners and the two
 * adapters that offer the same view as an IAdsImplementation.
 */
using System.Numerics;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace Framework.Tests.Ads.HouseAd;

public sealed class HouseAdViewTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Closing_grants_the_reward_and_skipping_does_not_and_both_resume_banners_first(bool close, bool expected)
    {
        var rig = new HouseAdRig();
        var heard = new List<string>();
        // Records the state at the moment of the callback, so one string proves the order: banners
        // already resumed and the window already hidden when the caller is told.
        rig.View.ShowReward(r => heard.Add("callback " + r + " after " + string.Join(",", rig.Ads.Calls) + (rig.Window.GameObject.ActiveSelf ? " shown" : " hidden")));
        Assert.True(rig.Window.GameObject.ActiveSelf);

        if (close) rig.Window._closeButton!.onClick.Invoke();
        else rig.Window._skipButton!.onClick.Invoke();
        // The window is closed already; this second call must not reach the callback again, so
        // heard keeps a single entry.
        rig.Window.Close();

        Assert.Equal(["callback " + expected + " after Pause Banner,Resume Banner hidden"], heard);
    }

    [Fact]
    public void A_skipped_interstitial_still_calls_back_once_without_argument()
    {
        var rig = new HouseAdRig(fullScreens: AdsType.Interstitial);
        var calls = 0;
        rig.View.ShowInterstitial(() => calls++);
        rig.Window.Skip();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_format_without_a_window_calls_back_at_once_with_false_and_leaves_banners_as_they_were()
    {
        var rig = new HouseAdRig(fullScreens: AdsType.Reward);
        var results = new List<bool>();
        // The rig has only a Reward window, so nothing opens. The answer arrives before the call
        // returns, and the pause is still matched by a resume.
        rig.View.ShowRewardedInterstitial(results.Add);
        Assert.Equal([false], results);
        Assert.Equal(["Pause Banner", "Resume Banner"], rig.Ads.Calls);
    }

    [Fact]
    public void Two_formats_open_at_once_keep_banners_paused_until_the_last_one_closes()
    {
        var rig = new HouseAdRig(fullScreens: [AdsType.Interstitial, AdsType.RewardedInterstitial]);
        rig.View.ShowInterstitial(null);
        rig.View.ShowRewardedInterstitial(null);
        Assert.All(rig.FullScreens, w => Assert.True(w.GameObject.ActiveSelf));

        // The second window is still open, so this close must not resume the banners; only the
        // last one may.
        rig.FullScreens[0].Skip();
        Assert.Equal(["Pause Banner"], rig.Ads.Calls);
        rig.FullScreens[1].Skip();
        Assert.Equal(["Pause Banner", "Resume Banner"], rig.Ads.Calls);

        // A later show brackets the banners again.
        rig.View.ShowInterstitial(null);
        rig.FullScreens[0].Close();
        Assert.Equal(["Pause Banner", "Resume Banner", "Pause Banner", "Resume Banner"], rig.Ads.Calls);
    }

    [Fact]
    public void Repeated_shows_spread_over_the_reward_windows()
    {
        var rig = new HouseAdRig(fullScreens: [AdsType.Reward, AdsType.Reward, AdsType.Reward]);
        var counts = new int[3];
        // An even choice gives each of the three windows about 100 of 300 shows. The standard
        // deviation is about 8, so the range of 70 to 130 leaves ample room, and the rig's fixed
        // seed makes the counts repeatable.
        for (var i = 0; i < 300; i++)
        {
            rig.View.ShowReward(null);
            var shown = rig.FullScreens.FindIndex(w => w.GameObject.ActiveSelf);
            counts[shown]++;
            // Hides the window again, so in the next round the first active window found is the
            // newly shown one.
            rig.FullScreens[shown].Skip();
        }
        Assert.All(counts, c => Assert.InRange(c, 70, 130));
    }

    [Fact]
    public void Banners_show_at_the_bottom_only_and_hide_all_without_reporting()
    {
        var rig = new HouseAdRig();
        Assert.Equal(Vector2.Zero, rig.View.GetBannerSize());
        rig.Top.Show();
        rig.Top.Close();

        rig.View.ShowBanner();
        Assert.True(rig.Bottom.GameObject.ActiveSelf);
        Assert.False(rig.Top.GameObject.ActiveSelf);
        // The width is that of the whole screen; the height is the _bannerHeight the rig gave the
        // strip.
        Assert.Equal(new Vector2(HouseAdRig.ScreenW, 150f), rig.View.GetBannerSize());

        // Opened directly and not through the view, so HideBanner must also close a banner window
        // that ShowBanner did not open.
        rig.Top.Show();
        rig.View.HideBanner();
        Assert.False(rig.Bottom.GameObject.ActiveSelf || rig.Top.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, rig.View.GetBannerSize());
        // House banners never pause or resume the service's banners, unlike the full-screen
        // formats.
        Assert.Empty(rig.Ads.Calls);
    }

    [Fact]
    public void Both_adapters_report_ready_exactly_the_formats_given_to_init()
    {
        var rig = new HouseAdRig();
        IAdsImplementation[] adapters = [new BackFillImplementation(rig.View), new CrossPromoImplementation(rig.View)];
        foreach (var adapter in adapters)
        {
            Assert.All(Enum.GetValues<AdsType>(), t => Assert.False(adapter.IsReadyForShow(t)));
            adapter.Init([AdsType.Reward]);
            // The rig also has banner windows, yet Banner is not ready: readiness follows the list
            // given to Init, not the windows the view holds.
            Assert.All(Enum.GetValues<AdsType>(), t => Assert.Equal(t == AdsType.Reward, adapter.IsReadyForShow(t)));
            Assert.False(adapter.IsRealAd());
        }
        Assert.Equal(("BackFill", "backfill", ""), (adapters[0].ImplId, adapters[0].PriorityId, adapters[0].Description));
        Assert.Equal(("CrossPromo", "crosspromo", "Not supported"), (adapters[1].ImplId, adapters[1].PriorityId, adapters[1].Description));

        var appOpen = 0;
        // Has no effect at all here: no callback and no pause, whereas a rewarded interstitial
        // without a window answers false.
        rig.View.ShowAppOpen(() => appOpen++);
        Assert.Equal(0, appOpen);
        Assert.Empty(rig.Ads.Calls);
    }
}
