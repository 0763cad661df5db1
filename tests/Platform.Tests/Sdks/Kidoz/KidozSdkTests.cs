using Platform.Sdks.Kidoz;
using Platform.Sdks.Presentation;
using Platform.Tests.Sdks.Sandbox;

namespace Platform.Tests.Sdks.Kidoz;

public sealed class KidozSdkTests
{
    private static (SdkRig Rig, KidozSdk Sdk, NoticeLog Log) Started(string profile = "{}")
    {
        var rig = new SdkRig(profile);
        var sdk = new KidozSdk(rig.Context);
        var log = new NoticeLog(rig);
        sdk.InitSuccess += t => log.Add("init success");
        sdk.InitError += t => log.Add("init error");
        foreach (var (name, subscribe) in Events(sdk))
            subscribe(_ => log.Add(name));
        sdk.Init("publisher", "token");
        rig.Pass(1.0);
        return (rig, sdk, log);
    }

    private static (string, Action<Action<string>>)[] Events(KidozSdk sdk) =>
    [
        ("interstitial open", h => sdk.InterstitialOpen += h), ("interstitial close", h => sdk.InterstitialClose += h),
        ("interstitial ready", h => sdk.InterstitialReady += h), ("interstitial load fail", h => sdk.InterstitialLoadFail += h),
        ("interstitial no offers", h => sdk.InterstitialNoOffers += h),
        ("rewarded started", h => sdk.RewardedVideoStarted += h), ("rewarded done", h => sdk.RewardedDone += h),
        ("rewarded open", h => sdk.RewardedOpen += h), ("rewarded close", h => sdk.RewardedClose += h),
        ("rewarded ready", h => sdk.RewardedReady += h), ("rewarded load fail", h => sdk.RewardedLoadFail += h),
        ("rewarded no offers", h => sdk.RewardedNoOffers += h),
        ("banner ready", h => sdk.BannerReady += h), ("banner load error", h => sdk.BannerLoadError += h),
        ("banner close", h => sdk.BannerClose += h), ("banner show error", h => sdk.BannerShowError += h),
        ("banner no offers", h => sdk.BannerNoOffers += h),
    ];

    [Fact]
    public void The_start_events_arrive_on_the_main_thread()
    {
        var (_, sdk, log) = Started();

        Assert.Equal(["init success"], log.Names);
        Assert.True(log.AllOnMain);
        Assert.True(sdk.IsInitialized);
    }

    [Fact]
    public void Without_fill_every_format_reports_no_offers_and_holds_nothing()
    {
        var (rig, sdk, log) = Started("""
            { "networks": { "kidoz": { "Interstitial": { "fill": 0 }, "Reward": { "fill": 0 }, "Banner": { "fill": 0 } } } }
            """);

        sdk.LoadInterstitial(false);
        sdk.LoadRewarded(false);
        sdk.LoadBanner(false, BannerPosition.BOTTOM_CENTER);
        rig.Pass(2.0);
        sdk.ShowInterstitial();
        sdk.ShowRewarded();
        rig.Pass(0.5);

        Assert.Equal(["banner no offers", "init success", "interstitial no offers", "rewarded no offers"], log.Names.Order());
        Assert.False(sdk.IsInterstitialLoaded);
        Assert.Empty(rig.Presenter.ShownAds);
    }

    [Theory]
    [InlineData("""{ "internet": false }""")]
    [InlineData("{}")]
    public void A_load_before_the_start_or_without_network_reports_a_load_failure(string profile)
    {
        var rig = new SdkRig(profile);
        var sdk = new KidozSdk(rig.Context);
        var log = new NoticeLog(rig);
        sdk.InterstitialLoadFail += _ => log.Add("interstitial load fail");
        sdk.BannerLoadError += _ => log.Add("banner load error");
        if (profile != "{}")
        {
            sdk.Init("publisher", "token");
            rig.Pass(1.0);
        }

        sdk.LoadInterstitial(false);
        sdk.LoadBanner(false, BannerPosition.BOTTOM);
        rig.Pass(1.0);

        Assert.Equal(["banner load error", "interstitial load fail"], log.Names.Order());
    }

    [Theory]
    [InlineData("before-close", AdPolicy.WatchToEnd, new[] { "rewarded open", "rewarded started", "rewarded done", "rewarded close" })]
    [InlineData("after-close", AdPolicy.WatchToEnd, new[] { "rewarded open", "rewarded started", "rewarded close", "rewarded done" })]
    [InlineData("before-close", AdPolicy.Skip, new[] { "rewarded open", "rewarded started", "rewarded close" })]
    public void A_rewarded_show_reports_done_and_close_in_the_order_the_profile_says(string notice, AdPolicy policy, string[] expected)
    {
        var (rig, sdk, log) = Started("{ \"networks\": { \"kidoz\": { \"Reward\": { \"rewardNotice\": \"" + notice + "\" } } } }");
        rig.Presenter.Ads = policy;
        sdk.LoadRewarded(false);
        rig.Pass(2.0);

        sdk.ShowRewarded();
        rig.Pass(0.5);

        Assert.Equal(["init success", "rewarded ready", .. expected], log.Names);
        Assert.False(sdk.IsRewardedLoaded);
    }

    [Fact]
    public void The_banner_shows_at_its_position_hides_with_a_close_and_a_show_without_one_is_an_error()
    {
        var (rig, sdk, log) = Started();
        sdk.ShowBanner();
        rig.Settle();
        sdk.LoadBanner(false, BannerPosition.TOP_LEFT);
        rig.Pass(2.0);
        sdk.ShowBanner();
        rig.Settle();

        var strip = Assert.Single(rig.Presenter.VisibleBanners);
        Assert.Equal(("Kidoz", BannerAnchor.TopLeft), (strip.Network, strip.Anchor));
        sdk.HideBanner();
        rig.Settle();
        Assert.Empty(rig.Presenter.VisibleBanners);
        Assert.Equal(["init success", "banner show error", "banner ready", "banner close"], log.Names);
    }
}
