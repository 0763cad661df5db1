/*
 * Connects the real house ad view and windows to test doubles, so that tests can run them without
 * a scene, an ad service or a browser. The constructor sets the screen size, fills a container
 * with configuration, resources, ad service and device, builds the canvas tree, hands the windows
 * to the view and injects the tree. Tests then act through View or a window and read the effects
 * from Ads.Calls, Device and the windows' own fields. Config is the instance behind the bound
 * provider, so a test can still change it before a window first uses it.
 */
using System.Numerics;
using Platform.Device;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.Storage;
using Platform.UI;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace Framework.Tests.Ads.HouseAd;

/// <summary>
/// A phone-sized interface with the house ads' view and its windows: full-screen windows of the formats
/// asked for and two banner windows, "_Bottom" and "_Top". Every window starts hidden, as in the scene.
/// </summary>
internal sealed class HouseAdRig
{
    public const int ScreenW = 1080;
    public const int ScreenH = 1920;

    /// <summary>
    /// Time advances only when a test steps it, so checks on the progress bar and animations do not
    /// depend on real time.
    /// </summary>
    public readonly SteppedWorld Stepped = new();
    public readonly FakeAdsService Ads = new() { Earn = false };
    public readonly CrossPromoAdsView View;
    public readonly List<CrossPromoAdsWindowFullScreen> FullScreens = [];
    public readonly CrossPromoAdsWindowBanner Bottom;
    public readonly CrossPromoAdsWindowBanner Top;
    public readonly AppConfig Config;

    /// <summary>The device the windows open their links on; it records them and launches nothing.</summary>
    public readonly SimulatedDevice Device = new(DeviceProfiles.Phone, new DataFolder("DressUpTests", Path.GetTempPath()), launchUrls: false);

    /// <summary>
    /// With no arguments the rig uses the packaged content, an empty store configuration and a
    /// single Reward window. When withStoreBlock is false there is no entry for the current store,
    /// even if a store configuration is passed.
    /// </summary>
    public HouseAdRig(IResources? resources = null, MobileStoreConfig? store = null, bool withStoreBlock = true, params AdsType[] fullScreens)
    {
        Screen.Of(World).SetSize(ScreenW, ScreenH);
        // The store block is filed under the current target store, the promoted app under DEFAULT,
        // so the app is on offer whichever store the tests run for.
        Config = new AppConfig
        {
            MobileStoreConfigs = withStoreBlock ? new() { [TargetStore.StoreId] = store ?? new MobileStoreConfig() } : new(),
            CrossPromoConfig = new CrossPromoConfig { AvailableCrossPromos = new() { [StoreId.DEFAULT] = ["com.plumberrygames.ponymeadow"] } },
        };
        var builder = new ContainerBuilder(World);
        builder.Bind<FixedAppConfig>().As<IAppConfigProvider>().FromInstance(new FixedAppConfig(Config));
        builder.Bind<IResources>().FromInstance(resources ?? ContentResources.Create());
        builder.Bind<PictureLoader>().FromInstance(new PictureLoader(null));
        // Bound as a ready instance, so the service that components receive is the one whose calls
        // the test reads.
        builder.Bind<FakeAdsService>().As<IAdsService>().FromInstance(Ads);
        builder.Bind<SimulatedDevice>().As<IDevice>().FromInstance(Device);
        var container = builder.Build();

        // Built as a scene is: nothing wakes until every field is set.
        using var deferral = World.DeferLifecycle();
        var canvas = Element("Canvas", null);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        // Equal to the screen size set above, so scaling leaves lengths as they are and a banner
        // height of 150 is measured as 150.
        scaler.referenceResolution = new Vector2(ScreenW, ScreenH);
        View = canvas.AddComponent<CrossPromoAdsView>();

        // Windows keep the order of the formats given, so tests can address them by index; a
        // format given twice makes two windows.
        foreach (var format in fullScreens.Length == 0 ? [AdsType.Reward] : fullScreens) FullScreens.Add(FullScreen(canvas, format));
        Bottom = Banner(canvas, "Banner_Bottom");
        Top = Banner(canvas, "Banner_Top");
        View._adsWindows.AddRange(FullScreens);
        View._adsWindows.Add(Bottom);
        View._adsWindows.Add(Top);
        // Has to follow the last window added to the tree and precede the end of the deferral, so
        // components have their services when they wake.
        container.InjectGameObject(canvas);
        // A fixed seed makes the view's random choices the same in each run.
        View.SetRandom(new Random(3));
    }

    public World World => Stepped.World;

    public CrossPromoAdsWindowFullScreen Window => FullScreens[0];

    private CrossPromoAdsWindowFullScreen FullScreen(GameObject canvas, AdsType format)
    {
        var go = Element("Window_" + format, canvas);
        go.GetComponent<RectTransform>()!.Stretch();
        var window = go.AddComponent<CrossPromoAdsWindowFullScreen>();
        window._adsType = format;
        window._bgImage = Element("Bg", go).AddComponent<Image>();
        var bar = Element("Bar", go).AddComponent<Image>();
        bar.type = ImageType.Filled;
        // The window reports its progress in this image's fillAmount, from 0 to 1.
        window._progressBar = bar;
        window._closeButton = ButtonOn(Element("BtnHouseAdClose", go));
        window._skipButton = ButtonOn(Element("BtnHouseAdSkip", go));
        window._linkButton = ButtonOn(Element("BtnHouseAdLink", go));
        window._appNameText = Element("AppName", go).AddComponent<Text>();
        window._graphicsImageTypes.Add(new GraphicsImageType { _image = Element("Splash", go).AddComponent<Image>(), _graphicsType = CrossPromoGraphicsType.Splash });
        go.SetActive(false);
        return window;
    }

    /// <summary>
    /// Both banner windows are built alike and differ only in name and in their place in the view's
    /// list, so the view has nothing else to tell them apart by.
    /// </summary>
    private CrossPromoAdsWindowBanner Banner(GameObject canvas, string name)
    {
        var go = Element(name, canvas);
        var window = go.AddComponent<CrossPromoAdsWindowBanner>();
        window._adsType = AdsType.Banner;
        var strip = Element("Strip", go);
        window._graphicsImageTypes.Add(new GraphicsImageType { _image = strip.AddComponent<Image>(), _graphicsType = CrossPromoGraphicsType.Banner });
        // This is the height GetBannerSize is expected to report while the banner shows.
        strip.AddComponent<CrossPromoAdsBannerSize>()._bannerHeight = 150f;
        go.SetActive(false);
        return window;
    }

    private static Button ButtonOn(GameObject go)
    {
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    private GameObject Element(string name, GameObject? parent)
    {
        var go = new GameObject(World, name);
        // The child takes its placement relative to the parent. The canvas alone is created
        // without one and stays a root.
        if (parent is not null) go.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        go.AddComponent<RectTransform>();
        return go;
    }
}
