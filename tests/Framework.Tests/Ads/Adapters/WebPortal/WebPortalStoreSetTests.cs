/*
 * Checks which ad adapters the set builder makes for the web portal store, with and without a
 * bridge in the container. Both tests pretend to be that store for their duration, build a small
 * container and hand it to AdsImplementationsSetBuilder, which has to find the bridge there by its
 * interface.
 */
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Injection;
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

namespace Framework.Tests.Ads.Adapters.WebPortal;

public sealed class WebPortalStoreSetTests
{
    [Fact]
    public void The_web_portal_build_has_one_adapter_on_the_containers_bridge_which_asks_the_page_for_an_interstitial()
    {
        using var pretend = TargetStore.PretendForTests(StoreId.STORE_YANDEX);
        var world = new World();
        // Work posted for the main thread is only collected and not run, since the test looks at
        // the call made to the page and not at its answer.
        var posted = new List<Action>();
        var builder = new ContainerBuilder(world);
        builder.Bind<SdkContext>().FromInstance(new SdkContext(SandboxProfile.Default, new ManualSdkScheduler(), new ScriptedSdkPresenter(), posted.Add));
        // The bridge object comes into being only when something first resolves the interface.
        builder.Bind<ExternalCmdsService>().As<IExternalCmdsService>().FromNewComponentOnNewObject(nameof(ExternalCmdsService)).OnFirstRequest();
        var container = builder.Build();

        var set = new AdsImplementationsSetBuilder().Build(null, container);

        Assert.IsType<YandexWebGlImplementation>(Assert.Single(set));
        var bridge = Assert.IsType<ExternalCmdsService>(container.Resolve<IExternalCmdsService>());
        Assert.Equal(nameof(ExternalCmdsService), bridge.GameObject.Name);
        // The test never connects a page itself, so a non-null Page shows that building the set
        // also gave the bridge its SdkContext.
        Assert.Equal(["ShowAdsInterstitial"], bridge.Page!.CalledFunctions);
    }

    [Fact]
    public void Without_a_bridge_the_web_portal_build_has_no_adapter_and_says_why()
    {
        using var pretend = TargetStore.PretendForTests(StoreId.STORE_YANDEX);
        using var log = LogCapture.Start();
        // With nothing bound, the builder must return an empty set and log the reason instead of
        // throwing.
        var container = new ContainerBuilder(new World()).Build();

        Assert.Empty(new AdsImplementationsSetBuilder().Build(null, container));
        Assert.Contains(log.Errors, l => l.Contains("no IExternalCmdsService", StringComparison.Ordinal));
    }
}
