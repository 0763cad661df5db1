using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.UI;

namespace DressUp.Touch;

/// <summary>
/// Turns the primary pointer into touch-down, drag, touch-up and tap events about the game world. Presses
/// that start or end on an interface element raise no touch-down, touch-up or tap, so buttons and popups do
/// not act on the doll behind them; a press that moves beyond the tolerance becomes a drag.
/// Positions are window pixels from the top-left corner, z = 0.
/// </summary>
public sealed class TouchScreen : CheckedComponent, IUpdate
{
    public Vector3 vTouchStart;
    public Vector3 vTouchLastPos;

    /// <summary>How far the pointer may move before a press becomes a drag; scaled by the canvas at creation.</summary>
    public float tapTolerancePixels = 10f;

    [NonSerialized]
    public bool bIsDragging;

    /// <summary>The canvas whose scale factor scales the tolerance.</summary>
    public Canvas? rootUICanvas;

    private EventSystem? _eventSystem;

    // Whether the press now held began while this screen was there to see it.
    private bool _pressSeen;

    public event Action<Vector3>? OnTouchDownEvent;

    /// <summary>Movement since the last step, and the current position.</summary>
    public event Action<Vector3, Vector3>? OnDragEvent;

    public event Action<Vector3>? OnTouchUpEvent;

    public event Action<Vector3>? OnTapEvent;

    /// <summary>Its own creation step, in place of the checked set-up: scale the tolerance and share it with the interface.</summary>
    protected override void Awake()
    {
        if (rootUICanvas is null)
            Log.Error("rootUICanvas is not set in " + Location + ". You should set it in the Inspector");
        else
            tapTolerancePixels *= rootUICanvas.ScaleFactor;

        // UI drags and world drags then start at the same distance.
        var threshold = (int)Math.Round(tapTolerancePixels, MidpointRounding.ToEven);
        var systems = new List<EventSystem>();
        World.FindObjectsOfType(systems);
        foreach (var system in systems) system.pixelDragThreshold = threshold;
    }

    public void Update()
    {
        var input = World.Input;
        var p = input.PointerPosition;
        var pointer = new Vector3(p.X, p.Y, 0f);

        // Both edges in one frame come in their order: a quick click presses and releases, a release and a new
        // press end the old press first.
        var upFirst = input.PointerReleasedBeforePress;
        if (input.PointerWentUp && upFirst) Release(pointer);
        if (input.PointerWentDown) Press(pointer);
        else if (input.PointerHeld) Move(pointer);
        if (input.PointerWentUp && !upFirst) Release(pointer);
    }

    // A press that began before the screen was shown (on the screen it replaced) is not this screen's.
    protected override void OnEnable() => _pressSeen = false;

    private void Press(Vector3 pointer)
    {
        _pressSeen = true;
        vTouchStart = pointer;
        vTouchLastPos = pointer;
        bIsDragging = false;
        if (!IsPointerOverUI()) OnTouchDownEvent?.Invoke(pointer);
    }

    private void Move(Vector3 pointer)
    {
        if (!_pressSeen) return;
        if (!bIsDragging)
        {
            if (Vector3.DistanceSquared(vTouchStart, pointer) <= tapTolerancePixels * tapTolerancePixels) return;
            bIsDragging = true;
        }
        // Drag steps go on over interface elements.
        OnDragEvent?.Invoke(pointer - vTouchLastPos, pointer);
        vTouchLastPos = pointer;
    }

    private void Release(Vector3 pointer)
    {
        if (!_pressSeen) return;
        _pressSeen = false;
        var overUI = IsPointerOverUI();
        if (!overUI) OnTouchUpEvent?.Invoke(pointer);
        if (bIsDragging)
        {
            if (!overUI) OnDragEvent?.Invoke(pointer - vTouchLastPos, pointer);
        }
        else if (!overUI)
        {
            OnTapEvent?.Invoke(pointer);
        }
        bIsDragging = false;
    }

    /// <summary>Whether a UI raycast at the pointer's current position hits an element.</summary>
    private bool IsPointerOverUI()
    {
        if (_eventSystem is null || !_eventSystem.IsActiveAndEnabled) _eventSystem = World.FindObjectOfType<EventSystem>();
        return _eventSystem is not null && _eventSystem.IsPointerOverUI();
    }
}
