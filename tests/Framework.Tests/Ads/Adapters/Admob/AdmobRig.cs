using Platform.Engine;
using Platform.Injection;
using Platform.Sdks.Admob;
using Platform.Sdks.Admob.Ump;
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using Platform.Storage;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters;

namespace Framework.Tests.Ads.Adapters.Admob;

/// <summary>
/// The simulated AdMob network on a manual clock beside a stepped world: the test thread is the main thread,
/// SDK callbacks run on worker threads, and <see cref="Pass"/> moves both clocks together frame by frame.
/// </summary>
internal sealed class AdmobRig
{
    /// <summary>One frame; a power of two, so that the two clocks add up exactly.</summary>
    public const double Frame = 1.0 / 64;

    public AdmobRig(string profileJson = "{}")
    {
        Profile = SandboxProfile.FromJson(profileJson);
        Assert.Empty(Profile.Problems);
        Executor = new GameObject(World.World, "MainThreadExecutor").AddComponent<MainThreadExecutor>();
        World.Step(Frame);
        Context = new SdkContext(Profile, Scheduler, Presenter, Executor.ExecuteInMainThread, () => Signal.IsSignalExists);
        Sdk = new AdmobSdk(Context);
        Consent = new ConsentInformation(Context, Store);
        AppConfig = new AppConfig { MobileStoreConfigs = new() { [TargetStore.StoreId] = Config } };
    }

    public SandboxProfile Profile { get; }

    public SteppedWorld World { get; } = new();

    public MainThreadExecutor Executor { get; }

    public ManualSdkScheduler Scheduler { get; } = new();

    public ScriptedSdkPresenter Presenter { get; } = new();

    public FakeSignal Signal { get; } = new();

    public InMemorySettingsStore Store { get; } = new();

    public SdkContext Context { get; }

    public AdmobSdk Sdk { get; }

    public ConsentInformation Consent { get; }

    public MobileStoreConfig Config { get; } = new()
    {
        Admob_idInterstitial = "interstitial-unit",
        Admob_idReward = "reward-unit",
        Admob_idRewardInterstitial = "rewarded-interstitial-unit",
        Admob_idBanner = "banner-unit",
        Admob_idAppopen = "app-open-unit",
    };

    public AppConfig AppConfig { get; }

    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public bool OnMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Moves both clocks on by whole frames: SDK callbacks due in a frame, then the frame itself.</summary>
    public void Pass(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Frame - 1e-9);
        for (var i = 0; i < frames; i++) Tick();
    }

    public void Tick()
    {
        Scheduler.Advance(Frame);
        World.Step(Frame);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limitSeconds"/>.</summary>
    public void PassUntil(Func<bool> condition, double limitSeconds = 30)
    {
        var frames = (int)Math.Ceiling(limitSeconds / Frame);
        for (var i = 0; i < frames && !condition(); i++) Tick();
        Assert.True(condition(), "the condition did not hold within " + limitSeconds + " s");
    }

    /// <summary>Starts the SDK directly, as the adapter would, for tests of a single unit.</summary>
    public void StartSdk()
    {
        Sdk.Initialize(null);
        PassUntil(() => Sdk.IsInitialized);
    }

    public T Init<T>(T unit) where T : BaseAdScript
    {
        unit.Init(World.Player, Executor, AppConfig);
        return unit;
    }

    /// <summary>A container with what the AdMob adapter resolves.</summary>
    public IContainer Container()
    {
        var builder = new ContainerBuilder(World.World);
        builder.Bind<AdmobSdk>().FromInstance(Sdk);
        builder.Bind<ConsentInformation>().FromInstance(Consent);
        builder.Bind<FakeSignal>().As<ISignalService>().FromInstance(Signal);
        builder.Bind<FixedAppConfig>().As<IAppConfigProvider>().FromInstance(new FixedAppConfig(AppConfig));
        builder.Bind<GlobalRoutinePlayer>().FromInstance(World.Player);
        builder.Bind<MainThreadExecutor>().As<IMainThreadExecutor>().FromInstance(Executor);
        return builder.Build();
    }

    /// <summary>Answers the consent platform's region question, so that ads may be requested.</summary>
    public void GrantConsent()
    {
        Consent.Update(new ConsentRequestParameters(), null);
        PassUntil(Consent.CanRequestAds);
    }
}
