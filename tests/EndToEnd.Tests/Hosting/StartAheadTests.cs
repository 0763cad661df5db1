using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Injection;
using Platform.Rendering;

namespace EndToEnd.Tests.Hosting;

/// <summary>A start begun on a thread of its own while the window opens, and finished on the main thread.</summary>
public sealed class StartAheadTests
{
    public sealed class Noted : Component
    {
        public int awakeThread;

        protected override void Awake() => awakeThread = Environment.CurrentManagedThreadId;
    }

    // Notes the threads its build and its objects' waking ran on; a failing one throws at the end of its build, a
    // gated one waits for its gate first.
    private sealed class ThreadScene(bool fail = false, ManualResetEventSlim? gate = null) : IAppScene
    {
        public const string Failure = "the wardrobe manifest is not among the resources";

        public int BuildThread { get; private set; }

        public Noted? Noted { get; private set; }

        public string Name => "Threads";

        public void Build(World world, AppHost host)
        {
            BuildThread = Environment.CurrentManagedThreadId;
            gate?.Wait();
            Noted = new GameObject(world, "Noted").AddComponent<Noted>();
            if (fail) throw new InvalidOperationException(Failure);
        }

        public void Install(ContainerBuilder builder, AppHost host)
        {
        }

        public IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend) => throw new NotSupportedException("headless");
    }

    private static AppOptions Options(AppRun run) => new() { Headless = true, DataDir = run.DataDir, OutDir = run.OutDir };

    [Fact]
    public void A_start_begun_ahead_builds_on_its_own_thread_and_wakes_and_runs_on_the_main_thread()
    {
        using var run = new AppRun();
        var scene = new ThreadScene();
        using var host = new AppHost(Options(run), scene);
        using var frontEnd = new HeadlessRunner();
        var main = Environment.CurrentManagedThreadId;

        host.BeginStart();
        // Attached while the build runs: the front end joins the world only once the start is finished.
        host.Attach(frontEnd);
        Assert.False(host.IsRunning);
        host.Start();

        Assert.True(host.IsRunning);
        Assert.NotEqual(main, scene.BuildThread);
        Assert.Equal(main, scene.Noted!.awakeThread);
        Assert.True(host.Dispatcher.IsMainThread);
        var ran = false;
        var other = new Thread(() => host.Dispatcher.Enqueue(() => ran = true));
        other.Start();
        other.Join();
        frontEnd.RunFrame();
        Assert.True(ran, "the dispatcher's pump ran the queued action on the main thread");
        Assert.DoesNotContain(Log.LinesSinceStart, line => line.Level == LogLevel.Error);

        host.Restart();
        Assert.Equal(main, scene.BuildThread);
    }

    /// <summary>The window shows its background only while a start begun ahead is still building.</summary>
    [Fact]
    public void A_start_is_ready_only_once_a_build_begun_ahead_has_ended()
    {
        using var run = new AppRun();
        using var gate = new ManualResetEventSlim();
        using var host = new AppHost(Options(run), new ThreadScene(gate: gate));
        Assert.True(host.StartReady, "nothing begun ahead: the start builds on the caller's thread");

        host.BeginStart();
        Assert.False(host.StartReady, "the build waits at its gate");
        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => host.StartReady, TimeSpan.FromSeconds(30)), "the build ended");
        host.Start();
        Assert.True(host.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_build_is_thrown_by_the_start_as_itself_and_the_stop_closes_what_the_start_opened(bool ahead)
    {
        using var run = new AppRun();
        var scene = new ThreadScene(fail: true);
        using var host = new AppHost(Options(run), scene);

        if (ahead) host.BeginStart();
        var thrown = Assert.Throws<InvalidOperationException>(host.Start);

        Assert.Equal(ThreadScene.Failure, thrown.Message);
        Assert.False(host.IsRunning);
        Assert.Equal(0, scene.Noted!.awakeThread);
        Assert.NotNull(Log.FilePath);
        host.Stop();
        Assert.Null(Log.FilePath);
    }

    [Fact]
    public void A_start_begun_and_never_finished_is_given_up_by_the_stop_and_the_next_start_begins_anew()
    {
        using var run = new AppRun();
        var scene = new ThreadScene();
        using var host = new AppHost(Options(run), scene);

        host.BeginStart();
        host.Stop();

        Assert.False(host.IsRunning);
        Assert.Null(Log.FilePath);
        Assert.Equal(0, scene.Noted!.awakeThread);
        host.Start();
        Assert.True(host.IsRunning);
        Assert.Equal(2, host.Starts);
        Assert.Equal(Environment.CurrentManagedThreadId, scene.Noted!.awakeThread);
    }

    /// <summary>
    /// The game's own scene starts the same whether it was built ahead or on the main thread: the same lines logged
    /// through its first frame (after it, the priority list's real download takes its own time), and the same objects,
    /// each as active as the other's.
    /// </summary>
    [Fact]
    public void The_dress_up_scene_begun_ahead_starts_as_one_started_on_the_main_thread()
    {
        var plain = Started(ahead: false);
        var ahead = Started(ahead: true);

        Assert.Equal(plain.Lines, ahead.Lines);
        Assert.Equal(plain.Objects, ahead.Objects);
        Assert.Contains(plain.Lines, line => line.StartsWith("Info App: start 1", StringComparison.Ordinal));
        Assert.True(plain.Objects.Count > 300, plain.Objects.Count + " objects");
    }

    private static (List<string> Lines, List<string> Objects) Started(bool ahead)
    {
        using var run = new AppRun();
        using var host = new AppHost(Options(run), new DressUpScene());
        using var frontEnd = new HeadlessRunner();
        if (ahead) host.BeginStart();
        host.Attach(frontEnd);
        host.Start();
        frontEnd.RunFrame();
        var lines = Log.LinesSinceStart.Select(line => line.Level + " " + line.Message.Replace(run.Folder, "<run>", StringComparison.Ordinal)).ToList();
        var objects = new List<string>();
        foreach (var root in host.World.ActiveScene.RootObjects) Describe(root, objects);
        host.Stop();
        return (lines, objects);
    }

    private static void Describe(GameObject go, List<string> into)
    {
        into.Add(go.Name + (go.ActiveInHierarchy ? "" : " (inactive)") + ": " + string.Join(",", go.Components.Select(c => c.GetType().Name + (c.IsActiveAndEnabled ? "" : "-"))));
        foreach (var child in go.Transform.Children) Describe(child.GameObject, into);
    }
}
