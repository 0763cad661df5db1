/*
 * Checks the Kidoz banner adapter against the simulated network of NetworkRig: reload after a
 * failed load, show and hide requests, reported size and position conversion. The behaviour tests
 * build an adapter from the rig's container, call Init, and pass simulated time until the banner
 * is ready before acting on it. They then compare captured log lines, the SDK's own banner flag
 * and the adapter's answers. The conversion tests call a static method and need no rig.
 */
using System.Numerics;
using Platform.Diagnostics;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;
using SdkBannerPosition = Platform.Sdks.Kidoz.BannerPosition;

namespace Framework.Tests.Ads.Adapters.Kidoz;

public sealed class KidozBannerTests
{
    [Fact]
    public void A_load_error_is_followed_by_a_new_load_after_the_error_delay()
    {
        using var log = LogCapture.Start();
        var rig = new NetworkRig();
        var ads = new KidozImplementation(rig.Container);
        ads.Init([AdsType.Banner]);
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Banner)));

        // Two failures arrive with no time between them, yet only one reload may follow. The final
        // 20 seconds would expose a second scheduled load.
        ads.Banner.OnLoadFailed("no server");
        ads.Banner.OnLoadFailed("still no server");
        // 14.9 and then 0.2 seconds bracket the 15 second error delay: one LoadAd line at 14.9,
        // two at 15.1.
        rig.Pass(14.9);
        Assert.Contains("Kidoz - Banner - OnLoadFailed: 'no server'", log.Infos);
        Assert.Single(log.Infos, l => l == "Kidoz - Banner - LoadAd");
        rig.Pass(0.2);
        Assert.Equal(2, log.Infos.Count(l => l == "Kidoz - Banner - LoadAd"));
        rig.Pass(20);
        Assert.Equal(2, log.Infos.Count(l => l == "Kidoz - Banner - LoadAd"));
    }

    [Fact]
    public void Show_and_hide_follow_the_requests_and_the_size_follows_the_showing_flag()
    {
        using var log = LogCapture.Start();
        var rig = new NetworkRig();
        var ads = new KidozImplementation(rig.Container);
        ads.Init([AdsType.Banner]);
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Banner)));
        Assert.Equal(SdkBannerPosition.BOTTOM_CENTER, ads.Banner.Position);

        ads.ShowBanner();
        // The repeated request is refused because the banner already counts as showing, which
        // gives the "Can't Show: True, False" line.
        ads.ShowBanner();
        rig.Pass(0.2);
        // The size asserted next is 50 dp × 400 / 160 = 125 pixels, over the full width of 2340.
        Assert.True(rig.Kidoz.IsBannerShown);
        // The phone: 2340 × 1080 at 400 dpi is under 6.5 inches, so 50 dp.
        Assert.Equal(new Vector2(2340, 125), ads.GetBannerSize());
        ads.HideBanner();
        ads.HideBanner();
        rig.Pass(0.2);

        Assert.False(rig.Kidoz.IsBannerShown);
        Assert.Equal(Vector2.Zero, ads.GetBannerSize());
        // Init, LoadAd and OnLoaded lines are filtered out, so the exact order of the show and
        // hide lines can be compared.
        Assert.Equal(
            ["Kidoz - Banner - Show", "Kidoz - Banner - Can't Show: True, False", "Kidoz - Banner - Hide",
             "Kidoz - Banner - Can't Hide: False", "Kidoz - Banner - OnClose"],
            log.Infos.Where(l => l.StartsWith("Kidoz - Banner - ", StringComparison.Ordinal) && !l.EndsWith("Init", StringComparison.Ordinal)
                                 && !l.EndsWith("LoadAd", StringComparison.Ordinal) && !l.EndsWith("OnLoaded", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(BannerPos.TOP_LEFT, SdkBannerPosition.TOP_LEFT, 2)]
    [InlineData(BannerPos.TOP_CENTER, SdkBannerPosition.TOP, 0)]
    [InlineData(BannerPos.TOP_RIGHT, SdkBannerPosition.TOP_RIGHT, 3)]
    [InlineData(BannerPos.BOTTOM_LEFT, SdkBannerPosition.BOTTOM_LEFT, 4)]
    [InlineData(BannerPos.BOTTOM_CENTER, SdkBannerPosition.BOTTOM, 1)]
    [InlineData(BannerPos.BOTTOM_RIGHT, SdkBannerPosition.BOTTOM_RIGHT, 5)]
    public void Banner_positions_convert_to_the_network_codes(BannerPos pos, SdkBannerPosition expected, int code)
    {
        Assert.Equal(expected, KidozBanner.ConvertBannerPos_Tovi2Kidoz(pos));
        // The number is checked apart from the name, since renumbering the enum would leave the
        // comparison by name passing.
        Assert.Equal(code, (int)KidozBanner.ConvertBannerPos_Tovi2Kidoz(pos));
    }

    [Theory]
    [InlineData(BannerPos.CENTER_LEFT)]
    [InlineData(BannerPos.CENTER_CENTER)]
    [InlineData(BannerPos.CENTER_RIGHT)]
    public void Centre_row_positions_have_no_network_code(BannerPos pos)
    {
        var e = Assert.Throws<ArgumentException>(() => KidozBanner.ConvertBannerPos_Tovi2Kidoz(pos));
        // A prefix is compared because ArgumentException appends the parameter name to its message
        // when it is given one.
        Assert.StartsWith("Strange use of '" + pos + "' (Can't convert 'Tovi' BannerPos into 'Kidoz' BANNER_POSITION)", e.Message, StringComparison.Ordinal);
    }
}
