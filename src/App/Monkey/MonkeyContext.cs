using System.Numerics;
using DressUp.App.Hosting;
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;

namespace DressUp.App.Monkey;

/// <summary>What the monkey's actions act on: the running app, its front end, the monkey's own random stream and the game clock.</summary>
public sealed class MonkeyContext
{
    private readonly Action<MonkeyContext> _restart;
    private readonly List<Button> _buttons = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly List<(Button Button, float X, float Y, float Width, float Height)> _shown = new();

    public MonkeyContext(AppHost host, IFrontEnd frontEnd, Random random, Action<MonkeyContext> restart)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        FrontEnd = frontEnd ?? throw new ArgumentNullException(nameof(frontEnd));
        Random = random ?? throw new ArgumentNullException(nameof(random));
        _restart = restart ?? throw new ArgumentNullException(nameof(restart));
    }

    public AppHost Host { get; }

    public IFrontEnd FrontEnd { get; }

    public Random Random { get; }

    public World World => Host.World;

    /// <summary>Game seconds played in all starts together.</summary>
    public double GameSeconds { get; private set; }

    public int ScreenWidth => Host.ScreenWidth;

    public int ScreenHeight => Host.ScreenHeight;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            FrontEnd.RunFrame();
            GameSeconds += FrontEnd.FrameStep;
        }
    }

    public void Wait(double seconds) => RunFrames(HeadlessRunner.FramesFor(seconds, FrontEnd.FrameStep));

    /// <summary>Presses at <paramref name="at"/>, holds it for <paramref name="holdFrames"/>, releases it.</summary>
    public void Tap(Vector2 at, int holdFrames = 1)
    {
        var input = FrontEnd.Input;
        input.PointerPosition = at;
        input.PointerHeld = true;
        RunFrames(Math.Max(1, holdFrames));
        input.PointerHeld = false;
        RunFrames(1);
    }

    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        var input = FrontEnd.Input;
        input.PointerPosition = from;
        input.PointerHeld = true;
        RunFrames(1);
        var steps = Math.Max(1, HeadlessRunner.FramesFor(seconds, FrontEnd.FrameStep));
        for (var i = 1; i <= steps; i++)
        {
            input.PointerPosition = Vector2.Lerp(from, to, (float)i / steps);
            RunFrames(1);
        }
        input.PointerHeld = false;
        RunFrames(1);
    }

    /// <summary>Quits and starts the app again on the same data folder, with the soak's checks around it.</summary>
    public void Restart() => _restart(this);

    /// <summary>A point in the part of the window given as fractions of its width and height.</summary>
    public Vector2 PointIn(float left, float top, float right, float bottom) => new(
        (left + (right - left) * Random.NextSingle()) * ScreenWidth,
        (top + (bottom - top) * Random.NextSingle()) * ScreenHeight);

    public float Between(float min, float max) => min + (max - min) * Random.NextSingle();

    /// <summary>
    /// The buttons a child could press now: active, enabled, interactable, with a rectangle on screen whose centre
    /// reaches the button (or a part of it) first, not something drawn above it.
    /// </summary>
    public const string KillPrefsButtonName = "BtnKillPrefs";

    public IReadOnlyList<(Button Button, float X, float Y, float Width, float Height)> ShownButtons()
    {
        var into = _shown;
        into.Clear();
        var events = World.FindObjectOfType<EventSystem>();
        _buttons.Clear();
        World.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
        {
            if (!button.IsActiveAndEnabled || !button.interactable) continue;
            // The testers' wipe of every setting is no player's action: the outfit on the doll is then no longer the
            // saved one by design, which the restart check would report.
            if (button.GameObject.Name == KillPrefsButtonName) continue;
            var rect = button.GameObject.GetComponent<RectTransform>();
            if (rect is null || !rect.TryGetScreenBounds(out var x, out var y, out var width, out var height)) continue;
            if (width < 1 || height < 1) continue;
            var centre = new Vector2(x + width / 2, y + height / 2);
            if (centre.X < 0 || centre.Y < 0 || centre.X >= ScreenWidth || centre.Y >= ScreenHeight) continue;
            if (events is not null && !ReachesFirst(events, centre, button.GameObject)) continue;
            into.Add((button, x, y, width, height));
        }
        return into;
    }

    private bool ReachesFirst(EventSystem events, Vector2 at, GameObject target)
    {
        events.RaycastAll(at, _hits);
        if (_hits.Count == 0) return false;
        var hit = _hits[0].GameObject.Transform;
        return hit == target.Transform || hit.IsChildOf(target.Transform);
    }
}
