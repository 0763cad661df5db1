using DressUp.App.Sdks;
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Injection;
using Platform.Rendering.Pictures;
using Platform.Storage;
using Platform.Threading;

namespace DressUp.App.Hosting;

/// <summary>
/// The app from start to quit: the data folder with its settings store and log file, the device, the world with its
/// seed, and the scene with its container. <see cref="Restart"/> quits as the app would and starts again on the same
/// data folder, as a player reopening the app. Every start gets fresh simulated ad networks and consent platform on
/// the sandbox profile of the command line, stopped again with the app.
/// </summary>
public sealed class AppHost : IDisposable
{
    public const string AppName = "DressUp";
    public const string LogFileName = "log.txt";

    private readonly IAppScene _scene;
    private SqliteSettingsStore? _settings;
    private ISettingsStore? _wrapped;
    private World? _world;
    private Container? _container;
    private SimulatedDevice? _device;
    private SimulatedSdks? _sdks;
    private FocusRelay? _focus;
    private bool? _internet;
    private IFrontEnd? _frontEnd;
    private StartAhead? _ahead;
    private PendingSceneContext? _pending;
    private bool _running;
    private bool _opened;

    public AppHost(AppOptions options, IAppScene scene)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(scene);
        Options = options;
        _scene = scene;
        scene.AddReportSections(Report);
        Profile = DeviceProfiles.Find(options.Device)
                  ?? throw new ArgumentException("unknown device '" + options.Device + "'", nameof(options));
        DataFolder = new DataFolder(AppName, options.DataDir);
        (ScreenWidth, ScreenHeight) = WindowSize.For(Profile);
        Content = new HostContent(Resources, DataFolder.FilePath(HostContent.PictureCacheFolder), options.Headless);
        // While the window opens: the settings store's engine, and whatever the scene reads before its build.
        _ = Task.Run(SqliteSettingsStore.WarmUp);
        scene.Prepare(this);
    }

    public AppOptions Options { get; }

    public DeviceProfile Profile { get; }

    public DataFolder DataFolder { get; }

    /// <summary>The window's (or, headless, the virtual window's) size in pixels; scenario coordinates are in it.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>
    /// The window (or, headless, the virtual window) now has this size: the device and the world's screen take it,
    /// so that the layout follows from the next frame on (the renderer rasterizes pictures again at the detail they
    /// are then drawn with), and a restart keeps it. Every change of size, by a player or a script, comes through here.
    /// </summary>
    public void ResizeScreen(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), width + "x" + height + ": both sides must be positive");
        if (width == ScreenWidth && height == ScreenHeight) return;
        (ScreenWidth, ScreenHeight) = (width, height);
        if (!IsRunning) return;
        _device!.SetScreenSize(width, height);
        Platform.Scene2D.Screen.Of(_world!).SetSize(width, height);
        Log.Info("App: the screen is now " + width + "x" + height);
    }

    public IAppScene Scene => _scene;

    /// <summary>How many times the app has started in this process.</summary>
    public int Starts { get; private set; }

    /// <summary>Whether a start has finished (its scene awake) and no stop has followed.</summary>
    public bool IsRunning => _running;

    public World World => _world ?? throw NotRunning();

    public ISettingsStore Settings => _wrapped ?? _settings ?? throw NotRunning();

    public SimulatedDevice Device => _device ?? throw NotRunning();

    public Container Container => _container ?? throw NotRunning();

    /// <summary>The simulated networks and consent platform of this start.</summary>
    public SimulatedSdks Sdks => _sdks ?? throw NotRunning();

    public Resources Resources { get; } = new();

    /// <summary>Pictures and sounds from <see cref="Resources"/>, made only where a headless run needs them.</summary>
    public HostContent Content { get; }

    /// <summary>Hands work from other threads to the main thread; run once per frame by the scene's dispatcher component.</summary>
    public MainThreadDispatcher Dispatcher { get; private set; } = new();

    /// <summary>Named sections of the state report; kept across restarts, read when a report is written.</summary>
    public StateReport Report { get; } = new();

    /// <summary>
    /// Bindings added to the scene's at every start, after its own (a soak wraps a service with a decoration here).
    /// </summary>
    public Action<ContainerBuilder>? ExtraBindings { get; set; }

    /// <summary>The window's loading screen; none headless, where a start simply waits for its work.</summary>
    public ILoadingScreen? LoadingScreen { get; set; }

    /// <summary>Waits for work a scene's building runs on worker threads, showing the loading screen if there is one.</summary>
    public void WaitForLoading(Task work, Func<float> fraction)
    {
        ArgumentNullException.ThrowIfNull(work);
        // A build begun ahead waits on its own thread; the main thread shows the loading screen for it.
        if (_ahead is { IsOwnThread: true } ahead) ahead.WaitLong(work, fraction);
        else if (LoadingScreen is null) work.GetAwaiter().GetResult();
        else LoadingScreen.ShowUntil(work, fraction);
    }

    /// <summary>The front end the app's frames run on; joined to the world at every start.</summary>
    public IFrontEnd FrontEnd => _frontEnd ?? throw new InvalidOperationException("no front end attached");

    /// <summary>Runs the app's frames on <paramref name="frontEnd"/> from now on (at once if running, else from the next start).</summary>
    public void Attach(IFrontEnd frontEnd)
    {
        _frontEnd = frontEnd ?? throw new ArgumentNullException(nameof(frontEnd));
        if (IsRunning) AttachFrontEnd();
    }

    /// <summary>
    /// Begins the next <see cref="Start"/> on a thread of its own, while the main thread does something else (opens the
    /// window): everything up to the scene's objects and container, which stay asleep until <see cref="Start"/> wakes
    /// them on the main thread. Nothing of the host may be used meanwhile but <see cref="Attach"/> and the properties
    /// fixed at its making.
    /// </summary>
    public void BeginStart()
    {
        if (IsRunning || _ahead is not null) throw new InvalidOperationException("the app is already running");
        var ahead = new StartAhead();
        _ahead = ahead;
        ahead.Run(BuildStart);
    }

    /// <summary>Whether <see cref="Start"/> would go straight to waking the scene: no start was begun ahead, or it is done.</summary>
    public bool StartReady => _ahead is not { IsDone: false };

    /// <summary>Starts the app (or finishes the start <see cref="BeginStart"/> began): on return the scene is awake.</summary>
    public void Start()
    {
        if (IsRunning) throw new InvalidOperationException("the app is already running");
        if (_ahead is { } ahead)
        {
            try
            {
                ahead.Join(LoadingScreen);
            }
            finally
            {
                _ahead = null;
            }
        }
        else BuildStart();
        WakeStart();
    }

    // The part of a start that needs no particular thread: nothing in it may draw, touch the window or wake a component.
    private void BuildStart()
    {
        Content.Pictures.ResumeWriting();
        Log.Restart();
        Log.OpenFile(DataFolder.FilePath(LogFileName));
        _opened = true;
        Starts++;
        Log.Info("App: start " + Starts + ", device " + Profile.Name + ", data folder " + DataFolder.Path);

        Dispatcher = new MainThreadDispatcher();
        _settings = new SqliteSettingsStore(DataFolder.FilePath(SqliteSettingsStore.DefaultFileName));
        _wrapped = TestWrappers(_settings);
        _device = new SimulatedDevice(Profile, DataFolder, launchUrls: !Options.Headless && Options.ScenarioPath is null, dispatcher: Dispatcher);
        _device.SetScreenSize(ScreenWidth, ScreenHeight);
        // The network is the device's, not the app's: it stays as it was across a restart.
        _device.InternetOverride = _internet;
        // The system's first answer on the network takes milliseconds; asked on a worker now, the window's first
        // frame finds it kept (it is kept for a while in any case).
        if (!Options.Headless)
        {
            var asked = _device;
            _ = Task.Run(() => asked.IsInternetReachable);
        }

        _world = new World(Options.Seed);
        _world.ExceptionThrown += (e, where) => Log.Error("Exception in " + where + ": " + e);
        // Captured, not read through the field: a network's late question after Stop finds the old device, not null.
        var device = _device;
        _sdks = new SimulatedSdks(SimulatedSdks.LoadProfile(Options.SandboxPath), _world, Dispatcher.Enqueue,
            () => device.IsInternetReachable, Settings, stepped: Options.Headless || Options.ScenarioPath is not null);
        _pending = SceneContext.Begin(_world, _scene.Name, w => _scene.Build(w, this), Install);
        _container = _pending.Container;
    }

    // The main thread's part: the dispatcher is bound to it, and the scene's objects wake on it.
    private void WakeStart()
    {
        var pending = _pending!;
        _pending = null;
        Dispatcher.BindToCurrentThread();
        // A failed build is thrown by the waking, as itself; a scene that wakes is stopped as a running one.
        _running = pending.Container is not null;
        _container = pending.Wake();
        Platform.Diagnostics.StartTrace.Mark("scene loaded");
        PumpDispatcher(_world!, _container);
        if (_sdks!.IsStepped) Persistent(_world!, "SdkClock").AddComponent<SdkClock>().Drive(_sdks);
        _focus = new FocusRelay(_container, _sdks.Admob);
        if (_frontEnd is not null) AttachFrontEnd();
    }

    private void AttachFrontEnd()
    {
        var frontEnd = _frontEnd!;
        var renderer = frontEnd.Backend is { } backend ? _scene.CreateRenderer(this, backend) : null;
        if (frontEnd is WindowRunner window)
        {
            ResizeScreen(window.Window.Width, window.Window.Height);
            window.FocusChanged = ReportFocus;
            // A minimised window reports no size; the layout keeps the last real one.
            window.Resized = (width, height) =>
            {
                if (width > 0 && height > 0) ResizeScreen(width, height);
            };
        }
        frontEnd.Attach(_world!, renderer);
    }

    /// <summary>The window's focus, told by the front end once per frame; changes reach the app's services.</summary>
    public void ReportFocus(bool focused) => _focus?.Report(focused);

    /// <summary>
    /// The networks and the device hand their work to <see cref="Dispatcher"/>; it must run every frame whatever
    /// the scene is. A scene that binds the dispatcher's component runs it already and gets no second one.
    /// </summary>
    private void PumpDispatcher(World world, Container container)
    {
        if (container.TryResolve<MainThreadDispatcherComponent>(out var pump) && ReferenceEquals(pump.Dispatcher, Dispatcher)) return;
        Persistent(world, "AppMainThreadDispatcher").AddComponent<MainThreadDispatcherComponent>().Dispatcher = Dispatcher;
    }

    private static GameObject Persistent(World world, string name)
    {
        var go = new GameObject(world, name);
        world.DontDestroyOnLoad(go);
        return go;
    }

    private void Install(ContainerBuilder builder)
    {
        builder.Bind<AppHost>().FromInstance(this);
        if (_wrapped is null) builder.Bind<SqliteSettingsStore>().As<ISettingsStore>().FromInstance(_settings!);
        else
        {
            builder.Bind<SqliteSettingsStore>().FromInstance(_settings!);
            builder.Bind<ISettingsStore>().FromInstance(_wrapped);
        }
        builder.Bind<SimulatedDevice>().As<IDevice>().FromInstance(_device!);
        builder.Bind<Resources>().As<IResources>().FromInstance(Resources);
        builder.Bind<PictureLoader>().FromInstance(Content.Pictures);
        builder.Bind<DataFolder>().FromInstance(DataFolder);
        builder.Bind<MainThreadDispatcher>().FromInstance(Dispatcher);
        _sdks!.Bind(builder);
        _scene.Install(builder, this);
        ExtraBindings?.Invoke(builder);
    }

    /// <summary>Quits: the scene's objects are destroyed (OnDisable, OnDestroy), then the store and the log file are closed.</summary>
    public void Stop()
    {
        if (_ahead is { } ahead)
        {
            _ahead = null;
            ahead.JoinQuietly();
        }
        if (!IsRunning)
        {
            StopPictureWrites();
            ReleaseUnwoken();
            return;
        }
        _running = false;
        _internet = _device!.InternetOverride;
        // First, so that no network notice is still on its way while the world and the store go.
        _sdks!.Dispose();
        var world = _world!;
        world.LoadScene("Closed", _ => { });
        var persistent = new List<GameObject>(world.PersistentScene.RootObjects);
        foreach (var go in persistent) world.DestroyImmediate(go);
        _container!.Dispose();
        _settings!.Dispose();
        StopPictureWrites();
        Log.Info("App: stopped");
        Log.CloseFile();
        Forget();
    }

    // Pictures still being made on workers (left for later, warm-ups, new detail) end in their sprites but write
    // nothing into the data folder once the app has stopped: it may be removed, or used by another process, next.
    private void StopPictureWrites()
    {
        if (!Content.Pictures.StopWriting(TimeSpan.FromSeconds(2)))
            Log.Error("App: a picture was still being written to the cache 2 s after the stop");
    }

    // A start given up before it was finished (the window did not open) or that failed half-way: what it opened is
    // closed; nothing of its scene woke, so nothing is told to stop.
    private void ReleaseUnwoken()
    {
        if (!_opened) return;
        _sdks?.Dispose();
        _container?.Dispose();
        _settings?.Dispose();
        Log.CloseFile();
        Forget();
    }

    private void Forget()
    {
        _opened = false;
        _pending = null;
        _world = null;
        _container = null;
        _settings = null;
        _wrapped = null;
        _device = null;
        _sdks = null;
        _focus = null;
    }

    // The kill tests' hooks, asked for through the environment: echoing each durable write, dying after the n-th.
    private static ISettingsStore? TestWrappers(ISettingsStore store)
    {
        ISettingsStore? wrapped = null;
        if (EchoingSettingsStore.IsRequested()) wrapped = new EchoingSettingsStore(store, Console.Out);
        if (KillingSettingsStore.Requested() is { } n) wrapped = new KillingSettingsStore(wrapped ?? store, n);
        return wrapped;
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    public void Dispose() => Stop();

    private static InvalidOperationException NotRunning() => new("the app is not running");
}
