/*
 * Tests the Unity Ads banner adapter on NetworkRig: its pixel size on several screens, its answers
 * to show and hide requests, a failed load and the position conversion. The adapter's own showing
 * flag changes at the request, while the simulated SDK reports the real change only after time has
 * passed, and the tests check both sides. The conversion tests call a static method directly and
 * need no rig.
 */
using System.Numerics;
using Platform.Device;
using Platform.Diagnostics;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;
using SdkBannerPosition = Platform.Sdks.UnityAds.BannerPosition;

namespace Framework.Tests.Ads.Adapters.UnityAds;

public sealed class UnityAdsBannerTests
{
    /// <summary>
    /// Pixels are dp × dpi / 160, so 90 dp at 320 dpi is 180, and 50 dp is 100 at 320 dpi and 125
    /// at 400. The diagonal in inches picks the height: √(2340² + 1080²) / 400 ≈ 6.44, which still
    /// gets the phone banner.
    /// </summary>
    [Theory]
    [InlineData(1344, 1920, 320f, 180f)]   // 7.3 inches: the tablet banner, 90 dp
    [InlineData(720, 1280, 320f, 100f)]    // 4.6 inches: the phone banner, 50 dp
    [InlineData(2340, 1080, 400f, 125f)]   // 6.44 inches, just under the tablet line
    public void The_banner_is_the_screen_wide_and_as_tall_as_its_density_independent_height(int width, int height, float dpi, float expectedHeight)
    {
        var rig = new NetworkRig(device: DeviceProfiles.Phone with { ScreenWidth = width, ScreenHeight = height, Dpi = dpi });
        var ads = new UnityAdsImplementation(rig.Container);
        ads.Init([AdsType.Banner]);
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Banner)));
        Assert.Equal(Vector2.Zero, ads.GetBannerSize());

        ads.ShowBanner();

        // No time passes between the request and these checks, so execution state and size follow
        // the request and not the SDK's later notice.
        Assert.True(ads.IsExecutionNow(AdsType.Banner));
        Assert.Equal(new Vector2(width, expectedHeight), ads.GetBannerSize());
        ads.HideBanner();
        Assert.Equal(Vector2.Zero, ads.GetBannerSize());
    }

    [Fact]
    public void Show_and_hide_follow_the_requests_and_say_why_they_cannot()
    {
        using var log = LogCapture.Start();
        var rig = new NetworkRig();
        var ads = new UnityAdsImplementation(rig.Container);
        ads.Init([AdsType.Banner]);
        // Asked before the SDK has started, this request is refused and not remembered: the later
        // HideBanner finds nothing showing. Its log line carries no unit name.
        ads.ShowBanner();
        Assert.True(rig.PassUntil(() => ads.IsReadyForShow(AdsType.Banner)));
        Assert.Equal(SdkBannerPosition.BottomCenter, rig.UnityAds.Banner.Position);

        ads.HideBanner();
        ads.ShowBanner();
        // The second request meets the flag set by the first and is refused, although the SDK has
        // not yet reported the banner as shown.
        ads.ShowBanner();
        rig.Pass(0.2);
        Assert.True(rig.UnityAds.Banner.IsShown);
        ads.HideBanner();
        rig.Pass(0.2);

        Assert.False(rig.UnityAds.Banner.IsShown);
        // Hiding leaves the banner loaded.
        Assert.True(rig.UnityAds.Banner.IsLoaded);
        // The "real" lines come from the SDK's notices, so "real SHOWNED" follows the refused
        // second request. The filter ignores case to catch both "Show" and "SHOWNED".
        Assert.Equal(
            [" - Can't Show: False, True", "UnityAds - Banner - Can't Hide: False", "UnityAds - Banner - Show",
             "UnityAds - Banner - Can't Show: True, False", "UnityAds - Banner - real SHOWNED", "UnityAds - Banner - Hide",
             "UnityAds - Banner - real HIDDEN"],
            log.Infos.Where(l => l.Contains("Show", StringComparison.OrdinalIgnoreCase) || l.Contains("Hid", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void A_failed_banner_load_is_logged_and_not_retried()
    {
        using var log = LogCapture.Start();
        var rig = new NetworkRig("""{ "networks": { "unityads": { "Banner": { "fill": 0 } } } }""");
        var ads = new UnityAdsImplementation(rig.Container);
        ads.Init([AdsType.Banner]);
        // 30 seconds is long enough for a retry after the 15 second delay of the other formats to
        // have appeared.
        rig.Pass(30);

        Assert.Contains("UnityAds - Banner - OnLoadFailed: 'No fill for placement Banner_Android.'", log.Infos);
        Assert.Single(log.Infos, l => l == "UnityAds - Banner - LoadAd");
        Assert.False(ads.IsReadyForShow(AdsType.Banner));
    }

    /// <summary>
    /// The middle of the screen has an SDK position here, so only the two side positions of the
    /// centre row are rejected.
    /// </summary>
    [Theory]
    [InlineData(BannerPos.TOP_LEFT, SdkBannerPosition.TopLeft)]
    [InlineData(BannerPos.TOP_CENTER, SdkBannerPosition.TopCenter)]
    [InlineData(BannerPos.TOP_RIGHT, SdkBannerPosition.TopRight)]
    [InlineData(BannerPos.BOTTOM_LEFT, SdkBannerPosition.BottomLeft)]
    [InlineData(BannerPos.BOTTOM_CENTER, SdkBannerPosition.BottomCenter)]
    [InlineData(BannerPos.BOTTOM_RIGHT, SdkBannerPosition.BottomRight)]
    [InlineData(BannerPos.CENTER_CENTER, SdkBannerPosition.Center)]
    public void Banner_positions_convert_to_the_sdk_positions(BannerPos pos, SdkBannerPosition expected) =>
        Assert.Equal(expected, UnityAdsBanner.ConvertBannerPos_Tovi2UnityAds(pos));

    [Theory]
    [InlineData(BannerPos.CENTER_LEFT)]
    [InlineData(BannerPos.CENTER_RIGHT)]
    public void Side_centre_positions_have_no_sdk_position(BannerPos pos)
    {
        var e = Assert.Throws<ArgumentException>(() => UnityAdsBanner.ConvertBannerPos_Tovi2UnityAds(pos));
        // Only the start is compared, since ArgumentException adds the parameter name to its
        // message when it has one.
        Assert.StartsWith("Strange use of '" + pos + "' (Can't convert 'Tovi' BannerPos into 'UnityAds' BannerPosition)", e.Message, StringComparison.Ordinal);
    }
}
