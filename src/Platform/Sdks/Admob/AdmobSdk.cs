using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;

namespace Platform.Sdks.Admob;

/// <summary>
/// The AdMob network as the sandbox simulates it: start, request configuration, loads of each
/// full-screen kind for an ad-unit id, banner views, the app-state notifier and the ad inspector.
/// Loads complete after a drawn latency with an ad or an error; notices arrive on the profile's
/// callback thread. Operations may be called from any thread.
/// <para>
/// Started twice, it starts once: a second <see cref="Initialize"/> while starting completes with
/// the first; after the start it completes again at once with the same status. Before the start,
/// loads fail with an internal error and the ad inspector does not open.
/// </para>
/// </summary>
public sealed class AdmobSdk
{
    public const string Version = "sandbox-1.0";
    internal const string NetworkName = "AdMob";

    private readonly Lock _gate = new();
    private readonly List<Action<InitializationStatus>?> _waitingForStart = [];
    private readonly List<FullScreenAd> _readyAds = [];
    private readonly List<BannerView> _banners = [];
    private StartPhase _phase;
    private InitializationStatus? _status;
    private RequestConfiguration _requestConfiguration = RequestConfiguration.Default;
    private FullScreenAd? _onScreen;
    private bool _inspectorOpen;

    public AdmobSdk(SdkContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        Settings = context.Profile.Network(SdkNetwork.Admob);
        Random = context.RandomOf(SdkNetwork.Admob);
        AppStateNotifier = new AppStateNotifier(context);
    }

    private enum StartPhase
    {
        NotStarted,
        Starting,
        Started,
    }

    public bool IsInitialized
    {
        get { lock (_gate) return _phase == StartPhase.Started; }
    }

    public RequestConfiguration RequestConfiguration
    {
        get { lock (_gate) return _requestConfiguration; }
    }

    public AppStateNotifier AppStateNotifier { get; }

    internal SdkContext Context { get; }

    internal NetworkSettings Settings { get; }

    internal SdkRandom Random { get; }

    /// <summary>Applies to every later request.</summary>
    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        lock (_gate) _requestConfiguration = configuration;
    }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> is called once, on the callback thread, when it has started.</summary>
    public void Initialize(Action<InitializationStatus>? onComplete)
    {
        lock (_gate)
        {
            switch (_phase)
            {
                case StartPhase.Started:
                    var status = _status!;
                    Context.Callback(0, () => onComplete?.Invoke(status));
                    return;
                case StartPhase.Starting:
                    _waitingForStart.Add(onComplete);
                    return;
            }
            _phase = StartPhase.Starting;
            _waitingForStart.Add(onComplete);
        }
        var latency = Random.Between(Settings.init.seconds);
        var fails = Settings.init.fails;
        Context.Callback(latency, () => FinishStart(fails));
    }

    private void FinishStart(bool fails)
    {
        Action<InitializationStatus>?[] waiting;
        InitializationStatus status;
        lock (_gate)
        {
            status = fails
                ? new InitializationStatus(false, "The sandbox profile makes the start fail.")
                : new InitializationStatus(true, "Ready");
            _status = status;
            _phase = StartPhase.Started;
            waiting = [.. _waitingForStart];
            _waitingForStart.Clear();
        }
        foreach (var callback in waiting)
            callback?.Invoke(status);
    }

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded) =>
        Load(new InterstitialAd(this, adUnitId), request, onLoaded);

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded) =>
        Load(new RewardedAd(this, adUnitId), request, onLoaded);

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> onLoaded) =>
        Load(new RewardedInterstitialAd(this, adUnitId), request, onLoaded);

    /// <param name="orientation">The screen orientation code the ad is made for.</param>
    public void LoadAppOpenAd(string adUnitId, int orientation, AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded) =>
        Load(new AppOpenAd(this, adUnitId, orientation), request, onLoaded);

    /// <summary>A banner view, visible from the start (hide it to keep it out of sight once it loads).</summary>
    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(this, adUnitId ?? "", size, position);
        lock (_gate) _banners.Add(view);
        return view;
    }

    /// <summary>The anchored adaptive banner size for <paramref name="width"/> pixels (or <see cref="AdSize.FullWidth"/>) in the current orientation.</summary>
    public AdSize AnchoredAdaptiveBannerSize(int width) => new(width, Settings.Banner.Height);

    /// <summary>Opens the ad inspector, a window listing the ads this SDK holds; <paramref name="onClosed"/> gets null when it closes, or the reason it did not open.</summary>
    public void OpenAdInspector(Action<AdInspectorError?>? onClosed)
    {
        AdInspectorError? error = null;
        lock (_gate)
        {
            if (_phase != StartPhase.Started)
                error = new AdInspectorError(AdError.CodeInternal, "The SDK has not been initialized.");
            else if (_inspectorOpen)
                error = new AdInspectorError(AdError.CodeInternal, "The ad inspector is already open.");
            else
                _inspectorOpen = true;
        }
        if (error != null)
        {
            Context.Callback(0, () => onClosed?.Invoke(error));
            return;
        }
        Context.OnMainThread(() => Context.Presenter.ShowInspector(new InspectorView("Ad inspector", InspectorLines()), () =>
        {
            lock (_gate) _inspectorOpen = false;
            Context.Callback(0, () => onClosed?.Invoke(null));
        }));
    }

    /// <summary>What the ad inspector lists: the SDK, its request configuration, and each ready ad and live banner.</summary>
    public IReadOnlyList<string> InspectorLines()
    {
        lock (_gate)
        {
            var lines = new List<string>
            {
                NetworkName + " " + Version + (_phase == StartPhase.Started ? ", started" : ", not started"),
                "Child-directed: " + _requestConfiguration.TagForChildDirectedTreatment + ", test devices: " + _requestConfiguration.TestDeviceIds.Count,
            };
            foreach (var ad in _readyAds)
                lines.Add(ad.FormatName + "  " + ad.AdUnitId + "  ready");
            foreach (var banner in _banners)
                lines.Add("Banner  " + banner.AdUnitId + "  " + banner.StateText);
            if (_readyAds.Count == 0 && _banners.Count == 0)
                lines.Add("No ads loaded");
            return lines;
        }
    }

    private void Load<T>(T ad, AdRequest request, Action<T?, LoadAdError?> onLoaded) where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        var format = ad.FormatSettings;
        var error = LoadError(ad.AdUnitId, format.fill);
        var latency = Random.Between(format.loadSeconds);
        Context.Callback(error == null ? latency : Math.Min(latency, 0.1), () =>
        {
            if (error != null)
            {
                onLoaded(null, error);
                return;
            }
            lock (_gate) _readyAds.Add(ad);
            ad.MarkLoaded();
            onLoaded(ad, null);
        });
    }

    /// <summary>Decides a load's outcome when it is asked for: null for an ad.</summary>
    internal LoadAdError? LoadError(string adUnitId, double fill)
    {
        bool started;
        InitializationStatus? status;
        lock (_gate)
        {
            started = _phase == StartPhase.Started;
            status = _status;
        }
        if (!started)
            return new LoadAdError(AdError.CodeInternal, "Internal error. The SDK has not been initialized.");
        if (!status!.IsReady)
            return new LoadAdError(AdError.CodeInternal, "Internal error. The SDK failed to start.");
        if (string.IsNullOrEmpty(adUnitId))
            return new LoadAdError(AdError.CodeInvalidRequest, "Invalid request. Missing ad unit id.");
        if (!Context.IsInternetReachable)
            return new LoadAdError(AdError.CodeNetwork, "Network error.");
        if (!Random.Chance(fill))
            return new LoadAdError(AdError.CodeNoFill, "No fill.");
        return null;
    }

    /// <summary>Claims the screen for <paramref name="ad"/>; the reason it cannot, or null.</summary>
    internal AdError? TakeScreen(FullScreenAd ad)
    {
        lock (_gate)
        {
            if (_onScreen != null && _onScreen != ad)
                return new AdError(AdError.CodeAnotherAdShowing, "Another full-screen ad is already showing.");
            if (!ad.TryUse())
                return new AdError(AdError.CodeAlreadyShown, "The ad has already been shown.");
            _onScreen = ad;
            _readyAds.Remove(ad);
            return null;
        }
    }

    internal void ReleaseScreen(FullScreenAd ad)
    {
        lock (_gate)
        {
            if (_onScreen == ad) _onScreen = null;
        }
    }

    internal void Forget(FullScreenAd ad)
    {
        lock (_gate) _readyAds.Remove(ad);
    }

    internal void Forget(BannerView banner)
    {
        lock (_gate) _banners.Remove(banner);
    }
}
