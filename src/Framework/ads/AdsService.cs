using System.Globalization;
using System.Numerics;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Injection;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// The one object through which the game shows ads. It starts the adapters of the store build, and for each
/// request takes the first adapter in priority order that has the format ready. House ads are used at once and
/// rank last; real networks join, in front of them, when the remote priority list has been applied. Per-format
/// pauses are held by suspenders (compared by reference); a full-screen ad holds every full-screen format and
/// the game's audio for its whole duration. Every show ends in exactly one call of its callback.
/// </summary>
public class AdsService : Component, IAdsService, IAdsDebugInfo, IUpdate
{
    private static readonly AdsType[] FullscreenFormats = [AdsType.Interstitial, AdsType.Reward, AdsType.RewardedInterstitial, AdsType.AppOpen];

    /// <summary>Set in the object template: the house ads' view under the service.</summary>
    public CrossPromoAdsView? _crossPromoAdsView;

    [NonSerialized] private List<IAdsImplementation> _implementations = [];
    [NonSerialized] private List<IAdsImplementation> _unusedImplementations = [];
    [NonSerialized] private List<IAdsImplementation> _usedImplementations = [];
    [NonSerialized] private float _interstitialTimer;
    [NonSerialized] private float _checkBannerTimer;
    [NonSerialized] private IContainer? _diContainer;
    [NonSerialized] private MobileStoreConfig _mobileStoreConfig = new();
    [NonSerialized] private bool _isBannerShowedFactualy;
    [NonSerialized] private Dictionary<AdsType, HashSet<object>> _paused = [];
    [NonSerialized] private bool _isAnyFullscreenAdsShowing;
    [NonSerialized] private object _debugBannerKey = new();
    [NonSerialized] private object _otherFullscreenAdIsShowingNow = new();
    [NonSerialized] private object _appOpenShowingNow = new();
    [NonSerialized] private object _bannerGeneralPermission = new();
    [NonSerialized] private AudioPlayer? _audio;
    [NonSerialized] private Action? _onAppOpenBeforeShow;
    [NonSerialized] private Action? _onAppOpenAfterClose;
    [NonSerialized] private IReadOnlyList<AdsType> _initedTypes = [];
    [NonSerialized] private int _mainThreadId = Environment.CurrentManagedThreadId;

    private static readonly StoreId[] _mobileStores = [StoreId.STORE_GOOGLEPLAY, StoreId.STORE_APPSTORE, StoreId.STORE_HUAWEI];

    /// <summary>Runs the remote priority list; the shared instance unless a test replaces it.</summary>
    internal RemotePriorityProcess PriorityProcess { get; set; } = RemotePriorityAndDisabling.Inst.Process;

    public virtual event Action? OnBannerStateUpdated;

    public virtual IReadOnlyList<IAdsImplementation> Implementations => _implementations;

    /// <summary>The adapters in use, highest priority first.</summary>
    public IReadOnlyList<IAdsImplementation> UsedImplementations => _usedImplementations;

    public IReadOnlyList<IAdsImplementation> UnusedImplementations => _unusedImplementations;

    public virtual bool IsBannerShowed => _isBannerShowedFactualy;

    public virtual bool IsBannerPaused => _paused.ContainsKey(AdsType.Banner);

    public virtual bool IsInterstitialOnCooldown => _interstitialTimer > 0f;

    public MobileStoreConfig MobileStoreConfig => _mobileStoreConfig;

    public bool IsPaused(AdsType adsType) => _paused.ContainsKey(adsType);

    // The container may make the service on another thread than the scene runs on (a start built ahead); the scene's
    // objects wake on the main thread, so that is the thread whose callbacks run at once.
    protected override void Awake() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Replaces the built adapters before <see cref="Init"/>; for tests that script the networks.</summary>
    internal void ReplaceImplementations(IEnumerable<IAdsImplementation> implementations) => _implementations = [.. implementations];

    /// <summary>Called by the container when it makes the service from its template.</summary>
    public void Construct(IContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _diContainer = container;
        _mainThreadId = Environment.CurrentManagedThreadId;
        _mobileStoreConfig = Array.IndexOf(_mobileStores, TargetStore.StoreId) >= 0
            ? MobileStoreBlock(container.Resolve<IAppConfigProvider>().AppConfig)
            : new MobileStoreConfig { BannerCheckDelaySeconds = 60 };
        _audio = container.ResolveOptional<AudioPlayer>();
        _implementations = new AdsImplementationsSetBuilder().Build(_crossPromoAdsView, container);
    }

    /// <summary>
    /// The build's own block. A configuration without it is a packaging fault, but a start-up that stops for it
    /// leaves the child with nothing: one error line, and the defaults, under which the adapters find no ids.
    /// </summary>
    private static MobileStoreConfig MobileStoreBlock(AppConfig appConfig)
    {
        if (appConfig.MobileStoreConfigs is { } configs && configs.TryGetValue(TargetStore.StoreId, out var config) && config is not null)
            return config;
        Log.Error("AdsService: the app configuration has no MobileStoreConfigs block for " + TargetStore.StoreId + "; using the defaults");
        return new MobileStoreConfig();
    }

    public virtual void Init(IReadOnlyList<AdsType> adsTypes)
    {
        ArgumentNullException.ThrowIfNull(adsTypes);
        _initedTypes = [.. adsTypes];
        var toStartLater = new List<IAdsImplementation>();
        foreach (var adapter in _implementations)
        {
            if (adapter.IsRealAd()) toStartLater.Add(adapter);
            else StartAdapter(adapter, useNow: true);
        }

        Pause(AdsType.Banner, _bannerGeneralPermission);

        var container = _diContainer ?? throw new InvalidOperationException("AdsService: Init before the container injected the service.");
        var routinePlayer = container.Resolve<GlobalRoutinePlayer>();
        var realNetworksStarted = false;
        var allowed = new List<IAdsImplementation>();
        PriorityProcess(toStartLater, allowed, _unusedImplementations, routinePlayer,
            () =>
            {
                foreach (var adapter in toStartLater) StartAdapter(adapter, useNow: false);
                realNetworksStarted = true;
            },
            () =>
            {
                Log.Info("RemotePriority.Process DONE");
                if (!realNetworksStarted)
                {
                    foreach (var adapter in allowed) StartAdapter(adapter, useNow: false);
                }
                _usedImplementations.InsertRange(0, allowed);
            });
    }

    /// <summary>A full-screen ad of this format is handed to the adapter with this id to be shown.</summary>
    public event Action<AdsType, string>? ShowBegan;

    public virtual void ShowReward(Action<bool>? closeCallback) => ShowRewarded(AdsType.Reward, closeCallback);

    public virtual void ShowRewardedInterstitial(Action<bool>? closeCallback) => ShowRewarded(AdsType.RewardedInterstitial, closeCallback);

    public virtual void ShowInterstitial(Action? closeCallback)
    {
        if (!IsPaused(AdsType.Interstitial))
        {
            if (_interstitialTimer > 0f)
            {
                Log.Info("Trying to show Interstitial Ads, but he in a rest. Cooldown (" + ((int)_interstitialTimer).ToString(CultureInfo.InvariantCulture) + ").");
                closeCallback?.Invoke();
                return;
            }
            var adapter = Choose(AdsType.Interstitial);
            if (adapter is not null)
            {
                _interstitialTimer = _mobileStoreConfig.InterstitialColdownSeconds;
                PrepareForFullscreenAd();
                ShowBegan?.Invoke(AdsType.Interstitial, adapter.ImplId);
                var guard = new ShowCallbackGuard(this, "Interstitial of " + adapter.ImplId, null, closeCallback);
                adapter.ShowInterstitial(guard.OnClosed);
                return;
            }
        }
        closeCallback?.Invoke();
    }

    public virtual void ShowBanners() => Resume(AdsType.Banner, _bannerGeneralPermission);

    public virtual void HideBanners() => Pause(AdsType.Banner, _bannerGeneralPermission);

    public virtual Vector2 GetBannerSize()
    {
        IAdsImplementation? first = null;
        var count = 0;
        foreach (var adapter in _usedImplementations)
        {
            if (!adapter.IsExecutionNow(AdsType.Banner)) continue;
            first ??= adapter;
            count++;
        }
        if (count > 1) Log.Error("You have many banners in on time? This is not good!");
        return first?.GetBannerSize() ?? Vector2.Zero;
    }

    public virtual void Pause(AdsType adsType, object suspender)
    {
        ArgumentNullException.ThrowIfNull(suspender);
        if (!_paused.TryGetValue(adsType, out var suspenders))
        {
            _paused[adsType] = new HashSet<object>(ReferenceEqualityComparer.Instance) { suspender };
            if (adsType == AdsType.AppOpen) SetAppOpenPaused(true);
            else if (adsType == AdsType.Banner) RemoveBanners();
            return;
        }
        if (!suspenders.Add(suspender))
            Log.Info("AdsService can't pause '" + adsType + "'. Because it's alredy paused by this suspender!");
    }

    public virtual void Resume(AdsType adsType, object suspender)
    {
        ArgumentNullException.ThrowIfNull(suspender);
        if (!_paused.TryGetValue(adsType, out var suspenders))
        {
            Log.Error("AdsService can't resume '" + adsType + "'. Because it's not paused earlier.");
            return;
        }
        if (!suspenders.Remove(suspender))
            Log.Info("AdsService can't resume '" + adsType + "'. Because it's not paused earlier by this suspender.");
        if (suspenders.Count > 0) return;
        _paused.Remove(adsType);
        if (adsType == AdsType.AppOpen) SetAppOpenPaused(false);
        else if (adsType == AdsType.Banner) PutBannerOnScreen();
    }

    public virtual bool IsReadyForShow_RealAd(AdsType adsType)
    {
        foreach (var adapter in _usedImplementations)
        {
            if (adapter.IsRealAd() && adapter.IsReadyForShow(adsType)) return true;
        }
        return false;
    }

    public virtual bool SupportedInThisPlatform() => true;

    public virtual bool SupportedInThisPlatform(AdsType adsType) => true;

    public virtual bool IsReadyForShow(AdsType adsType) => Choose(adsType) is not null;

    public virtual bool IsAnyFullscreenAdsShowing()
    {
        if (_isAnyFullscreenAdsShowing) return true;
        foreach (var adapter in _usedImplementations)
        {
            if (adapter.IsExecutionNow(AdsType.AppOpen)) return true;
        }
        return false;
    }

    /// <summary>Moves the banner to a better network when one has one ready; never to a lower one.</summary>
    public void CheckAndSelectBannerByPriority()
    {
        if (!_isBannerShowedFactualy) return;
        IAdsImplementation? current = null;
        IAdsImplementation? best = null;
        for (var i = 0; i < _usedImplementations.Count; i++)
        {
            var adapter = _usedImplementations[i];
            if (current is null && adapter.IsExecutionNow(AdsType.Banner)) current = adapter;
            if (best is null && adapter.IsReadyForShow(AdsType.Banner)) best = adapter;
        }
        var currentPriority = current is null ? 0 : GetPriority(current);
        var bestPriority = best is null ? 0 : GetPriority(best);
        if (currentPriority >= bestPriority) return;
        HideShownBanners();
        best!.ShowBanner();
        OnBannerStateUpdated?.Invoke();
    }

    /// <summary>count − index in the list in use: the first adapter ranks highest.</summary>
    public int GetPriority(IAdsImplementation adapter)
    {
        if (adapter is null) throw new ArgumentNullException(nameof(adapter), "Can't get priority of null implemenation.");
        var index = _usedImplementations.IndexOf(adapter);
        if (index < 0) throw new InvalidOperationException("Implementation '" + adapter + "' is not in used!");
        return _usedImplementations.Count - index;
    }

    public void Update()
    {
        var time = Time;
        if (_interstitialTimer >= 0f) _interstitialTimer -= time.UnscaledDeltaTime;
        if (_checkBannerTimer >= 0f)
        {
            _checkBannerTimer -= time.DeltaTime;
        }
        else
        {
            _checkBannerTimer = _mobileStoreConfig.BannerCheckDelaySeconds;
            CheckAndSelectBannerByPriority();
        }
#if DEBUG
        if (World.Input.KeyWentDown(Platform.Engine.Input.Key.B))
        {
            if (IsBannerPaused) Resume(AdsType.Banner, _debugBannerKey);
            else Pause(AdsType.Banner, _debugBannerKey);
        }
#endif
    }

    private void ShowRewarded(AdsType adsType, Action<bool>? closeCallback)
    {
        if (!IsPaused(adsType) && Choose(adsType) is { } adapter)
        {
            PrepareForFullscreenAd();
            ShowBegan?.Invoke(adsType, adapter.ImplId);
            var guard = new ShowCallbackGuard(this, adsType + " of " + adapter.ImplId, closeCallback, null);
            if (adsType == AdsType.Reward) adapter.ShowReward(guard.OnRewardClosed);
            else adapter.ShowRewardedInterstitial(guard.OnRewardClosed);
            return;
        }
        Log.Info("AdsService: no " + adsType + " ad to show; the request ends without an ad");
        closeCallback?.Invoke(false);
    }

    private IAdsImplementation? Choose(AdsType adsType)
    {
        for (var i = 0; i < _usedImplementations.Count; i++)
        {
            if (_usedImplementations[i].IsReadyForShow(adsType)) return _usedImplementations[i];
        }
        return null;
    }

    private void StartAdapter(IAdsImplementation adapter, bool useNow)
    {
        adapter.Init(_initedTypes);
        adapter.AppOpen_OnBeforeShow += _onAppOpenBeforeShow ??= AppOpenBeforeShow;
        adapter.AppOpen_OnAfterClose += _onAppOpenAfterClose ??= AppOpenAfterClose;
        adapter.AppOpen_IsPaused = IsPaused(AdsType.AppOpen);
        if (useNow) _usedImplementations.Add(adapter);
    }

    private void PrepareForFullscreenAd()
    {
        _isAnyFullscreenAdsShowing = true;
        SetAudioPaused(true);
        foreach (var format in FullscreenFormats) Pause(format, _otherFullscreenAdIsShowingNow);
    }

    internal bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    internal void RunOnMainThread(Action action, string what)
    {
        if (_diContainer is not null && _diContainer.TryResolve<IMainThreadExecutor>(out var executor))
        {
            executor.ExecuteInMainThread(action);
            return;
        }
        Log.Error("AdsService - " + what + " called back off the main thread and no main-thread executor is bound; the call is dropped.");
    }

    internal void EndOfFullscreenAd()
    {
        _isAnyFullscreenAdsShowing = false;
        SetAudioPaused(false);
        foreach (var format in FullscreenFormats) Resume(format, _otherFullscreenAdIsShowingNow);
    }

    private void SetAudioPaused(bool paused)
    {
        if (_audio is not null) _audio.Paused = paused;
        Log.Info(paused ? "AdsService - global audio pause ON" : "AdsService - global audio pause OFF");
    }

    private void AppOpenBeforeShow()
    {
        Pause(AdsType.Banner, _appOpenShowingNow);
        PrepareForFullscreenAd();
    }

    private void AppOpenAfterClose()
    {
        Resume(AdsType.Banner, _appOpenShowingNow);
        EndOfFullscreenAd();
    }

    private void SetAppOpenPaused(bool paused)
    {
        foreach (var adapter in _usedImplementations) adapter.AppOpen_IsPaused = paused;
    }

    private void PutBannerOnScreen()
    {
        if (_isBannerShowedFactualy) return;
        var adapter = Choose(AdsType.Banner);
        if (adapter is null) return;
        adapter.ShowBanner();
        _isBannerShowedFactualy = true;
        OnBannerStateUpdated?.Invoke();
    }

    private void RemoveBanners()
    {
        if (!_isBannerShowedFactualy) return;
        HideShownBanners();
        _isBannerShowedFactualy = false;
        OnBannerStateUpdated?.Invoke();
    }

    private void HideShownBanners()
    {
        for (var i = 0; i < _usedImplementations.Count; i++)
        {
            if (_usedImplementations[i].IsExecutionNow(AdsType.Banner)) _usedImplementations[i].HideBanner();
        }
    }
}

/// <summary>
/// Ends one full-screen show: the service's bracket first, then the caller's callback, exactly once and on the
/// main thread. An adapter that calls back twice is reported and heard once; one that calls back from another
/// thread is handed to the main thread.
/// </summary>
internal sealed class ShowCallbackGuard(AdsService service, string what, Action<bool>? rewardCallback, Action? plainCallback)
{
    private int _called;

    public void OnRewardClosed(bool result) => Arrive(result);

    public void OnClosed() => Arrive(false);

    private void Arrive(bool result)
    {
        if (Interlocked.Exchange(ref _called, 1) != 0)
        {
            Log.Error("AdsService - " + what + " called back more than once; only the first call counts.");
            return;
        }
        if (service.IsMainThread) Finish(result);
        else service.RunOnMainThread(() => Finish(result), what);
    }

    private void Finish(bool result)
    {
        service.EndOfFullscreenAd();
        if (rewardCallback is not null) rewardCallback(result);
        else plainCallback?.Invoke();
    }
}

/// <summary>The remote priority list's <c>Process</c>, as the ads service calls it.</summary>
internal delegate void RemotePriorityProcess(IReadOnlyList<IAdsImplementation> all, List<IAdsImplementation> used,
    List<IAdsImplementation> removed, Component routinePlayer, Action? onTimeOut, Action? onFinish);
