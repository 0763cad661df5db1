using Platform.Engine;
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

namespace Framework.Tests.Ads.Adapters.WebPortal;

/// <summary>
/// The web build's adapter on the bridge, the bridge on the simulated hosting page, all on a manual clock
/// stepped with the engine. The page's messages arrive through the main-thread executor, as a page's do.
/// </summary>
internal sealed class WebPortalRig
{
    public const double Step = 0.05;

    public WebPortalRig(string profileJson = "{}")
    {
        var profile = SandboxProfile.FromJson(profileJson);
        Assert.Empty(profile.Problems);
        World = new World();
        Executor = new GameObject(World, "MainThreadExecutor").AddComponent<MainThreadExecutor>();
        Bridge = new GameObject(World, "ExternalCmdsService").AddComponent<ExternalCmdsService>();
        World.Step(0);
        Bridge.ConnectTo(new SdkContext(profile, Scheduler, Presenter, Executor.ExecuteInMainThread));
        Bridge.OnExternalCmdRecieved += (cmd, text) => { lock (Received) Received.Add((cmd, text)); };
        Ads = new YandexWebGlImplementation();
        Ads.Inject(Bridge);
    }

    public World World { get; }

    public MainThreadExecutor Executor { get; }

    public ExternalCmdsService Bridge { get; }

    public YandexWebGlImplementation Ads { get; }

    public ManualSdkScheduler Scheduler { get; } = new();

    public ScriptedSdkPresenter Presenter { get; } = new();

    public List<(ExternalRecieveCmdId Cmd, string Text)> Received { get; } = [];

    public double Now { get; private set; }

    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public void Pass(double seconds)
    {
        var steps = (int)Math.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
        {
            Scheduler.Advance(Step);
            Now += Step;
            World.Step(Now);
        }
    }
}

/// <summary>A bridge without a page: records what is sent and lets the test play the page.</summary>
internal sealed class RecordingBridge : IExternalCmdsService
{
    public event Action<ExternalRecieveCmdId, string>? OnExternalCmdRecieved;

    public List<ExternalSendingCmdId> Sent { get; } = [];

    public int Subscribers => OnExternalCmdRecieved?.GetInvocationList().Length ?? 0;

    public void Send(ExternalSendingCmdId cmdId) => Sent.Add(cmdId);

    public void Page(ExternalRecieveCmdId cmd, string text = "") => OnExternalCmdRecieved?.Invoke(cmd, text);
}
