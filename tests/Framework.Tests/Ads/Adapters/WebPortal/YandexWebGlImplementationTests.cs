/*
 * Checks the web portal ad adapter: what it sends over the bridge and how page commands end a
 * show. Most tests put it on RecordingBridge, which lists the sent commands and lets the test play
 * the page by raising commands at once. The last two use WebPortalRig, where the simulated page
 * runs on a manual clock and time must be passed before an ad can finish. Inject comes before any
 * show, because it supplies the bridge and subscribes to it.
 */
using System.Numerics;
using Platform.Diagnostics;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

namespace Framework.Tests.Ads.Adapters.WebPortal;

public sealed class YandexWebGlImplementationTests
{
    [Fact]
    public void Handing_the_adapter_the_bridge_asks_for_exactly_one_interstitial()
    {
        var bridge = new RecordingBridge();
        var ads = new YandexWebGlImplementation();
        ads.Inject(bridge);
        // Init must add neither a second command nor a second subscription; the single
        // interstitial request comes from Inject.
        ads.Init([AdsType.Reward]);

        Assert.Equal([ExternalSendingCmdId.ShowAdsInterstitial], bridge.Sent);
        Assert.Equal(1, bridge.Subscribers);
        Assert.Equal(("YandexWebGl", "yandex_webgl", "Web GL java"), (ads.ImplId, ads.PriorityId, ads.Description));
    }

    [Theory]
    [InlineData(AdsType.Interstitial, true)]
    [InlineData(AdsType.Reward, true)]
    [InlineData(AdsType.Banner, false)]
    [InlineData(AdsType.RewardedInterstitial, false)]
    [InlineData(AdsType.AppOpen, false)]
    public void Interstitials_and_rewarded_ads_are_always_ready_and_nothing_is_ever_reported_on_screen(AdsType type, bool ready)
    {
        // No bridge is injected, so both answers depend on the ad type alone and not on what the
        // page has loaded.
        var ads = new YandexWebGlImplementation();
        Assert.Equal(ready, ads.IsReadyForShow(type));
        Assert.False(ads.IsExecutionNow(type));
    }

    [Fact]
    public void A_banner_is_one_command_and_stays_unready_sizeless_and_unhidden()
    {
        var bridge = new RecordingBridge();
        var ads = new YandexWebGlImplementation();
        ads.Inject(bridge);
        ads.ShowBanner();
        // Hiding sends no command, which is why the expected list ends with ShowBanner.
        ads.HideBanner();

        Assert.Equal([ExternalSendingCmdId.ShowAdsInterstitial, ExternalSendingCmdId.ShowBanner], bridge.Sent);
        Assert.False(ads.IsReadyForShow(AdsType.Banner));
        Assert.Equal(Vector2.Zero, ads.GetBannerSize());
        Assert.Throws<NotSupportedException>(() => ads.ShowRewardedInterstitial(null));
    }

    // Page commands after ShowReward: R = reward earned, C = close, F = failure (reward failed).
    [Theory]
    [InlineData("RC", true)]
    [InlineData("C", false)]
    [InlineData("CR", false)]
    [InlineData("FC", false)]
    [InlineData("RFC", false)]
    [InlineData("CC", false)]
    [InlineData("RCRC", true)]
    [InlineData("F", false)]
    public void A_rewarded_show_ends_once_at_the_first_close_or_failure(string pageCommands, bool gained)
    {
        using var log = LogCapture.Start();
        var bridge = new RecordingBridge();
        var ads = new YandexWebGlImplementation();
        ads.Inject(bridge);
        var results = new List<bool>();
        // The reward only counts if it arrives before the end. "RC" gives true, "CR" gives false
        // because the close has already ended the show, and in "RFC" the failure cancels a reward
        // already earned.
        ads.ShowReward(results.Add);
        foreach (var c in pageCommands)
        {
            bridge.Page(c switch
            {
                'R' => ExternalRecieveCmdId.OnAdsRewardRecieved,
                'C' => ExternalRecieveCmdId.OnAdsRewardClose,
                _ => ExternalRecieveCmdId.OnAdsRewardFailed,
            }, c == 'F' ? "no ad" : "");
        }

        // A list of exactly one value also proves that later commands are ignored: "RCRC" ends at
        // its first C and the second pair adds nothing.
        Assert.Equal([gained], results);
        Assert.Equal(ExternalSendingCmdId.ShowAdsReward, bridge.Sent[^1]);
        // The log lines are expected even when the command comes after the end, as the R in "CR"
        // does, so the adapter goes on listening once a show is over.
        if (pageCommands.Contains('R')) Assert.Contains("YandexWebGlImplementation - _isRewardRecieved", log.Infos);
        if (pageCommands.Contains('C')) Assert.Contains("YandexWebGlImplementation - OnAdsRewardClose", log.Infos);
    }

    [Fact]
    public void A_new_rewarded_show_resets_the_reward_of_the_earlier_one()
    {
        var bridge = new RecordingBridge();
        var ads = new YandexWebGlImplementation();
        ads.Inject(bridge);
        var first = new List<bool>();
        var second = new List<bool>();
        ads.ShowReward(first.Add);
        // This reward belongs to the first show. The next ShowReward must clear it, or the close
        // below would pay out true for an ad that earned nothing.
        bridge.Page(ExternalRecieveCmdId.OnAdsRewardRecieved);
        ads.ShowReward(second.Add);
        bridge.Page(ExternalRecieveCmdId.OnAdsRewardClose);

        // The replaced callback is dropped without an answer; only the latest show is told of the
        // close.
        Assert.Empty(first);
        Assert.Equal([false], second);
    }

    [Theory]
    [InlineData(ExternalRecieveCmdId.OnAdsInterstitialClose)]
    [InlineData(ExternalRecieveCmdId.OnAdsInterstitialFailed)]
    public void An_interstitial_ends_once_at_its_close_or_failure(ExternalRecieveCmdId first)
    {
        var bridge = new RecordingBridge();
        var ads = new YandexWebGlImplementation();
        ads.Inject(bridge);
        var closes = 0;
        ads.ShowInterstitial(() => closes++);
        // A rewarded ad's close must not end a pending interstitial.
        bridge.Page(ExternalRecieveCmdId.OnAdsRewardClose);
        Assert.Equal(0, closes);

        bridge.Page(first);
        // The show has already ended by its close or failure, so this further close must not call
        // back again.
        bridge.Page(ExternalRecieveCmdId.OnAdsInterstitialClose);
        Assert.Equal(1, closes);
    }

    /// <summary>
    /// The first row leaves the page at its defaults and earns the reward. The others withhold the
    /// reward notice, offer no ad to show, or make the show fail, and each must end in a single
    /// false.
    /// </summary>
    [Theory]
    [InlineData("""{ "page": {} }""", true)]
    [InlineData("""{ "networks": { "webportal": { "Reward": { "rewardNotice": "never" } } } }""", false)]
    [InlineData("""{ "networks": { "webportal": { "Reward": { "fill": 0 } } } }""", false)]
    [InlineData("""{ "networks": { "webportal": { "Reward": { "showFailure": 1 } } } }""", false)]
    public void On_the_page_a_rewarded_ad_tells_the_caller_once_on_the_main_thread(string profile, bool gained)
    {
        var rig = new WebPortalRig(profile);
        // The rig has already asked for an interstitial at construction. Seven seconds, 140 steps
        // of 0.05, let it run its course before the rewarded ad is requested.
        rig.Pass(7);
        var results = new List<(bool Value, bool OnMain)>();
        rig.Ads.ShowReward(v => results.Add((v, Environment.CurrentManagedThreadId == rig.MainThreadId)));
        rig.Pass(7);

        Assert.Equal([(gained, true)], results);
        Assert.Equal(["ShowAdsInterstitial", "ShowAdsReward"], rig.Bridge.Page!.CalledFunctions);
        // The page reports a close in the unrewarded rows as well, so one answer in results does
        // not mean that the page sent just one message.
        Assert.Contains((ExternalRecieveCmdId.OnAdsRewardClose, ""), rig.Received);
    }

    [Fact]
    public void The_first_interstitial_asked_for_at_start_is_shown_by_the_page()
    {
        var rig = new WebPortalRig();
        rig.Pass(7);
        Assert.Equal(["ShowAdsInterstitial"], rig.Bridge.Page!.CalledFunctions);
        Assert.Single(rig.Presenter.ShownAds);
        // The close reaches the event list without a ShowInterstitial call by the test; the
        // request made by Inject is enough.
        Assert.Contains((ExternalRecieveCmdId.OnAdsInterstitialClose, ""), rig.Received);
    }
}
