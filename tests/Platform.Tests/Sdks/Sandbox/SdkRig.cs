using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using Platform.Storage;
using Platform.Threading;

namespace Platform.Tests.Sdks.Sandbox;

/// <summary>
/// A sandbox on a manual clock: the test thread is the main thread, callbacks run on worker
/// threads (or are posted here for "main"), and <see cref="Pass"/> moves time in small steps,
/// running what falls due and what was posted to the main thread.
/// </summary>
internal sealed class SdkRig
{
    public const double Step = 0.01;

    public SdkRig(string profileJson = "{}", ISettingsStore? store = null)
    {
        Profile = SandboxProfile.FromJson(profileJson);
        Assert.Empty(Profile.Problems);
        Context = new SdkContext(Profile, Scheduler, Presenter, Main.Enqueue, () => DeviceOnline);
        Store = store ?? new InMemorySettingsStore();
    }

    public SandboxProfile Profile { get; }

    public ManualSdkScheduler Scheduler { get; } = new();

    public MainThreadDispatcher Main { get; } = new();

    public ScriptedSdkPresenter Presenter { get; } = new();

    public SdkContext Context { get; }

    public ISettingsStore Store { get; }

    /// <summary>The device's reachability, which the test may switch off mid-run.</summary>
    public bool DeviceOnline { get; set; } = true;

    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    /// <summary>Moves the clock <paramref name="seconds"/> on in steps, settling after each.</summary>
    public void Pass(double seconds)
    {
        Settle();
        var steps = (int)Math.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
        {
            Scheduler.Advance(Step);
            Settle();
        }
    }

    /// <summary>Runs what is due and what was posted to the main thread until nothing is left.</summary>
    public void Settle()
    {
        while (Main.RunPending() + Scheduler.RunDue() > 0)
        {
        }
    }
}

/// <summary>Notices in the order they arrived, with the clock and the thread of each.</summary>
internal sealed class NoticeLog(SdkRig rig)
{
    private readonly List<(string Name, double At, bool OnMain)> _notices = [];

    public void Add(string name)
    {
        var onMain = Environment.CurrentManagedThreadId == rig.MainThreadId;
        lock (_notices) _notices.Add((name, rig.Scheduler.Now, onMain));
    }

    public string[] Names
    {
        get { lock (_notices) return [.. _notices.Select(n => n.Name)]; }
    }

    public double At(string name)
    {
        lock (_notices) return _notices.First(n => n.Name == name).At;
    }

    public bool AllOnMain
    {
        get { lock (_notices) return _notices.All(n => n.OnMain); }
    }

    public bool NoneOnMain
    {
        get { lock (_notices) return _notices.All(n => !n.OnMain); }
    }
}
