/*
 * Drives the AdMob banner unit through loading, showing, hiding and failing, on a rig whose clock
 * moves only when a test passes time. The rig is built from a JSON profile, then the SDK is
 * started, then the unit is initialised, which requests the first load. Tests read the outcome
 * from the presenter's visible banners, the SDK's inspector lines and the captured log.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Sdks.Admob;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

namespace Framework.Tests.Ads.Adapters.Admob;

public sealed class AdmobBannerTests
{
    /// <summary>
    /// The argument is spliced in after loadSeconds, so when not empty it must begin with a comma.
    /// The two equal bounds hold the load at 0.5 s.
    /// </summary>
    private static AdmobRig Rig(string banner = "") =>
        new("{ \"seed\": 3, \"networks\": { \"admob\": { \"Banner\": { \"loadSeconds\": [0.5, 0.5] " + banner + " } } } }");

    private static (AdmobRig Rig, AdmobBanner Banner) Loaded(string banner = "")
    {
        var rig = Rig(banner);
        rig.StartSdk();
        var unit = rig.Init(new AdmobBanner(rig.Sdk));
        rig.PassUntil(unit.IsReadyToShow, 2);
        return (rig, unit);
    }

    [Theory]
    [InlineData(320, 50, 320, 75)]
    [InlineData(728, 90, 728, 115)]
    public void A_shown_banner_reports_its_pixels_with_the_margin_and_zero_while_hidden(int width, int height, float reportedWidth, float reportedHeight)
    {
        // The margin goes on the height alone: 320 x 50 is reported as 320 x 75, and 728 x 90 as
        // 728 x 115.
        var (_, banner) = Loaded(", \"size\": [" + width + ", " + height + "]");
        Assert.Equal(Vector2.Zero, banner.GetBannerSize());

        banner.Show();
        Assert.Equal(new Vector2(reportedWidth, reportedHeight), banner.GetBannerSize());

        banner.Hide();
        Assert.Equal(Vector2.Zero, banner.GetBannerSize());
    }

    [Fact]
    public void The_banner_loads_hidden_and_shows_at_the_bottom_only_when_asked()
    {
        var (rig, banner) = Loaded();
        // Gives a banner that wrongly appeared on loading some frames in which to be seen.
        rig.Pass(0.2);
        Assert.Empty(rig.Presenter.VisibleBanners);
        Assert.False(banner.IsExecutingNow());

        banner.Show();
        rig.Pass(0.1);
        var strip = Assert.Single(rig.Presenter.VisibleBanners);
        Assert.Equal(Platform.Sdks.Presentation.BannerAnchor.Bottom, strip.Anchor);
        Assert.True(banner.IsExecutingNow());

        banner.Hide();
        rig.Pass(0.1);
        Assert.Empty(rig.Presenter.VisibleBanners);
    }

    [Fact]
    public void Show_and_hide_out_of_turn_say_why_and_change_nothing()
    {
        var rig = Rig();
        rig.StartSdk();
        var banner = rig.Init(new AdmobBanner(rig.Sdk));
        // Started after Init so that the line of the first load request stays out of the exact
        // list below.
        using var log = LogCapture.Start();

        banner.Show();
        rig.PassUntil(banner.IsReadyToShow, 2);
        banner.Show();
        banner.Show();
        banner.Hide();
        banner.Hide();

        // The first flag is False before the load and True after it; the second is True while
        // hidden and False while shown. Show therefore needs both True. The whole list is
        // compared, so an extra or reordered line fails too.
        Assert.Equal(
        [
            "Admob - Banner - Can't Show: False, True",
            "Admob - Banner - OnLoaded - try hide automaticaly",
            "Admob - Banner - Show",
            "Admob - Banner - Can't Show: True, False",
            "Admob - Banner - Hide",
            "Admob - Banner - Can't Hide: False",
        ], log.Infos);
    }

    [Fact]
    public void A_failed_banner_load_destroys_the_view_and_loads_again_after_the_error_delay()
    {
        var rig = Rig(", \"fill\": 0");
        rig.Config.Admob_waitLoadAfterErrorSeconds = 3;
        rig.StartSdk();
        using var log = LogCapture.Start();
        var banner = rig.Init(new AdmobBanner(rig.Sdk));

        rig.PassUntil(() => log.Infos.Contains("Admob - Banner - OnLoadFailed: 'No fill.'"), 1);
        Assert.True(banner.IsReloadPending);
        // The inspector has no banner line left, which shows that the failed view is gone while
        // the retry is still pending.
        Assert.DoesNotContain(rig.Sdk.InspectorLines(), l => l.StartsWith("Banner", StringComparison.Ordinal));
        // With a 3 s delay, 2.9 s after the failure there is still one request; 0.2 s later, at
        // 3.1 s, the second has been made.
        rig.Pass(2.9);
        Assert.Single(log.Infos, l => l == "Admob - Banner - LoadAd");
        rig.Pass(0.2);
        Assert.Equal(2, log.Infos.Count(l => l == "Admob - Banner - LoadAd"));
    }

    [Theory]
    [InlineData(BannerPos.TOP_LEFT, AdPosition.TopLeft)]
    [InlineData(BannerPos.TOP_CENTER, AdPosition.Top)]
    [InlineData(BannerPos.TOP_RIGHT, AdPosition.TopRight)]
    [InlineData(BannerPos.BOTTOM_LEFT, AdPosition.BottomLeft)]
    [InlineData(BannerPos.BOTTOM_CENTER, AdPosition.Bottom)]
    [InlineData(BannerPos.BOTTOM_RIGHT, AdPosition.BottomRight)]
    [InlineData(BannerPos.CENTER_CENTER, AdPosition.Center)]
    public void Positions_convert_to_the_sdk_positions(BannerPos position, AdPosition expected) =>
        Assert.Equal(expected, AdmobBanner.ConvertBannerPos_Tovi2Admob(position));

    /// <summary>
    /// The value 42 has no name, so the message shows it as the number.
    /// </summary>
    [Theory]
    [InlineData(BannerPos.CENTER_LEFT)]
    [InlineData(BannerPos.CENTER_RIGHT)]
    [InlineData((BannerPos)42)]
    public void Positions_the_sdk_cannot_express_throw(BannerPos position)
    {
        var e = Assert.Throws<ArgumentException>(() => AdmobBanner.ConvertBannerPos_Tovi2Admob(position));
        Assert.Equal("Strange use of '" + position + "' (Can't convert 'Tovi' BannerPos into 'Admob' AdPosition)", e.Message);
    }
}
