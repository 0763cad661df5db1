using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;

namespace Platform.Sdks.UnityAds;

/// <summary>
/// The Unity Ads network as the sandbox simulates it: start with a game id, load and show by
/// placement id with listeners, a banner, and the SDK's version text. The start's result arrives on
/// the main thread (as the real network delivers it); load and show notices on the profile's
/// callback thread. A placement's format comes from the profile (<see cref="NetworkSettings.FormatOfPlacement"/>).
/// <para>
/// Started twice, it starts once: a second start while starting gets the same result; after
/// success the listener hears success again; after a failure the next start tries anew. Before the
/// start, loads fail with INITIALIZE_FAILED and shows with NOT_INITIALIZED.
/// </para>
/// </summary>
public sealed class UnityAdsSdk
{
    public const string SdkVersion = "4.9.2-sandbox";
    internal const string NetworkName = "Unity Ads";

    private readonly Lock _gate = new();
    private readonly List<IInitializationListener> _waitingForStart = [];
    private readonly HashSet<string> _loadedPlacements = new(StringComparer.Ordinal);
    private StartPhase _phase;
    private bool _showing;

    public UnityAdsSdk(SdkContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        Settings = context.Profile.Network(SdkNetwork.UnityAds);
        Random = context.RandomOf(SdkNetwork.UnityAds);
        Banner = new UnityAdsBanner(this);
    }

    private enum StartPhase
    {
        NotStarted,
        Starting,
        Started,
    }

    public string Version => SdkVersion;

    /// <summary>True once the start has succeeded; safe to poll from any thread.</summary>
    public bool IsInitialized
    {
        get { lock (_gate) return _phase == StartPhase.Started; }
    }

    public UnityAdsBanner Banner { get; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    internal SdkContext Context { get; }

    internal NetworkSettings Settings { get; }

    internal SdkRandom Random { get; }

    public void Initialize(string gameId, bool testMode, IInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (string.IsNullOrEmpty(gameId))
        {
            Context.MainCallback(0, () => listener.OnInitializationFailed(InitializationError.INVALID_ARGUMENT, "The game id is empty."));
            return;
        }
        lock (_gate)
        {
            if (_phase == StartPhase.Started)
            {
                Context.MainCallback(0, listener.OnInitializationComplete);
                return;
            }
            _waitingForStart.Add(listener);
            if (_phase == StartPhase.Starting) return;
            _phase = StartPhase.Starting;
            GameId = gameId;
            TestMode = testMode;
        }
        var latency = Random.Between(Settings.init.seconds);
        var fails = Settings.init.fails || !Context.IsInternetReachable;
        var message = Settings.init.fails ? "The sandbox profile makes the start fail." : "No connection to the ad server.";
        // The state flips when the start is due, so a poller sees it before the listener's main-thread notice.
        Context.Scheduler.Schedule(latency, () => FinishStart(fails, message));
    }

    private void FinishStart(bool fails, string message)
    {
        IInitializationListener[] listeners;
        lock (_gate)
        {
            _phase = fails ? StartPhase.NotStarted : StartPhase.Started;
            listeners = [.. _waitingForStart];
            _waitingForStart.Clear();
        }
        Context.OnMainThread(() =>
        {
            foreach (var listener in listeners)
            {
                if (fails) listener.OnInitializationFailed(InitializationError.INTERNAL_ERROR, message);
                else listener.OnInitializationComplete();
            }
        });
    }

    /// <summary>Loads an ad for the placement; loading a placement that holds an ad succeeds again.</summary>
    public void Load(string placementId, ILoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        placementId ??= "";
        LoadError? error = null;
        string message = "";
        if (!IsInitialized) (error, message) = (LoadError.INITIALIZE_FAILED, "The SDK is not initialized.");
        else if (placementId.Length == 0) (error, message) = (LoadError.INVALID_ARGUMENT, "The placement id is empty.");
        else if (!Context.IsInternetReachable) (error, message) = (LoadError.INTERNAL_ERROR, "No connection to the ad server.");
        else if (!Random.Chance(Settings.Format(Settings.FormatOfPlacement(placementId)).fill)) (error, message) = (LoadError.NO_FILL, "No fill for placement " + placementId + ".");

        var latency = Random.Between(Settings.Format(Settings.FormatOfPlacement(placementId)).loadSeconds);
        Context.Callback(error == null ? latency : Math.Min(latency, 0.1), () =>
        {
            if (error is { } failed)
            {
                listener.OnFailedToLoad(placementId, failed, message);
                return;
            }
            lock (_gate) _loadedPlacements.Add(placementId);
            listener.OnLoaded(placementId);
        });
    }

    /// <summary>Shows the placement's loaded ad, which is used up by the show.</summary>
    public void Show(string placementId, IShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        placementId ??= "";
        ShowError? error = null;
        string message = "";
        var format = Settings.FormatOfPlacement(placementId);
        var settings = Settings.Format(format);
        lock (_gate)
        {
            if (_phase != StartPhase.Started) (error, message) = (ShowError.NOT_INITIALIZED, "The SDK is not initialized.");
            else if (_showing) (error, message) = (ShowError.ALREADY_SHOWING, "Another ad is already showing.");
            else if (!_loadedPlacements.Remove(placementId)) (error, message) = (ShowError.NOT_READY, "Placement " + placementId + " is not ready.");
            else if (Random.Chance(settings.showFailure)) (error, message) = (ShowError.VIDEO_PLAYER_ERROR, "The video player failed.");
            else _showing = true;
        }
        if (error is { } failed)
        {
            Context.Callback(0, () => listener.OnShowFailure(placementId, failed, message));
            return;
        }

        var rewarded = format == SdkAdFormat.Reward;
        var view = new FullScreenAdView(NetworkName, rewarded ? "Rewarded" : "Interstitial", settings.watchSeconds, rewarded);
        Context.OnMainThread(() =>
        {
            Context.Callback(0, () => listener.OnShowStart(placementId));
            Context.Presenter.ShowFullScreenAd(view, outcome =>
            {
                lock (_gate) _showing = false;
                var state = outcome == AdViewOutcome.Watched ? ShowCompletionState.COMPLETED : ShowCompletionState.SKIPPED;
                Context.Callback(0, () => listener.OnShowComplete(placementId, state));
            });
        });
    }

    /// <summary>Whether the placement holds a loaded ad (for the debug tools).</summary>
    public bool IsLoaded(string placementId)
    {
        lock (_gate) return _loadedPlacements.Contains(placementId);
    }
}
