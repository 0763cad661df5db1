/*
 * Checks how interface elements are placed against the screen's safe area and the ads banner, in
 * canvas units. Build makes a 540 by 960 screen with a scaled canvas and an anchored element, then
 * returns the scaler, the anchor and a fake ads service that raises banner changes. The house-ad
 * strip tests build their own scenes and step the world so that the components update. Expected
 * numbers come from converting pixels with the canvas factor, reference size divided by screen
 * size.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.UI;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace Framework.Tests.Ads;

public sealed class SafeAreaAnchorTests
{
    /// <summary>
    /// The safe area starts 40 pixels from the top and is 890 high, so 960 - 40 - 890 leaves 30
    /// below. A 75-pixel banner is 150 units, and 60 + 150 gives 210.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 60f)]
    [InlineData(75f, 150f, 210f)]
    public void A_bottom_element_sits_on_the_safe_edge_and_clears_the_banner(float bannerPixels, float bannerUnits, float expected)
    {
        // 540 pixels across a 1080-unit reference: 2 units per pixel; the bottom inset of 30 pixels is 60 units.
        var (_, anchor, ads) = Build(Align.Bottom, new Vector2(1080, 1920), new RectI(0, 40, 540, 890));
        // The size is set before the event, so that the layout it triggers sees the new value.
        ads.BannerSize = new Vector2(540, bannerPixels);
        ads.RaiseBannerStateUpdated();
        Assert.Equal(new Vector2(0, expected), anchor.GetComponent<RectTransform>()!.anchoredPosition);
        // Checks the table row itself: what remains above the 60-unit inset is the banner's height
        // in units.
        Assert.Equal(expected - 60f, bannerUnits);
    }

    [Fact]
    public void A_full_element_keeps_its_sides_and_shrinks_by_both_insets_and_the_banner()
    {
        var (_, anchor, ads) = Build(Align.Full, new Vector2(1080, 1920), new RectI(0, 40, 540, 890), rt =>
        {
            rt.Stretch();
            rt.OffsetMin = new Vector2(12, 0);
            rt.OffsetMax = new Vector2(-8, 0);
        });
        ads.BannerSize = new Vector2(540, 50);
        ads.RaiseBannerStateUpdated();
        var rt = anchor.GetComponent<RectTransform>()!;
        // Bottom: 30 pixels of inset and 50 of banner make 80, or 160 units. Top: 40 pixels make
        // 80 units, negative because OffsetMax is measured inwards. The side offsets of 12 and -8
        // stay.
        Assert.Equal(new Vector2(12, 160), rt.OffsetMin);
        Assert.Equal(new Vector2(-8, -80), rt.OffsetMax);
    }

    [Fact]
    public void Without_a_scaler_above_it_the_anchor_fails_when_created()
    {
        var world = new SteppedWorld().World;
        var go = new GameObject(world, "Bare");
        go.AddComponent<RectTransform>();
        Exception? thrown = null;
        // The world reports the component's exception through this event instead of throwing it
        // from AddComponent, so the handler must be attached first. The first exception is kept.
        world.ExceptionThrown += (e, _) => thrown ??= e;
        go.AddComponent<UiSaveAreaAnchor>();
        Assert.Contains("CanvasScaler", Assert.IsType<InvalidOperationException>(thrown).Message);
    }

    /// <summary>
    /// Both axes give a factor of 2 (1080/540 and 1920/960), so the weight does not change
    /// pixels2canvas. The reverse factor exists just for weights 0 and 1; NaN marks the row where
    /// reading it must throw.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.5f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(0.5f, 2f, float.NaN)]
    public void Canvas_factors_follow_the_match_weight(float weight, float pixels2canvas, float canvas2pixels)
    {
        var (scaler, anchor, _) = Build(Align.None, new Vector2(1080, 1920), new RectI(0, 0, 540, 960));
        scaler.matchWidthOrHeight = weight;
        var info = new CanvasInfo();
        // Init comes after the weight is set, since it takes its values from the scaler.
        info.Init(anchor);
        Assert.Equal(pixels2canvas, info.pixels2canvas);
        if (float.IsNaN(canvas2pixels))
            Assert.Equal("Code an improved formule for CanvasInfo.canvas2pixels.", Assert.Throws<InvalidOperationException>(() => info.canvas2pixels).Message);
        else Assert.Equal(canvas2pixels, info.canvas2pixels);
    }

    [Theory]
    [InlineData(Align.Bottom, 0f)]
    [InlineData(Align.Top, 0f)]
    public void Banners_on_a_screen_without_insets_stay_at_zero(Align align, float expected)
    {
        var world = new SteppedWorld();
        Screen.Of(world.World).SetSize(540, 960);
        var canvas = new GameObject(world.World, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);
        var strip = new GameObject(world.World, "Strip");
        strip.Transform.SetParent(canvas.Transform);
        var rt = strip.AddComponent<RectTransform>();
        // Starts away from zero, so that the expected position proves the component moved the
        // strip.
        rt.anchoredPosition = new Vector2(5, 5);
        strip.AddComponent<CrossPromoAdsBannerCorrectToSaveArea>().align = align;
        world.Step();
        Assert.Equal(new Vector2(0, expected), rt.anchoredPosition);
    }

    [Fact]
    public void A_banner_follows_a_resized_screen_centred_on_the_safe_area_and_shrinks_where_it_is_narrower()
    {
        // 1 unit per pixel; a 768 by 112.5 strip, as the house ads' template makes it.
        var world = new SteppedWorld();
        var screen = Screen.Of(world.World);
        screen.SetSize(1280, 720);
        screen.SetFacts(96f, new RectI(80, 0, 1200, 720));
        var canvas = new GameObject(world.World, "Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        // Matching by height keeps the factor at 720/720 = 1 even when the width later drops to
        // 480.
        scaler.matchWidthOrHeight = 1f;
        var strip = new GameObject(world.World, "Strip");
        strip.Transform.SetParent(canvas.Transform);
        var rt = strip.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(768f, 112.5f);
        strip.AddComponent<CrossPromoAdsBannerCorrectToSaveArea>().align = Align.Bottom;
        var size = strip.AddComponent<CrossPromoAdsBannerSize>();
        size._bannerHeight = 112.5f;
        world.Step();
        // The safe area spans 80 to 1280, with its centre at 680, which is 40 right of the
        // screen's centre at 640. The 768-wide strip fits into 1200, so it keeps its full scale.
        Assert.Equal(new Vector2(40f, 0f), rt.anchoredPosition);
        Assert.Equal(Vector2.One, strip.Transform.LocalScale);
        Assert.Equal(112.5f, size.GetBannerSize().Y, 3);

        // Narrowed to 480 pixels with a 96-pixel inset: 384 pixels of safe width, half the strip.
        screen.SetSize(480, 720);
        screen.SetFacts(96f, new RectI(96, 0, 384, 720));
        world.Step();

        // The safe area now spans 96 to 480, with its centre at 288 against 240, hence 48. The
        // scale is 384/768 = 0.5, and the reported height follows it: 112.5 * 0.5 = 56.25.
        Assert.Equal(new Vector2(48f, 0f), rt.anchoredPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), strip.Transform.LocalScale);
        Assert.Equal(56.25f, size.GetBannerSize().Y, 3);
    }

    private static (CanvasScaler, UiSaveAreaAnchor, FakeAdsService) Build(Align align, Vector2 reference, RectI safeArea, Action<RectTransform>? shape = null)
    {
        var world = new SteppedWorld().World;
        Screen.Of(world).SetSize(540, 960);
        Screen.Of(world).SetFacts(96f, safeArea);
        var ads = new FakeAdsService { Earn = false };
        // Holds back lifecycle callbacks until this method returns, so the anchor starts with its
        // alignment and ads service already set.
        using var deferral = world.DeferLifecycle();
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.referenceResolution = reference;
        var element = new GameObject(world, "Element");
        element.Transform.SetParent(canvas.Transform);
        var rt = element.AddComponent<RectTransform>();
        // Shapes the element before the anchor is added, so that the caller's offsets are what the
        // anchor starts from.
        shape?.Invoke(rt);
        var anchor = element.AddComponent<UiSaveAreaAnchor>();
        anchor._align = align;
        // Construct is not public, so it is looked up by name; renaming it breaks these tests at
        // run time, not at compile time.
        typeof(UiSaveAreaAnchor).GetMethod("Construct", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(anchor, [ads]);
        return (scaler, anchor, ads);
    }
}
