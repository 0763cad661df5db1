using System.Collections;
using System.Runtime.CompilerServices;
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine.Routines;
using Platform.Injection;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>Progress of a network SDK's start, which happens once per process.</summary>
public enum SdkStartState
{
    NotStarted = 0,
    Started = 1,
    Finished = 2,
}

/// <summary>How one network's adapter names itself, its SDK and its units in log lines.</summary>
/// <param name="Adapter">The adapter's type name, e.g. "KidozImplementation".</param>
/// <param name="Sdk">The SDK as a person names it, e.g. "Unity Ads".</param>
/// <param name="Units">The network as its units' lines name it, e.g. "UnityAds".</param>
public sealed record NetworkNames(string Adapter, string Sdk, string Units);

/// <summary>
/// Starting a network whose SDK reports its own start: read the store's settings, wait for the internet, keep the
/// units of the formats asked for, start the SDK once per process, and start those units when the SDK says it is
/// ready. The adapter calls the SDK itself (each SDK starts differently) between <see cref="BeginSdkStart"/> and
/// <see cref="FinishSdkStart"/>.
/// </summary>
public sealed class NetworkStart<TSdk> where TSdk : class
{
    private const float INTERNET_CHECK_SECONDS = 0.5f;

    // The SDK starts once per process. The state lives with the SDK instance, of which the process has one,
    // so that separate sandboxes (tests) do not share it.
    private static readonly ConditionalWeakTable<TSdk, StrongBox<SdkStartState>> States = new();

    private readonly IContainer _container;
    private readonly NetworkNames _names;
    private readonly ISignalService? _signalService;
    private readonly WaitSeconds _internetCheckWait = Wait.RealSeconds(INTERNET_CHECK_SECONDS);
    private readonly List<BaseAdScript> _ads = [];
    private IMainThreadExecutor? _mainThreadExecutor;
    private RoutineHandle _waitForInternet;
    private bool _finished;

    public NetworkStart(IContainer container, NetworkNames names, StoreId store)
    {
        ArgumentNullException.ThrowIfNull(container);
        _container = container;
        _names = names;
        AppConfig = container.Resolve<IAppConfigProvider>().AppConfig;
        StoreConfig = StoreSettings.Of(AppConfig, store, names.Adapter);
        Sdk = container.ResolveOptional<TSdk>();
        if (Sdk is null)
            Log.Error(names.Adapter + ": no " + names.Sdk + " SDK is bound in the container; the network stays off");
        Device = container.ResolveOptional<IDevice>();
        _signalService = container.ResolveOptional<ISignalService>();
    }

    public AppConfig AppConfig { get; }

    public MobileStoreConfig StoreConfig { get; }

    /// <summary>Null where the app has no such SDK: the network then stays off.</summary>
    public TSdk? Sdk { get; }

    public IDevice? Device { get; }

    /// <summary>Runs the waits; set by <see cref="Init"/>.</summary>
    public GlobalRoutinePlayer? RoutinePlayer { get; private set; }

    /// <summary>The process-wide start state of the SDK.</summary>
    public SdkStartState State => Sdk is null ? SdkStartState.NotStarted : StateOf(Sdk).Value;

    public bool IsWaitingForInternet => _waitForInternet.IsRunning;

    /// <summary>The units in use, in the order offered; empty until the network is reached.</summary>
    public IReadOnlyList<BaseAdScript> Ads => _ads;

    /// <summary>Once the internet is reachable, keeps those of <paramref name="units"/> whose format was asked for and calls <paramref name="startSdk"/>.</summary>
    public void Init(IReadOnlyList<AdsType> adsTypes, BaseAdScript[] units, Action startSdk)
    {
        ArgumentNullException.ThrowIfNull(adsTypes);
        RoutinePlayer = _container.Resolve<GlobalRoutinePlayer>();
        _mainThreadExecutor = _container.Resolve<IMainThreadExecutor>();
        var set = new HashSet<AdsType>(adsTypes);
        if (_waitForInternet.IsRunning) return;
        _waitForInternet = RoutinePlayer.StartRoutine(WaitForInternet(set, units, startSdk));
    }

    private IEnumerator WaitForInternet(HashSet<AdsType> set, BaseAdScript[] units, Action startSdk)
    {
        while (!IsInternetReachable())
            yield return _internetCheckWait;
        _waitForInternet = default;
        Log.Info(_names.Adapter + " Init");
        _ads.Clear();
        foreach (var unit in units)
        {
            if (set.Contains(unit.adsType)) _ads.Add(unit);
        }
        startSdk();
    }

    // The shared signal service where the start-up wiring made one; tools without it ask the device or the machine.
    private bool IsInternetReachable() => _signalService?.IsSignalExists ?? Device?.IsInternetReachable ?? NetworkReachability.Check();

    /// <summary>
    /// Marks the SDK's start begun and hands back the SDK to call; null (with an error line) where there is none.
    /// A second start of the same SDK is a fault of the caller and throws.
    /// </summary>
    public TSdk? BeginSdkStart()
    {
        if (Sdk is null)
        {
            Log.Error(_names.Adapter + ": no " + _names.Sdk + " SDK to start");
            return null;
        }
        var state = StateOf(Sdk);
        if (state.Value != SdkStartState.NotStarted)
        {
            Log.Error(_names.Units + " init error!");
            throw new InvalidOperationException(_names.Units + " init error!");
        }
        state.Value = SdkStartState.Started;
        return Sdk;
    }

    /// <summary>
    /// The SDK reported its start finished: true the first time, when the caller goes on to <see cref="StartUnits"/>.
    /// SDKs repeat the report (to every later start, or by two routes); the units start once.
    /// </summary>
    public bool FinishSdkStart()
    {
        if (_finished) return false;
        if (Sdk is not null) StateOf(Sdk).Value = SdkStartState.Finished;
        _finished = true;
        return true;
    }

    public void StartUnits()
    {
        for (var i = 0; i < _ads.Count; i++)
            _ads[i].Init(RoutinePlayer!, _mainThreadExecutor!, AppConfig);
    }

    public bool IsReadyForShow(AdsType adsType) => UnitOf(adsType, "IsReadyForShow") is { } unit && unit.IsReadyToShow();

    public bool IsExecutionNow(AdsType adsType) => UnitOf(adsType, "IsExecutionNow") is { } unit && unit.IsExecutingNow();

    private BaseAdScript? UnitOf(AdsType adsType, string asking)
    {
        BaseAdScript? found = null;
        for (var i = 0; i < _ads.Count; i++)
        {
            if (_ads[i].adsType != adsType) continue;
            if (found is not null)
            {
                StringXts.LogEditor("Error in " + asking + "(AdsType): few " + _names.Units + " scripts have ads type " + adsType);
                break;
            }
            found = _ads[i];
        }
        return found;
    }

    private static StrongBox<SdkStartState> StateOf(TSdk sdk) => States.GetValue(sdk, static _ => new StrongBox<SdkStartState>(SdkStartState.NotStarted));
}
