/*
 * Assembles the ads object tree in code and wires its parts straight into the fields of the
 * service, the view and the windows. Build makes the root and the view first, then adds the
 * windows through FullScreen and Banner, which return them switched off. Objects below the root
 * come from Element, directly or through Rect, so they stay templates and have a RectTransform.
 * MonetizationSetup stores the returned root in the installer's _adsService.
 */
using System.Numerics;
using DressUp.App.Hosting;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace DressUp.App.Scenes.Monetization;

/// <summary>
/// Authors the ads service's object template: the service, and under it the house ads' view on a canvas of
/// its own above the game, with two reward windows, a rewarded interstitial, an interstitial, the bottom and
/// top banners and the dimmed backdrop. Everything is kept outside the scene until the container copies it.
/// </summary>
public sealed class AdsServiceTemplate
{
    public const int CANVAS_SORTING_ORDER = 1000;
    /// <summary>
    /// AdsTestScene uses the same resolution for its own canvas.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>
    /// Static initialisers run from top to bottom, so these three have to stay above Pictures;
    /// below it, the list would be filled with empty entries whose path is null.
    /// </summary>
    private static readonly (string Path, float Scale) PanelPicture = ("UI/Popups/popup_panel", 1.5f);
    private static readonly (string Path, float Scale) ClosePicture = ("UI/Buttons/btn_close", 1f);
    private static readonly (string Path, float Scale) SkipPicture = ("UI/Buttons/btn_no", 0.75f);

    /// <summary>The pictures the window loads when it is built, at their raster scales: a first start makes them ahead.</summary>
    public static IReadOnlyList<(string Path, float Scale)> Pictures { get; } = [PanelPicture, ClosePicture, SkipPicture];

    /// <summary>A 1024 × 150 banner picture at three quarters, centred on the screen's edge.</summary>
    public const float BANNER_WIDTH = 768f;
    /// <summary>
    /// 150 * 0.75 = 112.5. Banner uses it for the strip and also hands it to the strip's
    /// CrossPromoAdsBannerSize, so the two agree.
    /// </summary>
    public const float BANNER_HEIGHT = 112.5f;

    /// <summary>The full-screen panel with a margin round it: the room it needs before it is shrunk.</summary>
    private static readonly Vector2 PanelSize = new(1760f, 1020f);

    /// <summary>Close and skip, in the panel's corners: 200 units, 12.7 mm on the phone profile (1080 px at 400 dpi).</summary>
    private const float CornerButton = 200f;

    private static readonly Color Ink = new(74, 47, 92);
    private static readonly Color BarTrack = new(235, 214, 228);
    private static readonly Color BarFill = new(255, 122, 160);

    private readonly World _world;
    private readonly HostContent _content;

    public AdsServiceTemplate(World world, HostContent content)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _content = content ?? throw new ArgumentNullException(nameof(content));
    }

    /// <summary>
    /// Creates a new tree at each call, loading the pictures on the way. The view is wired to the
    /// service and the windows to the view before the root is returned.
    /// </summary>
    public GameObject Build()
    {
        var root = _world.CreateTemplateObject("AdsService");
        var service = root.AddComponent<AdsService>();

        var viewObject = Element("CrossPromoAdsView", root);
        viewObject.GetComponent<RectTransform>()!.Stretch();
        viewObject.AddComponent<Canvas>().sortingOrder = CANVAS_SORTING_ORDER;
        var scaler = viewObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        // Scales by height alone: on a screen 720 high a unit is 720 / 1080 = 0.67 pixels,
        // whatever the width. A narrow screen therefore has fewer than 1920 units across, which is
        // why the panel needs FitInParent.
        scaler.matchWidthOrHeight = 1f;
        var view = viewObject.AddComponent<CrossPromoAdsView>();
        service._crossPromoAdsView = view;

        // These colours are fractions from 0 to 1 in red, green, blue, alpha order, unlike the 0
        // to 255 that Color takes elsewhere in this class.
        view._colors.Add(new CrossPromoBtnColor { _storeId = StoreId.STORE_GOOGLEPLAY, _clr = [0.30f, 0.75f, 0.42f, 1f] });
        view._colors.Add(new CrossPromoBtnColor { _storeId = StoreId.STORE_APPSTORE, _clr = [0.22f, 0.52f, 0.95f, 1f] });
        view._colors.Add(new CrossPromoBtnColor { _storeId = StoreId.DEFAULT, _clr = [1f, 0.48f, 0.63f, 1f] });

        // Added before the windows, so it comes first among the view's children and lies behind
        // them.
        var dummy = Element("DummyCanvas", viewObject);
        dummy.GetComponent<RectTransform>()!.Stretch();
        var dummyBg = Element("DummyBg", dummy);
        dummyBg.GetComponent<RectTransform>()!.Stretch();
        view._dummyBg = dummyBg.AddComponent<Image>();
        // Alpha is 0, so the backdrop is fully transparent as authored.
        view._dummyBg.color = new Color(20, 10, 30, 0);
        // The view gets both levels: this parent object, which is switched off below, and the
        // image inside it.
        view._dummyCanvas = dummy;
        dummy.SetActive(false);

        view._adsWindows.Add(FullScreen(viewObject, "HouseAdReward_1", AdsType.Reward));
        view._adsWindows.Add(FullScreen(viewObject, "HouseAdReward_2", AdsType.Reward));
        view._adsWindows.Add(FullScreen(viewObject, "HouseAdRewardedInterstitial_1", AdsType.RewardedInterstitial));
        view._adsWindows.Add(FullScreen(viewObject, "HouseAdInterstitial_1", AdsType.Interstitial));
        // The suffixes come from the view's own constants, so the banner names follow if those
        // change.
        view._adsWindows.Add(Banner(viewObject, "HouseAdBanner" + CrossPromoAdsView.BOTTOM_SUFFIX, Align.Bottom));
        view._adsWindows.Add(Banner(viewObject, "HouseAdBanner" + CrossPromoAdsView.TOP_SUFFIX, Align.Top));
        return root;
    }

    /// <summary>
    /// Lays out one full-screen window. The reward, rewarded interstitial and interstitial windows
    /// share this layout and differ only in name and format, so a change here reaches all of them.
    /// </summary>
    private CrossPromoAdsWindowFullScreen FullScreen(GameObject parent, string name, AdsType format)
    {
        var go = Element(name, parent);
        go.GetComponent<RectTransform>()!.Stretch();
        var window = go.AddComponent<CrossPromoAdsWindowFullScreen>();
        window._adsType = format;

        // The dimmed backdrop keeps the game out of reach while the window is up.
        var backdrop = Element("HouseAdBackdrop", go);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.AddComponent<Image>().color = new Color(30, 16, 40, 150);

        // The panel is laid out at its full size and kept whole inside the safe area: on a narrower screen
        // (a 4:3 tablet, a resized window) it shrinks evenly, buttons and all.
        var safeArea = Element("HouseAdSafeArea", go);
        // The nesting matters: this frame follows the safe area, and the panel inside it is fitted
        // to the frame, not to the whole screen.
        safeArea.AddComponent<SafeAreaFrame>();
        var panel = Rect("HouseAdPanel", safeArea, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        // On a 4:3 screen of 1440 by 1080 units the 1760-wide panel shrinks to about 1440 / 1760 =
        // 0.82, and a 200-unit button to about 164.
        panel.AddComponent<FitInParent>();

        // Leaves 20 units of the panel free on each side, the margin that PanelSize includes.
        var bg = Rect("Bg", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1720f, 980f));
        window._bgImage = bg.AddComponent<Image>();
        window._bgImage.sprite = Svg(PanelPicture);
        window._bgImage.type = ImageType.Simple;

        // The left column holds the splash, from -780 to 20 across; this right column holds the
        // icon, name and link, with the name running from 70 to 790.
        var name_ = Rect("AppName", panel, new Vector2(0.5f, 0.5f), new Vector2(430f, 70f), new Vector2(720f, 150f));
        window._appNameText = name_.AddComponent<Text>();
        window._appNameText.fontSize = 56f;
        window._appNameText.bold = true;
        window._appNameText.color = Ink;
        window._appNameText.alignment = TextAnchor.MiddleCenter;

        var splash = Rect("Splash", panel, new Vector2(0.5f, 0.5f), new Vector2(-380f, 40f), new Vector2(800f, 450f));
        var splashImage = splash.AddComponent<Image>();
        // The splash and the icon are there to be seen only; out of hit testing, they cannot take
        // a tap meant for a button.
        splashImage.raycastTarget = false;
        // Pairs the image with the kind of graphic it is for; no sprite is set here, and the same
        // goes for the icon.
        window._graphicsImageTypes.Add(new GraphicsImageType { _image = splashImage, _graphicsType = CrossPromoGraphicsType.Splash });

        var icon = Rect("Icon", panel, new Vector2(0.5f, 0.5f), new Vector2(430f, 270f), new Vector2(200f, 200f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.raycastTarget = false;
        window._graphicsImageTypes.Add(new GraphicsImageType { _image = iconImage, _graphicsType = CrossPromoGraphicsType.Icon });

        var link = Rect("BtnHouseAdLink", panel, new Vector2(0.5f, 0.5f), new Vector2(430f, -150f), new Vector2(520f, 130f));
        // Gives the button an area to be tapped; it has no picture or colour of its own here.
        link.AddComponent<Image>();
        window._linkButton = link.AddComponent<Button>();
        var install = Rect("InstallText", link, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 110f));
        var installText = install.AddComponent<Text>();
        installText.fontSize = 58f;
        installText.bold = true;
        installText.color = Color.White;
        installText.alignment = TextAnchor.MiddleCenter;
        // The component is handed the Text it works on, as no wording is set here.
        install.AddComponent<IndependentTranslationForInstall>().text = installText;

        var track = Rect("ProgressTrack", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -370f), new Vector2(1400f, 44f));
        track.AddComponent<Image>().color = BarTrack;
        // A child of the track, so it moves with it, and smaller by 10 units at each end and 9
        // above and below, which leaves a visible rim.
        var fill = Rect("ProgressBar", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1380f, 26f));
        window._progressBar = fill.AddComponent<Image>();
        window._progressBar.color = BarFill;
        // As a filled image the bar shows progress through its fill amount, so its rectangle keeps
        // its size.
        window._progressBar.type = ImageType.Filled;
        window._progressBar.fillMethod = FillMethod.Horizontal;
        window._progressBar.raycastTarget = false;

        // Spans 640 to 840 across and 270 to 470 up, inside the background's edges at 860 and 490
        // and clear of the icon, which ends at 530.
        var close = Rect("BtnHouseAdClose", panel, new Vector2(0.5f, 0.5f), new Vector2(740f, 370f), new Vector2(CornerButton, CornerButton));
        close.AddComponent<Image>().sprite = Svg(ClosePicture);
        close.GetComponent<Image>()!.preserveAspect = true;
        window._closeButton = close.AddComponent<Button>();

        // Mirrors the close button. Its lower edge at 270 is just 5 units above the splash's top
        // at 265, so enlarging either makes them overlap.
        var skip = Rect("BtnHouseAdSkip", panel, new Vector2(0.5f, 0.5f), new Vector2(-740f, 370f), new Vector2(CornerButton, CornerButton));
        var skipImage = skip.AddComponent<Image>();
        skipImage.sprite = Svg(SkipPicture);
        skipImage.preserveAspect = true;
        // Grey and faint, so that it does not read as the close button that earns the reward.
        skipImage.color = new Color(150, 150, 160, 150);
        window._skipButton = skip.AddComponent<Button>();

        // Switched off only after the wiring, so a copy starts hidden until something activates
        // it.
        go.SetActive(false);
        return window;
    }

    /// <summary>
    /// Builds a window stretched over the view with a small tappable strip at one edge. The strip
    /// is a single image that serves as both the picture and the link button.
    /// </summary>
    private CrossPromoAdsWindowBanner Banner(GameObject parent, string name, Align align)
    {
        var go = Element(name, parent);
        go.GetComponent<RectTransform>()!.Stretch();
        var window = go.AddComponent<CrossPromoAdsWindowBanner>();
        window._adsType = AdsType.Banner;

        var strip = Element("BannerStrip", go);
        var rt = strip.GetComponent<RectTransform>()!;
        // 1 is the top edge and 0 the bottom; an alignment other than Top counts as bottom. The
        // same value goes into anchor and pivot, so the strip lies flush inside the screen: at the
        // top of 1080 units it covers 967.5 to 1080.
        var edge = align == Align.Top ? 1f : 0f;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, edge);
        rt.pivot = new Vector2(0.5f, edge);
        rt.sizeDelta = new Vector2(BANNER_WIDTH, BANNER_HEIGHT);
        var picture = strip.AddComponent<Image>();
        window._graphicsImageTypes.Add(new GraphicsImageType { _image = picture, _graphicsType = CrossPromoGraphicsType.Banner });
        window._linkButton = strip.AddComponent<Button>();
        strip.AddComponent<CrossPromoAdsBannerSize>()._bannerHeight = BANNER_HEIGHT;
        strip.AddComponent<CrossPromoAdsBannerCorrectToSaveArea>().align = align;

        go.SetActive(false);
        return window;
    }

    /// <summary>
    /// May return null, which leaves the image without a sprite while the rest of the window is
    /// still built.
    /// </summary>
    private Sprite? Svg((string Path, float Scale) picture) => _content.Picture("AdsServiceTemplate", picture.Path, new SvgOptions { Scale = picture.Scale });

    /// <summary>
    /// Pins the element to one anchor point, so size is its real size and position an offset from
    /// that point.
    /// </summary>
    private GameObject Rect(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Element(name, parent);
        var rt = go.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>
    /// Creates through CreateTemplateObject, not a plain new GameObject, which would put the part
    /// into the live scene. Callers rely on the RectTransform added here when they fetch it without
    /// a null check.
    /// </summary>
    private GameObject Element(string name, GameObject parent)
    {
        var go = _world.CreateTemplateObject(name);
        go.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        go.AddComponent<RectTransform>();
        return go;
    }
}
