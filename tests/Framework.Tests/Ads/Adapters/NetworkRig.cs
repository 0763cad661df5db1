/*
 * Builds a complete simulated environment for the ad adapter tests: a stepped world, a device,
 * both ad SDKs and a container from which the adapters resolve them. A test constructs the rig on
 * its own thread, hands Container to an adapter, and drives everything with Pass or PassUntil,
 * since nothing moves until time is passed. Each frame advances the SDK scheduler first and the
 * world second, so both share one timeline. CallbackLog records what a show callback received, on
 * which thread and at what rig time.
 */
using Platform.Device;
using Platform.Engine;
using Platform.Injection;
using Platform.Sdks.Kidoz;
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using Platform.Sdks.UnityAds;
using Platform.Storage;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.Ads.Adapters;

/// <summary>
/// The simulated networks on a manual clock, with the engine stepped in lockstep: SDK notices arrive on
/// worker threads, main-thread work runs in the executor's frame update, and routines count the same seconds.
/// The test thread is the main thread.
/// </summary>
internal sealed class NetworkRig
{
    public const double Step = 0.05;

    public const string InterstitialId = "Interstitial_Android";
    public const string RewardId = "Rewarded_Android";
    public const string BannerId = "Banner_Android";

    public NetworkRig(string profileJson = "{}", DeviceProfile? device = null, AppConfig? config = null, bool online = true)
    {
        Profile = SandboxProfile.FromJson(profileJson);
        // A profile with reported problems fails the test here, before it can be mistaken for
        // adapter behaviour.
        Assert.Empty(Profile.Problems);
        World = new World();
        Player = new GameObject(World, "GlobalRoutinePlayer").AddComponent<GlobalRoutinePlayer>();
        Executor = new GameObject(World, "MainThreadExecutor").AddComponent<MainThreadExecutor>();
        // Subscribed before the first step so that no exception is missed. Exceptions are
        // collected rather than rethrown, so a test that expects one must look in Exceptions.
        World.ExceptionThrown += (e, _) => { lock (Exceptions) Exceptions.Add(e); };
        World.Step(0);
        Device = new SimulatedDevice(device ?? DeviceProfiles.Phone, new DataFolder("DressUpTests", Path.GetTempPath()), launchUrls: false)
        {
            InternetOverride = online,
        };
        // Reachability is passed as a function, so changing Device.InternetOverride in the middle
        // of a test takes effect at the next query.
        Context = new SdkContext(Profile, Scheduler, Presenter, Executor.ExecuteInMainThread, () => Device.IsInternetReachable);
        UnityAds = new UnityAdsSdk(Context);
        Kidoz = new KidozSdk(Context);
        Config = config ?? DefaultConfig();

        var builder = new ContainerBuilder(World);
        builder.Bind<FixedAppConfig>().As<IAppConfigProvider>().FromInstance(new FixedAppConfig(Config));
        builder.Bind<GlobalRoutinePlayer>().FromInstance(Player);
        builder.Bind<MainThreadExecutor>().As<IMainThreadExecutor>().FromInstance(Executor);
        builder.Bind<SimulatedDevice>().As<IDevice>().FromInstance(Device);
        builder.Bind<SignalService>().As<ISignalService>().FromInstance(new SignalService(Device));
        builder.Bind<UnityAdsSdk>().FromInstance(UnityAds);
        builder.Bind<KidozSdk>().FromInstance(Kidoz);
        Container = builder.Build();
    }

    public SandboxProfile Profile { get; }

    public World World { get; }

    public GlobalRoutinePlayer Player { get; }

    public MainThreadExecutor Executor { get; }

    public ManualSdkScheduler Scheduler { get; } = new();

    public ScriptedSdkPresenter Presenter { get; } = new();

    public SimulatedDevice Device { get; }

    public SdkContext Context { get; }

    public UnityAdsSdk UnityAds { get; }

    public KidozSdk Kidoz { get; }

    public AppConfig Config { get; }

    public IContainer Container { get; }

    public List<Exception> Exceptions { get; } = [];

    public double Now { get; private set; }

    /// <summary>
    /// Captured at construction, so the rig must be created on the thread that later calls Pass.
    /// </summary>
    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public bool OnMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Moves both clocks <paramref name="seconds"/> on in frames of <see cref="Step"/>.</summary>
    public void Pass(double seconds)
    {
        // Rounding keeps floating-point error from dropping a frame: 14.9 seconds is 298 frames
        // even if the quotient falls just below. Times under half a step, such as 0.02, pass no
        // frame at all.
        var steps = (int)Math.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
        {
            // The scheduler goes first so that main-thread work queued by this frame's notices can
            // run in the World.Step of the same frame, with Now already moved on.
            Scheduler.Advance(Step);
            Now += Step;
            World.Step(Now);
        }
    }

    /// <summary>Passes time until <paramref name="condition"/> holds, at most <paramref name="limit"/> seconds; false when it never did.</summary>
    public bool PassUntil(Func<bool> condition, double limit = 10)
    {
        for (var waited = 0.0; waited < limit; waited += Step)
        {
            if (condition()) return true;
            Pass(Step);
        }
        // The loop tests before each frame, so a condition that already holds costs no time; this
        // last test covers the final frame.
        return condition();
    }

    /// <summary>Unity Ads always reads the Google Play entry, Kidoz the build's store: both get the same networks.</summary>
    public static AppConfig DefaultConfig()
    {
        var config = ConfigFor(StoreId.STORE_GOOGLEPLAY, GooglePlayNetworks());
        // The indexer overwrites, so this also works when the build's store is Google Play itself,
        // where Add would throw.
        config.MobileStoreConfigs![TargetStore.StoreId] = GooglePlayNetworks();
        return config;
    }

    public static AppConfig ConfigFor(StoreId store, MobileStoreConfig networks) =>
        new() { MobileStoreConfigs = new Dictionary<StoreId, MobileStoreConfig> { [store] = networks } };

    /// <summary>
    /// Builds a new object on each call, so a test can change one store's settings without touching
    /// another's.
    /// </summary>
    public static MobileStoreConfig GooglePlayNetworks() => new()
    {
        UnityAds_gameId = "5000001",
        UnityAds_idInterstitial = InterstitialId,
        UnityAds_idReward = RewardId,
        UnityAds_idBanner = BannerId,
        UnityAds_useTestMode = true,
        Kidoz_publisherId = "70001",
        Kidoz_securityToken = "token",
    };
}

/// <summary>The calls of one show callback: how many, their values, whether all came on the main thread, and when.</summary>
internal sealed class CallbackLog(NetworkRig rig)
{
    /// <summary>
    /// Guarded by a lock because a callback may wrongly come on a worker thread, which is what
    /// OnMain is there to reveal.
    /// </summary>
    private readonly List<(bool Value, bool OnMain, double At)> _calls = [];

    public Action<bool> Reward => value => Add(value);

    /// <summary>
    /// An interstitial callback carries no value, so true is stored as a filler and only the count,
    /// thread and time mean anything.
    /// </summary>
    public Action Interstitial => () => Add(true);

    public int Count
    {
        get { lock (_calls) return _calls.Count; }
    }

    public bool Value
    {
        // Fails the test unless exactly one call was recorded, so reading the value also checks
        // the count.
        get { lock (_calls) return Assert.Single(_calls).Value; }
    }

    public double At
    {
        get { lock (_calls) return Assert.Single(_calls).At; }
    }

    public bool AllOnMain
    {
        // True for an empty list as well, so it proves something only beside a check of Count or
        // Value.
        get { lock (_calls) return _calls.TrueForAll(c => c.OnMain); }
    }

    private void Add(bool value)
    {
        lock (_calls) _calls.Add((value, rig.OnMainThread, rig.Now));
    }
}
