/*
 * Loads the boot scene for the Google Play store and checks the order of the root objects, the
 * shared services and the one house-ads adapter that serves rewarded ads. Two smaller tests call
 * the adapter set builder directly, for stores with an empty set and for the default store, which
 * has none. Each test pretends its store before building anything and releases it at the end.
 */
using Framework.Tests.Support;
using Platform.Device;
using Platform.Engine;
using Platform.Injection;
using Platform.Storage;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace Framework.Tests.AdsService;

public sealed class StartUpWiringTests : IDisposable
{
    /// <summary>
    /// Backs the simulated device's data folder. A new one is made for each test case and removed
    /// in Dispose.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_installer_binds_the_services_in_order_with_their_lifetimes_and_starts_rewarded_ads()
    {
        // The Google Play set; the web-portal build's set adds its page bridge to the scene.
        using var pretend = TargetStore.PretendForTests(StoreId.STORE_GOOGLEPLAY);
        var world = new World();
        var device = new SimulatedDevice(DeviceProfiles.Phone, new DataFolder("DressUpTests", _folder.Path), launchUrls: false);
        // The first callback fills the scene with the installer and its template; the second adds
        // the content and the device to the container.
        var container = SceneContext.Load(world, "Boot", w =>
        {
            var installer = new GameObject(w, "BootStrapInstaller").AddComponent<BootStrapInstaller>();
            installer._adsService = AdsTemplate(w);
            // A loopback address keeps any priority request on this machine.
            installer.remotePriorityServer = "https://127.0.0.1:9";
        }, b =>
        {
            b.Bind<IResources>().FromInstance(ContentResources.Create());
            b.Bind<SimulatedDevice>().As<IDevice>().FromInstance(device);
        });

        // Taken before the first Resolve, so that objects made on later request cannot slip into
        // the list.
        var roots = world.ActiveScene.RootObjects.Select(r => r.Name).ToList();
        // The consent service, made at once, asks for the executor and the routine player at its injection.
        Assert.Equal(["BootStrapInstaller", "AdsService", nameof(MainThreadExecutor), nameof(GlobalRoutinePlayer), nameof(ApplicationEventService)], roots);
        var consent = container.Resolve<ToviSubmodules.ToviCommon.Consent.ConsentService>();
        Assert.Same(consent, container.Resolve<ToviSubmodules.ToviCommon.Consent.IConsentService>());
        Assert.Same(consent, container.Resolve<ToviSubmodules.ToviCommon.Consent.IConsentServiceDebug>());

        // Written in full because the short name AdsService means the enclosing namespace here.
        var service = container.Resolve<ToviSubmodules.ToviCommon.Ads.AdsService>();
        Assert.Same(service, container.Resolve<IAdsService>());
        Assert.Same(service, container.Resolve<IAdsDebugInfo>());
        Assert.Same(container.Resolve<AppConfigProvider>(), container.Resolve<IAppConfigProvider>());
        Assert.IsType<SignalService>(container.Resolve<ISignalService>());
        Assert.Same(container.Resolve<IMainThreadExecutor>(), container.Resolve<IMainThreadExecutor>());
        Assert.Contains(nameof(MainThreadExecutor), world.ActiveScene.RootObjects.Select(r => r.Name));

        // Single both checks that there is exactly one adapter and returns it, and IsType returns
        // it under its exact type for the checks below.
        var backFill = Assert.IsType<BackFillImplementation>(Assert.Single(service.Implementations));
        Assert.Equal([backFill], service.UsedImplementations);
        Assert.True(backFill.IsReadyForShow(AdsType.Reward));
        // House ads are ready for rewarded ads straight after loading but do not offer
        // interstitials.
        Assert.False(backFill.IsReadyForShow(AdsType.Interstitial));
        Assert.True(service.IsBannerPaused);
    }

    [Theory]
    [InlineData(StoreId.STORE_APPSTORE)]
    [InlineData(StoreId.STORE_AMAZON)]
    public void Stores_without_network_adapters_build_an_empty_set(StoreId store)
    {
        using var pretend = TargetStore.PretendForTests(store);
        var container = new ContainerBuilder(new World()).Build();
        // An empty set is a valid answer: the store has an entry, only without adapters.
        Assert.Empty(new AdsImplementationsSetBuilder().Build(null, container));
    }

    [Fact]
    public void The_default_store_has_no_adapter_set()
    {
        using var pretend = TargetStore.PretendForTests(StoreId.DEFAULT);
        var container = new ContainerBuilder(new World()).Build();
        // DEFAULT has no entry, so the lookup throws instead of returning an empty set.
        Assert.Throws<KeyNotFoundException>(() => new AdsImplementationsSetBuilder().Build(null, container));
    }

    /// <summary>The ads service with an empty house-ads view under it, kept outside the scene.</summary>
    private static GameObject AdsTemplate(World world)
    {
        var root = world.CreateTemplateObject("AdsService");
        var viewObject = world.CreateTemplateObject("CrossPromoAdsView");
        viewObject.Transform.SetParent(root.Transform);
        viewObject.AddComponent<RectTransform>();
        var service = root.AddComponent<ToviSubmodules.ToviCommon.Ads.AdsService>();
        // The view reference is filled in by hand, before the installer gets the template.
        service._crossPromoAdsView = viewObject.AddComponent<CrossPromoAdsView>();
        return root;
    }
}
