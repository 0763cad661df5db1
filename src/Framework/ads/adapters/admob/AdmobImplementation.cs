using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Diagnostics;
using Platform.Injection;
using Platform.Rendering;
using Platform.Sdks.Admob;
using Platform.Sdks.Admob.Ump;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// The AdMob network behind the ads service. It owns one unit per format, starts the SDK once, and holds the
/// start back until the internet is reachable and the consent platform allows ad requests; then it starts the
/// units of the formats the game asked for. Every other operation forwards to the unit of its format.
/// Main thread only; the SDK's start completion is the one call that may come on another thread.
/// </summary>
public sealed partial class AdmobImplementation : IAdsImplementation
{
    /// <summary>Progress of the SDK start.</summary>
    public enum InitState
    {
        NotStarted = 0,
        Started = 1,
        Finished = 2,
    }

    // The SDK starts once per process; the SDK instance stands for the process, so the start record is
    // kept per instance and shared by every adapter over it (a restarted app gets a new SDK instance).
    private static readonly ConditionalWeakTable<AdmobSdk, SdkStart> Starts = new();

    private static readonly Color Red = new(255, 0, 0);

    private readonly AdmobInterstitial _interstitial;
    private readonly AdmobReward _reward;
    private readonly AdmobRewardedInterstitial _rewardedInterstitial;
    private readonly AdmobBanner _banner;
    private readonly AdmobAppOpen _appOpen;
    private List<BaseAdScript> _ads;
    private readonly IContainer _diContainer;
    private readonly AppConfig _appConfig;
    private readonly AdmobSdk? _sdk;
    private GlobalRoutinePlayer? _globalRoutinePlayer;
    private IMainThreadExecutor? _mainThreadExecutor;

    public readonly WaitForCanRequestAds canRequestAds;
    public readonly WaitForInternetReachability internetReachability;

    public AdmobImplementation(IContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // The SDK and the consent platform are the app's; a container without them keeps the network off.
        _sdk = container.ResolveOptional<AdmobSdk>();
        var consent = container.ResolveOptional<ConsentInformation>();
        if (_sdk is null || consent is null)
            Log.Error("AdmobImplementation: no AdMob SDK or consent platform is bound in the container; the network stays off");
        _interstitial = new AdmobInterstitial(_sdk);
        _reward = new AdmobReward(_sdk);
        _rewardedInterstitial = new AdmobRewardedInterstitial(_sdk);
        _banner = new AdmobBanner(_sdk);
        _appOpen = new AdmobAppOpen(_sdk);

        _ads = [];
        canRequestAds = new WaitForCanRequestAds(consent);
        internetReachability = new WaitForInternetReachability(container.Resolve<ISignalService>());

        _diContainer = container;
        _appConfig = container.Resolve<IAppConfigProvider>().AppConfig;
    }

    public string ImplId => AdsImplementationIds.ADMOB_IMPL_ID;

    public string Description => AdsImplementationIds.ADMOB_DESCRIPTION;

    public string PriorityId => AdsImplementationIds.ADMOB_PRIORITY_ID;

    /// <summary>Progress of the SDK start, shared by every adapter over this SDK.</summary>
    public InitState SdkState => _sdk is null ? InitState.NotStarted : StartOf(_sdk)._state;

    /// <summary>Game time when the SDK start began; −1 before.</summary>
    public float InitStartTime => _sdk is null ? -1 : StartOf(_sdk)._initStartTime;

    /// <summary>How long the SDK start took, in game seconds; −1 until it finished.</summary>
    public float InitTime => _sdk is null ? -1 : StartOf(_sdk)._initTime;

    /// <summary>The units started for the requested formats; empty until the SDK start begins.</summary>
    public IReadOnlyList<BaseAdScript> StartedUnits => _ads;

    public AdmobInterstitial Interstitial => _interstitial;

    public AdmobReward Reward => _reward;

    public AdmobRewardedInterstitial RewardedInterstitial => _rewardedInterstitial;

    public AdmobBanner Banner => _banner;

    public AdmobAppOpen AppOpen => _appOpen;

    public void Init(IReadOnlyList<AdsType> adsTypes)
    {
        ArgumentNullException.ThrowIfNull(adsTypes);
        if (_sdk is null || canRequestAds.IsPlatformMissing) return;
        var player = _globalRoutinePlayer = _diContainer.Resolve<GlobalRoutinePlayer>();
        _mainThreadExecutor = _diContainer.Resolve<IMainThreadExecutor>();
        var requested = new HashSet<AdsType>(adsTypes);
        internetReachability.Wait(player, () => canRequestAds.Wait(player, () => InitAds(requested)));
    }

    private void InitAds(HashSet<AdsType> requested)
    {
        Log.Info("AdmobImplementation Init");
        var ads = new List<BaseAdScript>(5);
        BaseAdScript[] inOrder = [_interstitial, _reward, _banner, _rewardedInterstitial, _appOpen];
        foreach (var unit in inOrder)
        {
            if (requested.Contains(unit.adsType)) ads.Add(unit);
        }
        _ads = ads;
        InitAdmob(() =>
        {
            foreach (var unit in ads)
                unit.Init(_globalRoutinePlayer!, _mainThreadExecutor!, _appConfig);
        });
    }

    private void InitAdmob(Action? onFinish)
    {
        var sdk = _sdk!;
        var start = StartOf(sdk);
        if (start._state != InitState.NotStarted)
            throw new InvalidOperationException("AdMob init error!");
        var time = _globalRoutinePlayer!.Time;
        start._state = InitState.Started;
        start._initStartTime = time.Time;

        var configuration = AdmobRequestCreator.Inst.CreateRequestConfiguration(AdmobRequestCreator.StoreConfigOf(_appConfig));
        if (configuration is null)
            Log.Error("InitAdmob RequestConfiguration == NULL");
        else
            sdk.SetRequestConfiguration(configuration);

        var executor = _mainThreadExecutor!;
        // Any thread; the status is not used.
        sdk.Initialize(_ => executor.ExecuteInMainThread(() =>
        {
            start._state = InitState.Finished;
            start._initTime = time.Time - start._initStartTime;
            onFinish?.Invoke();
        }));
    }

    private static SdkStart StartOf(AdmobSdk sdk) => Starts.GetValue(sdk, static _ => new SdkStart());

    public void ShowInterstitial(Action? closeCallback) => _interstitial.Show(closeCallback);

    public void ShowReward(Action<bool>? closeCallback) => _reward.Show(closeCallback);

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) => _rewardedInterstitial.Show(closeCallback);

    public void ShowBanner() => _banner.Show();

    public void HideBanner() => _banner.Hide();

    public Vector2 GetBannerSize() => _banner.GetBannerSize();

    public bool AppOpen_IsPaused
    {
        set => _appOpen.IsPaused = value;
    }

    public event Action? AppOpen_OnBeforeShow
    {
        add => _appOpen.OnBeforeShow += value;
        remove => _appOpen.OnBeforeShow -= value;
    }

    public event Action? AppOpen_OnAfterClose
    {
        add => _appOpen.OnAfterClose += value;
        remove => _appOpen.OnAfterClose -= value;
    }

    public bool IsReadyForShow(AdsType adsType)
    {
        BaseAdScript? first = null;
        var count = 0;
        for (var i = 0; i < _ads.Count; i++)
        {
            if (_ads[i].adsType != adsType) continue;
            first ??= _ads[i];
            count++;
        }
        if (count > 1)
            StringXts.LogEditor(string.Format(CultureInfo.InvariantCulture, "Error in IsReadyForShow(AdsType): few Admob scripts have ads type {0}", adsType), Red);
        return first is not null && first.IsReadyToShow();
    }

    public bool IsExecutionNow(AdsType adsType)
    {
        var count = 0;
        var executing = false;
        for (var i = 0; i < _ads.Count; i++)
        {
            if (_ads[i].adsType != adsType) continue;
            count++;
            executing |= _ads[i].IsExecutingNow();
        }
        if (count > 1)
            StringXts.LogEditor(string.Format(CultureInfo.InvariantCulture, "Error in IsExecutionNow(AdsType): few Admob scripts have ads type {0}", adsType), Red);
        return executing;
    }

    private sealed class SdkStart
    {
        public InitState _state = InitState.NotStarted;
        public float _initStartTime = -1;
        public float _initTime = -1;
    }
}
