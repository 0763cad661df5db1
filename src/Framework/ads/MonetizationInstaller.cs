using Platform.Engine;
using Platform.Injection;
using ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;
using ToviSubmodules.ToviCommon.Consent;
using ToviSubmodules.ToviCommon.Debug;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>What the framework puts into the first scene's container, in this order.</summary>
public static class MonetizationInstaller
{
    /// <param name="adsService">The template that carries <see cref="AdsService"/> and the house ads' view under it.</param>
    /// <param name="cheatService">The template that carries the debug overlay's <see cref="CheatService"/>; none leaves the overlay out.</param>
    public static void Install(ContainerBuilder container, GameObject adsService, GameObject? cheatService)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(adsService);

        container.Bind<AppConfigProvider>().AsSelf().As<IAppConfigProvider>().FromNew().AtOnce();
        container.Bind<AdsService>().AsSelf().As<IAdsService>().As<IAdsDebugInfo>().FromTemplate(adsService).AtOnce();
        container.Bind<ConsentService>().AsSelf().As<IConsentService>().As<IConsentServiceDebug>().AsInterfaces().FromNew().AtOnce();
        // Tools and tests build scenes without the overlay.
        if (cheatService is not null) container.Bind<CheatService>().FromTemplate(cheatService).AtOnce();
        container.Bind<ApplicationEventService>().FromNewComponentOnNewObject(nameof(ApplicationEventService)).AtOnce();
        container.Bind<GlobalRoutinePlayer>().FromNewComponentOnNewObject(nameof(GlobalRoutinePlayer)).OnFirstRequest();
        container.Bind<MainThreadExecutor>().As<IMainThreadExecutor>().FromNewComponentOnNewObject(nameof(MainThreadExecutor)).OnFirstRequest();
        container.Bind<ExternalCmdsService>().As<IExternalCmdsService>().FromNewComponentOnNewObject(nameof(ExternalCmdsService)).OnFirstRequest();
        container.Bind<SignalService>().As<ISignalService>().FromNew().AtOnce();
    }
}
