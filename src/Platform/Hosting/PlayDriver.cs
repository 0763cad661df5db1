using System.Numerics;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// A player's hands on a running game, for scripts, the soak and tests alike: presses, drags, waits, keys and
/// captured frames, one frame at a time through the scripted input of <see cref="Host"/>. A press on a named object
/// lands only where a player's finger could press it (<see cref="PointerReach"/>).
/// </summary>
public sealed class PlayDriver
{
    private readonly PointerReach _reach = new();

    public PlayDriver(IFrameHost host) => Host = host ?? throw new ArgumentNullException(nameof(host));

    public IFrameHost Host { get; }

    public World World => Host.World;

    public ScriptedInput Input => Host.Input;

    /// <summary>Game seconds run through this driver, across every world it has played.</summary>
    public double Seconds { get; private set; }

    /// <summary>The reach check the presses use; its <see cref="PointerReach.Visible"/> is the last object's pressable part.</summary>
    public PointerReach Reach => _reach;

    /// <summary>After every frame run through the driver: for watchers that must see each frame (a soak's counts and checks).</summary>
    public event Action? FrameRan;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
            Seconds += Host.FrameStep;
            FrameRan?.Invoke();
        }
    }

    /// <summary>Runs the frames that cover <paramref name="seconds"/>.</summary>
    public void Wait(double seconds) => RunFrames(HeadlessRunner.FramesFor(seconds, Host.FrameStep));

    /// <summary>Presses at a window pixel, holds it <paramref name="holdFrames"/> frames, releases it in the next.</summary>
    public void TapAt(Vector2 at, int holdFrames = 1)
    {
        Input.PointerPosition = at;
        Input.PointerHeld = true;
        RunFrames(Math.Max(1, holdFrames));
        Input.PointerHeld = false;
        RunFrames(1);
    }

    /// <summary>A quick click at a window pixel: pressed and released within one frame, as a touchpad's tap arrives.</summary>
    public void ClickWithinFrame(Vector2 at)
    {
        Input.PointerPosition = at;
        Input.ClickWithinFrame();
        RunFrames(1);
    }

    /// <summary>Taps <paramref name="target"/> where a player could; false with why (after the object's name) when nowhere.</summary>
    public bool TryTap(GameObject target, out string why, int holdFrames = 1)
    {
        if (!_reach.TryFind(target, out var at, out why)) return false;
        TapAt(at, holdFrames);
        return true;
    }

    /// <summary>
    /// Where a player could press the first active object named <paramref name="name"/> that can be pressed; false
    /// with why (a whole sentence naming the object) when none can.
    /// </summary>
    public bool TryFindNamed(string name, out Vector2 at, out string why)
    {
        ArgumentNullException.ThrowIfNull(name);
        string? firstWhy = null;
        Vector2? found = null;
        World.ForEachActiveObject(go =>
        {
            if (found is not null || go.Name != name) return;
            if (_reach.TryFind(go, out var point, out var reason)) found = point;
            else firstWhy ??= reason;
        });
        at = found ?? default;
        why = found is not null ? "" : firstWhy is null ? "there is no active object named " + name : name + " " + firstWhy;
        return found is not null;
    }

    /// <summary>Presses at <paramref name="from"/>, moves evenly to <paramref name="to"/> over <paramref name="seconds"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Input.PointerPosition = from;
        Input.PointerHeld = true;
        RunFrames(1);
        var steps = Math.Max(1, HeadlessRunner.FramesFor(seconds, Host.FrameStep));
        for (var i = 1; i <= steps; i++)
        {
            Input.PointerPosition = Vector2.Lerp(from, to, (float)i / steps);
            RunFrames(1);
        }
        Input.PointerHeld = false;
        RunFrames(1);
    }

    /// <summary>Presses and releases a key: down in the next frame.</summary>
    public void PressKey(Key key)
    {
        Input.PressKey(key);
        RunFrames(1);
    }

    public bool TryCapture(out CapturedFrame frame, out string whyNot) => Host.TryCapture(out frame, out whyNot);
}
