/*
 * Loads the boot scene with the real installer and checks which services the container hands out
 * and which ad adapters each store gets. A test first pretends to be a store, then either loads
 * the whole scene through LoadBootScene or calls the adapter factories with a small container of
 * its own. The pretended store has to be in place before anything is built and lasts until the
 * test disposes it. WithoutStoreBlocks wraps the packaged content to show how start-up copes when
 * the store's configuration block is absent.
 */
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Injection;
using Platform.Storage;
using Platform.UI;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.Admob;
using ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;
using ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace Framework.Tests.Ads;

public sealed class StartUpWiringTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder,
    /// removed in Dispose once the case ends.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_installer_binds_the_services_in_order_with_their_lifetimes_and_starts_rewarded_ads()
    {
        // The Google Play set; the web-portal build's set adds its page bridge to the scene.
        using var pretend = TargetStore.PretendForTests(StoreId.STORE_GOOGLEPLAY);
        // Started before the scene loads, because the missing SDK errors checked at the end are
        // logged during start-up.
        using var capture = LogCapture.Start();
        var world = new World();
        var container = LoadBootScene(world, ContentResources.Create());

        // Read before the first Resolve below, so the list holds only what loading itself created,
        // in order of creation.
        var roots = world.ActiveScene.RootObjects.Select(r => r.Name).ToList();
        // The consent service, made at once, asks for the executor and the routine player at its injection.
        Assert.Equal(["BootStrapInstaller", "AdsService", nameof(MainThreadExecutor), nameof(GlobalRoutinePlayer), nameof(ApplicationEventService)], roots);
        var consent = container.Resolve<ToviSubmodules.ToviCommon.Consent.ConsentService>();
        Assert.Same(consent, container.Resolve<ToviSubmodules.ToviCommon.Consent.IConsentService>());
        Assert.Same(consent, container.Resolve<ToviSubmodules.ToviCommon.Consent.IConsentServiceDebug>());

        // The full name is needed: inside Framework.Tests the short name AdsService means the
        // namespace Framework.Tests.AdsService, not the class.
        var service = container.Resolve<ToviSubmodules.ToviCommon.Ads.AdsService>();
        Assert.Same(service, container.Resolve<IAdsService>());
        Assert.Same(service, container.Resolve<IAdsDebugInfo>());
        Assert.Same(container.Resolve<AppConfigProvider>(), container.Resolve<IAppConfigProvider>());
        Assert.IsType<SignalService>(container.Resolve<ISignalService>());
        // Resolving twice and getting the same object shows that the executor is shared rather
        // than made for each request.
        Assert.Same(container.Resolve<IMainThreadExecutor>(), container.Resolve<IMainThreadExecutor>());
        Assert.Contains(nameof(MainThreadExecutor), world.ActiveScene.RootObjects.Select(r => r.Name));

        // Without the simulated SDKs in the container, the three networks stay off and the house ads serve alone.
        Assert.Equal([typeof(AdmobImplementation), typeof(KidozImplementation), typeof(UnityAdsImplementation), typeof(BackFillImplementation)],
            service.Implementations.Select(i => i.GetType()));
        // Index 3 is the house-ads adapter, as the ordered type check just above has established.
        var backFill = service.Implementations[3];
        Assert.Equal([backFill], service.UsedImplementations);
        Assert.True(backFill.IsReadyForShow(AdsType.Reward));
        Assert.False(backFill.IsReadyForShow(AdsType.Interstitial));
        // Nothing in this test asked for a pause, so the banner starts out paused.
        Assert.True(service.IsBannerPaused);
        Assert.Contains(capture.Errors, e => e.Contains("AdmobImplementation: no AdMob SDK", StringComparison.Ordinal));
    }

    [Fact]
    public void The_network_factory_makes_three_new_adapters_in_the_order_admob_kidoz_unity_ads()
    {
        using var pretend = TargetStore.PretendForTests(StoreId.STORE_GOOGLEPLAY);
        // No scene is loaded here; the container holds just the configuration, the device and the
        // signal service for the factory to draw on.
        var builder = new ContainerBuilder(new World());
        builder.Bind<AppConfigProvider>().As<IAppConfigProvider>().FromInstance(new AppConfigProvider(ContentResources.Create()));
        builder.Bind<SimulatedDevice>().As<IDevice>().FromInstance(new SimulatedDevice(DeviceProfiles.Phone, new DataFolder("DressUpTests", _folder.Path), launchUrls: false));
        builder.Bind<SignalService>().As<ISignalService>().FromNew();
        var container = builder.Build();

        var first = AdsImplementations.Create(container);
        var second = AdsImplementations.Create(container);

        Assert.Equal(["admob", "kidoz_standalone", "unityads_standalone"], first.Select(i => i.PriorityId));
        Assert.Equal(first.Select(i => i.GetType()), second.Select(i => i.GetType()));
        // The two checks above fix both arrays at three entries in the same order, so the indexes
        // match and only the identity of the objects is left to compare.
        for (var i = 0; i < first.Length; i++) Assert.NotSame(first[i], second[i]);
    }

    [Theory]
    [InlineData(StoreId.STORE_APPSTORE)]
    [InlineData(StoreId.STORE_AMAZON)]
    public void Stores_without_network_adapters_build_an_empty_set(StoreId store)
    {
        // These stores are known to the set builder but list no adapters, so the result is an
        // empty set and not an exception.
        using var pretend = TargetStore.PretendForTests(store);
        var container = new ContainerBuilder(new World()).Build();
        Assert.Empty(new AdsImplementationsSetBuilder().Build(null, container));
    }

    [Fact]
    public void The_default_store_has_no_adapter_set()
    {
        using var pretend = TargetStore.PretendForTests(StoreId.DEFAULT);
        var container = new ContainerBuilder(new World()).Build();
        // Unlike a store with an empty set, DEFAULT has no entry at all, so the lookup itself
        // throws. Assert.Throws accepts exactly this exception type, not a derived one.
        Assert.Throws<KeyNotFoundException>(() => new AdsImplementationsSetBuilder().Build(null, container));
    }

    /// <summary>
    /// Three stores, each with and without its block, give six cases.
    /// </summary>
    public static TheoryData<StoreId, bool> PhoneBuilds => new()
    {
        { StoreId.STORE_GOOGLEPLAY, true }, { StoreId.STORE_GOOGLEPLAY, false },
        { StoreId.STORE_APPSTORE, true }, { StoreId.STORE_APPSTORE, false },
        { StoreId.STORE_HUAWEI, true }, { StoreId.STORE_HUAWEI, false },
    };

    [Theory]
    [MemberData(nameof(PhoneBuilds))]
    public void Every_phone_build_starts_with_or_without_its_configuration_block(StoreId store, bool withBlock)
    {
        using var pretend = TargetStore.PretendForTests(store);
        using var capture = LogCapture.Start();
        var content = ContentResources.Create();
        IResources resources = withBlock ? content : new WithoutStoreBlocks(content);

        var container = LoadBootScene(new World(), resources);

        var service = container.Resolve<ToviSubmodules.ToviCommon.Ads.AdsService>();
        // Filtered by the block's name because other errors are expected too: on Google Play the
        // networks also report their missing SDKs.
        var blockErrors = capture.Errors.Where(e => e.Contains("MobileStoreConfigs", StringComparison.Ordinal)).ToList();
        if (withBlock)
        {
            Assert.Empty(blockErrors);
            // The packaged block sets 45; without a block the value stays at its default of 0, so
            // this number shows which source was used.
            Assert.Equal(45, service.MobileStoreConfig.InterstitialColdownSeconds);
        }
        else
        {
            // Comparing the whole list checks the wording and also that the line is logged once
            // only.
            Assert.Equal(["AppConfigProvider: the app configuration has no MobileStoreConfigs block for " + store + "; the ads run on the defaults"], blockErrors);
            Assert.Equal(0, service.MobileStoreConfig.InterstitialColdownSeconds);
        }

        if (store == StoreId.STORE_GOOGLEPLAY)
        {
            Assert.Equal(4, service.Implementations.Count);
            // Single throws unless exactly one adapter is in use, which here is the house ads, the
            // only one able to serve without an SDK.
            Assert.True(service.UsedImplementations.Single().IsReadyForShow(AdsType.Reward));
            return;
        }
        // The stores without adapters end every request at once without an ad.
        Assert.Empty(service.Implementations);
        // No time is stepped between the calls and the checks, so both callbacks must have run
        // before the show methods returned: the reward with false, the interstitial once.
        var results = new List<bool>();
        service.ShowReward(results.Add);
        var interstitials = 0;
        service.ShowInterstitial(() => interstitials++);
        Assert.Equal([false], results);
        Assert.Equal(1, interstitials);
        Assert.False(service.IsAnyFullscreenAdsShowing());
    }

    /// <summary>
    /// Gives SceneContext.Load two callbacks: the first puts the installer and its ads template
    /// into the world, the second adds the content and the device to the container. The content is
    /// a parameter so that a test can pass a changed configuration.
    /// </summary>
    private IContainer LoadBootScene(World world, IResources resources)
    {
        var device = new SimulatedDevice(DeviceProfiles.Phone, new DataFolder("DressUpTests", _folder.Path), launchUrls: false);
        return SceneContext.Load(world, "Boot", w =>
        {
            var installer = new GameObject(w, "BootStrapInstaller").AddComponent<BootStrapInstaller>();
            installer._adsService = AdsTemplate(w);
            // A loopback address, so a request for priorities stays on this machine and the test
            // does not depend on a server.
            installer.remotePriorityServer = "https://127.0.0.1:9";
        }, b =>
        {
            b.Bind<IResources>().FromInstance(resources);
            b.Bind<SimulatedDevice>().As<IDevice>().FromInstance(device);
        });
    }

    /// <summary>The packaged content with the game's configuration stripped of every store block.</summary>
    private sealed class WithoutStoreBlocks(IResources content) : IResources
    {
        /// <summary>
        /// Only the game's own configuration document is changed; other paths pass through
        /// untouched.
        /// </summary>
        private static readonly string OwnPath = AppConfigProvider.FOLDER + "/" + AppConfigProvider.GAME_APP_ID;

        public string? LoadText(string path)
        {
            var text = content.LoadText(path);
            if (path != OwnPath || text is null) return text;
            var document = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
            // Fails if the packaged document has no such block, since the case without a block
            // would otherwise test nothing different.
            Assert.True(document.Remove("MobileStoreConfigs"));
            return document.ToJsonString();
        }

        /// <summary>
        /// Goes through LoadText so that both ways of reading give the same stripped document. The
        /// document must exist, as GetBytes throws on null.
        /// </summary>
        public byte[]? LoadBytes(string path) => path == OwnPath ? System.Text.Encoding.UTF8.GetBytes(LoadText(path)!) : content.LoadBytes(path);

        public bool Exists(string path) => content.Exists(path);

        public IReadOnlyList<string> List(string folder) => content.List(folder);

        /// <summary>
        /// Existence, listing and paths come straight from the packaged content; the block is
        /// removed only in what the two load methods return.
        /// </summary>
        public string? ResolvePath(string path) => content.ResolvePath(path);
    }

    /// <summary>The ads service with an empty house-ads view under it, kept outside the scene.</summary>
    private static GameObject AdsTemplate(World world)
    {
        var root = world.CreateTemplateObject("AdsService");
        var viewObject = world.CreateTemplateObject("CrossPromoAdsView");
        viewObject.Transform.SetParent(root.Transform);
        viewObject.AddComponent<RectTransform>();
        var service = root.AddComponent<ToviSubmodules.ToviCommon.Ads.AdsService>();
        // Set by hand, as the template is built in code. It has to be in place before the
        // installer receives the template.
        service._crossPromoAdsView = viewObject.AddComponent<CrossPromoAdsView>();
        return root;
    }
}
