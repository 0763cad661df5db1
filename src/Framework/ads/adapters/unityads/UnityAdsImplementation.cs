using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine.Routines;
using Platform.Injection;
using Platform.Sdks.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

/// <summary>
/// The Unity Ads network: banners, interstitials and rewarded ads. Waits for the internet, starts the SDK once per
/// process, then starts only the units of the formats asked for. The SDK delivers its start result on the main
/// thread, so the units are started directly from it.
/// </summary>
public sealed class UnityAdsImplementation : IAdsImplementation, IInitializationListener
{
    public enum InitState
    {
        NotStarted = 0,
        Started = 1,
        Finished = 2,
    }

    private const float INTERNET_CHECK_SECONDS = 0.5f;

    // The SDK starts once per process. The state lives with the SDK instance, of which the process has one,
    // so that separate sandboxes (tests) do not share it.
    private static readonly ConditionalWeakTable<UnityAdsSdk, StrongBox<InitState>> States = new();

    private readonly UnityAdsInterstitial _interstitial;
    private readonly UnityAdsBanner _banner;
    private readonly UnityAdsReward _reward;
    private readonly List<BaseAdScript> _ads = [];
    private readonly IContainer _diContainer;
    private readonly AppConfig _appConfig;
    private readonly MobileStoreConfig _mobileStoreConfig;
    private readonly UnityAdsSdk? _sdk;
    private readonly IDevice? _device;
    private readonly ISignalService? _signalService;
    private readonly WaitSeconds _internetCheckWait = Wait.RealSeconds(INTERNET_CHECK_SECONDS);
    private GlobalRoutinePlayer? _globalRoutinePlayer;
    private IMainThreadExecutor? _mainThreadExecutor;
    private string? _version_val;
    private bool _isInitedAready;
    private Action? _onFinish;
    private RoutineHandle _cor_waitInit;
    private RoutineHandle _cor_waitForInternet;

    public UnityAdsImplementation(IContainer diContainer)
    {
        ArgumentNullException.ThrowIfNull(diContainer);
        _diContainer = diContainer;
        _appConfig = diContainer.Resolve<IAppConfigProvider>().AppConfig;
        _mobileStoreConfig = StoreSettings.Of(_appConfig, StoreId.STORE_GOOGLEPLAY, nameof(UnityAdsImplementation));
        _sdk = diContainer.ResolveOptional<UnityAdsSdk>();
        if (_sdk is null)
            Log.Error("UnityAdsImplementation: no Unity Ads SDK is bound in the container; the network stays off");
        _device = diContainer.ResolveOptional<IDevice>();
        _signalService = diContainer.ResolveOptional<ISignalService>();
        _interstitial = new UnityAdsInterstitial(_sdk);
        _banner = new UnityAdsBanner(_sdk, _device);
        _reward = new UnityAdsReward(_sdk);
    }

    /// <summary>Kept for the interface; this network shows no app-open ads, so it is never raised.</summary>
    public event Action? AppOpen_OnBeforeShow;

    /// <summary>Never raised, as <see cref="AppOpen_OnBeforeShow"/>.</summary>
    public event Action? AppOpen_OnAfterClose;

    /// <summary>Whether anybody subscribed to the app-open events, which this network never raises.</summary>
    public bool HasAppOpenSubscribers => AppOpen_OnBeforeShow is not null || AppOpen_OnAfterClose is not null;

    public string ImplId => AdsImplementationIds.UNITYADS_IMPL_ID;

    public string PriorityId => AdsImplementationIds.UNITYADS_PRIORITY_ID;

    public string Description => _version_val ??= AdsImplementationIds.UnityAdsDescription(_sdk?.Version ?? "");

    public bool AppOpen_IsPaused
    {
        set { }
    }

    /// <summary>The process-wide start state of the SDK this adapter uses.</summary>
    public InitState State => _sdk is null ? InitState.NotStarted : StateOf(_sdk).Value;

    public bool IsWaitingForInternet => _cor_waitForInternet.IsRunning;

    /// <summary>The units in use, in the order interstitial, reward, banner; empty until the network is reached.</summary>
    public IReadOnlyList<BaseAdScript> Ads => _ads;

    public UnityAdsInterstitial Interstitial => _interstitial;

    public UnityAdsReward Reward => _reward;

    public UnityAdsBanner Banner => _banner;

    public void Init(IReadOnlyList<AdsType> adsTypes)
    {
        ArgumentNullException.ThrowIfNull(adsTypes);
        _globalRoutinePlayer = _diContainer.Resolve<GlobalRoutinePlayer>();
        _mainThreadExecutor = _diContainer.Resolve<IMainThreadExecutor>();
        var set = new HashSet<AdsType>(adsTypes);
        WaitForInternet(set);
    }

    public bool IsReadyForShow(AdsType adsType) =>
        UnitOf(adsType, "Error in IsReadyForShow(AdsType): few UnityAds scripts have ads type ") is { } unit && unit.IsReadyToShow();

    public bool IsExecutionNow(AdsType adsType) =>
        UnitOf(adsType, "Error in IsExecutionNow(AdsType): few UnityAds scripts have ads type ") is { } unit && unit.IsExecutingNow();

    public void ShowInterstitial(Action? closeCallback) => _interstitial.Show(closeCallback);

    public void ShowReward(Action<bool>? closeCallback) => _reward.Show(closeCallback);

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) =>
        throw new NotSupportedException("UnityAdsImplementation: rewarded interstitials are not implemented");

    public void ShowBanner() => _banner.Show();

    public void HideBanner() => _banner.Hide();

    public Vector2 GetBannerSize() => _banner.GetBannerSize();

    public void OnInitializationComplete()
    {
        if (_isInitedAready) return;
        Log.Info("Unity Ads initialization complete.");
        if (_sdk is not null) StateOf(_sdk).Value = InitState.Finished;
        if (_cor_waitInit.IsRunning) _globalRoutinePlayer?.StopRoutine(_cor_waitInit);
        _cor_waitInit = default;
        _isInitedAready = true;
        _onFinish?.Invoke();
    }

    public void OnInitializationFailed(InitializationError error, string message) =>
        Log.Error("Unity Ads Initialization Failed: " + error + " - " + message);

    private static StrongBox<InitState> StateOf(UnityAdsSdk sdk) => States.GetValue(sdk, static _ => new StrongBox<InitState>(InitState.NotStarted));

    private void WaitForInternet(HashSet<AdsType> set)
    {
        if (_cor_waitForInternet.IsRunning) return;
        _cor_waitForInternet = _globalRoutinePlayer!.StartRoutine(CorWaitForInternet(set));
    }

    private IEnumerator CorWaitForInternet(HashSet<AdsType> set)
    {
        while (!IsInternetReachable())
            yield return _internetCheckWait;
        _cor_waitForInternet = default;
        InitAds(set);
    }

    // The shared signal service where the start-up wiring made one; tools without it ask the device or the machine.
    private bool IsInternetReachable() => _signalService?.IsSignalExists ?? _device?.IsInternetReachable ?? NetworkReachability.Check();

    private void InitAds(HashSet<AdsType> set)
    {
        Log.Info("UnityAdsImplementation Init");
        _ads.Clear();
        foreach (var unit in (ReadOnlySpan<BaseAdScript>)[_interstitial, _reward, _banner])
        {
            if (set.Contains(unit.adsType)) _ads.Add(unit);
        }
        InitUnityAds(InitUnits);
    }

    private void InitUnityAds(Action onFinish)
    {
        if (_sdk is null)
        {
            Log.Error("UnityAdsImplementation: no Unity Ads SDK to start");
            return;
        }
        var state = StateOf(_sdk);
        if (state.Value != InitState.NotStarted)
        {
            Log.Error("UnityAds init error!");
            throw new InvalidOperationException("UnityAds init error!");
        }
        state.Value = InitState.Started;
        _onFinish = onFinish;
        _sdk.Initialize(_mobileStoreConfig.UnityAds_gameId ?? "", _mobileStoreConfig.UnityAds_useTestMode, this);
        if (!_cor_waitInit.IsRunning)
            _cor_waitInit = _globalRoutinePlayer!.StartRoutine(CorWaitInit(_sdk));
    }

    // The SDK may be ready before its listener hears of it; whichever comes first starts the units.
    private IEnumerator CorWaitInit(UnityAdsSdk sdk)
    {
        while (!sdk.IsInitialized)
            yield return null;
        _cor_waitInit = default;
        OnInitializationComplete();
    }

    private void InitUnits()
    {
        for (var i = 0; i < _ads.Count; i++)
            _ads[i].Init(_globalRoutinePlayer!, _mainThreadExecutor!, _appConfig);
    }

    private BaseAdScript? UnitOf(AdsType adsType, string duplicateMessage)
    {
        BaseAdScript? found = null;
        for (var i = 0; i < _ads.Count; i++)
        {
            if (_ads[i].adsType != adsType) continue;
            if (found is not null)
            {
                StringXts.LogEditor(duplicateMessage + adsType);
                break;
            }
            found = _ads[i];
        }
        return found;
    }
}
