using System.Numerics;
using Platform.Engine;
using Platform.Scene2D;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// Watches the pointer anywhere on the screen and toggles the overlay when the last ten strokes are the
/// build's unlock sequence. A stroke shorter than a fifth of the screen's longer side is a tap.
/// </summary>
public sealed class KonamiCodeCatcher : Component, IUpdate
{
    public const int WINDOW = 10;

    /// <summary>The service the sequence toggles; taken from the objects above when not set.</summary>
    public CheatService? _cheatService;

    [NonSerialized] private SwypeType[] _konameCodeSwypes = [];
    [NonSerialized] private readonly List<SwypeType> _swypes = new(WINDOW + 1);
    [NonSerialized] private bool _lastPressedState;
    [NonSerialized] private Vector2 _lastMousePosition;
    [NonSerialized] private int _minSwypeDistance;

    public int MinSwypeDistance => _minSwypeDistance;

    public IReadOnlyList<SwypeType> Swypes => _swypes;

    protected override void Start()
    {
        _cheatService ??= GetComponentInParent<CheatService>(includeInactive: true);
        _konameCodeSwypes = _cheatService?.BuildConfig.unlockSequence ?? [];
        var screen = Screen.Of(World);
        _minSwypeDistance = Math.Max(screen.Width, screen.Height) / 5;
    }

    public void Update()
    {
        var input = World.Input;
        var pressed = input.PointerHeld;
        // Window pixels grow downwards; strokes are judged with Y growing upwards, as the player sees "up".
        var position = new Vector2(input.PointerPosition.X, -input.PointerPosition.Y);
        if (pressed && !_lastPressedState) _lastMousePosition = position;
        else if (!pressed && _lastPressedState) AddSwype(Classify(_lastMousePosition, position, _minSwypeDistance));
        _lastPressedState = pressed;
    }

    /// <summary>The gesture from press point <paramref name="p"/> to release point <paramref name="q"/> (Y up); None for a diagonal stroke.</summary>
    public static SwypeType Classify(Vector2 p, Vector2 q, int minSwypeDistance)
    {
        if (Vector2.Distance(p, q) < minSwypeDistance) return SwypeType.Tap;
        if (q.X - p.X > minSwypeDistance) return SwypeType.Right;
        if (q.Y - p.Y > minSwypeDistance) return SwypeType.Up;
        if (p.X - q.X > minSwypeDistance) return SwypeType.Left;
        if (p.Y - q.Y > minSwypeDistance) return SwypeType.Down;
        return SwypeType.None;
    }

    private void AddSwype(SwypeType swype)
    {
        if (swype == SwypeType.None) return;
        _swypes.Add(swype);
        if (_swypes.Count > WINDOW) _swypes.RemoveAt(0);
        if (_swypes.Count != WINDOW || _konameCodeSwypes.Length != WINDOW) return;
        for (var i = 0; i < WINDOW; i++)
        {
            if (_swypes[i] != _konameCodeSwypes[i]) return;
        }
        _cheatService?.Toggle();
    }
}
