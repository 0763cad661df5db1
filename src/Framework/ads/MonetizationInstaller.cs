using Platform.Engine;
using Platform.Injection;
using ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>What the framework puts into the first scene's container, in this order.</summary>
public static class MonetizationInstaller
{
    /// <param name="adsService">The template that carries <see cref="AdsService"/> and the house ads' view under it.</param>
    /// <param name="cheatService">The debug tools' template; unused until the debug service exists.</param>
    public static void Install(ContainerBuilder container, GameObject adsService, GameObject? cheatService)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(adsService);

        container.Bind<AppConfigProvider>().AsSelf().As<IAppConfigProvider>().FromNew().AtOnce();
        container.Bind<AdsService>().AsSelf().As<IAdsService>().As<IAdsDebugInfo>().FromTemplate(adsService).AtOnce();
        // The consent service (itself, its two interfaces and as initialisable, from new, at once) joins here once it exists.
        // The debug service (from a copy of cheatService, at once) joins here once it exists.
        _ = cheatService;
        container.Bind<ApplicationEventService>().FromNewComponentOnNewObject(nameof(ApplicationEventService)).AtOnce();
        container.Bind<GlobalRoutinePlayer>().FromNewComponentOnNewObject(nameof(GlobalRoutinePlayer)).OnFirstRequest();
        container.Bind<MainThreadExecutor>().As<IMainThreadExecutor>().FromNewComponentOnNewObject(nameof(MainThreadExecutor)).OnFirstRequest();
        container.Bind<ExternalCmdsService>().As<IExternalCmdsService>().FromNewComponentOnNewObject(nameof(ExternalCmdsService)).OnFirstRequest();
        container.Bind<SignalService>().As<ISignalService>().FromNew().AtOnce();
    }
}
