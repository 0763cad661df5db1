using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Sends the primary pointer to the interface: each frame it raycasts the canvases and delivers press,
/// release, click and drag events to the handlers on the element under the pointer or its parents.
/// A press becomes a drag once the pointer has moved <see cref="pixelDragThreshold"/> pixels; a drag is no click.
/// </summary>
public sealed class EventSystem : Component, IUpdate
{
    public int pixelDragThreshold = 10;

    private readonly List<Canvas> _canvases = new(8);
    private readonly List<RaycastResult> _hits = new(32);
    private readonly List<RaycastResult> _canvasHits = new(32);
    private readonly PointerEventData _pointer = new();
    private Vector2 _lastPosition;
    private bool _pressed;
    private int _overUiFrame = -1;
    private Vector2 _overUiPosition;
    private bool _overUi;

    /// <summary>The pointer's state as last processed.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>
    /// Fills <paramref name="results"/> with the raycast targets under a window pixel, front-most first:
    /// canvases of higher sorting order first, and within a canvas the later drawn first.
    /// </summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CanvasList.Collect(World, _canvases);
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            canvas.UpdateLayout();
            _canvasHits.Clear();
            UiTree.Raycast(canvas, screen, _canvasHits);
            for (var i = _canvasHits.Count - 1; i >= 0; i--) results.Add(_canvasHits[i]);
        }
    }

    /// <summary>Whether any raycast target lies under the pointer's current position.</summary>
    public bool IsPointerOverUI()
    {
        var position = World.Input.PointerPosition;
        if (_overUiFrame == Time.FrameCount && _overUiPosition == position) return _overUi;
        _overUi = IsOverUI(position);
        _overUiFrame = Time.FrameCount;
        _overUiPosition = position;
        return _overUi;
    }

    /// <summary>Whether any raycast target lies under a window pixel.</summary>
    public bool IsOverUI(Vector2 screen)
    {
        RaycastAll(screen, _hits);
        return _hits.Count > 0;
    }

    void IUpdate.Update()
    {
        var input = World.Input;
        Process(input.PointerWentDown, input.PointerHeld, input.PointerWentUp, input.PointerPosition, input.PointerReleasedBeforePress);
    }

    /// <summary>
    /// Runs one frame of pointer handling; the update calls it with the world's input. With both edges in the
    /// frame, they are handled in the order they came: a quick click presses and releases (one click), a release
    /// and a new press end the old press before the new one begins.
    /// </summary>
    public void Process(bool wentDown, bool held, bool wentUp, Vector2 position, bool releasedBeforePress = false)
    {
        var data = _pointer;
        if (!wentDown && !held && !wentUp && !_pressed) return;

        RaycastAll(position, _hits);
        data.CurrentRaycast = _hits.Count > 0 ? _hits[0] : null;
        data.Delta = _pressed ? position - _lastPosition : Vector2.Zero;
        data.Position = position;
        _lastPosition = position;

        var upFirst = wentUp && wentDown && releasedBeforePress;
        if (upFirst && _pressed)
        {
            MoveWhilePressed(data);
            Release(data);
        }
        if (wentDown) Press(data, position);
        var upAfter = wentUp && !upFirst;
        if (_pressed && (held || upAfter)) MoveWhilePressed(data);
        if (upAfter && _pressed) Release(data);
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        _pressed = true;
        data.PressPosition = position;
        data.PressRaycast = data.CurrentRaycast;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.UseDragThreshold = true;
        data.Delta = Vector2.Zero;
        var hit = data.CurrentRaycast?.GameObject;

        var down = Find<IPointerDownHandler>(hit, out var downObject);
        // Without a down handler, a click handler still takes the press so that it can be clicked.
        if (down is null) Find<IPointerClickHandler>(hit, out downObject);
        data.PointerPress = downObject;
        down?.OnPointerDown(data);

        Find<IDragHandler>(hit, out var dragObject);
        data.PointerDrag = dragObject;
        if (dragObject is not null) Find<IInitializePotentialDragHandler>(dragObject, out _)?.OnInitializePotentialDrag(data);
    }

    private void MoveWhilePressed(PointerEventData data)
    {
        var drag = data.PointerDrag;
        if (drag is null || !drag.IsAlive) return;
        if (!data.Dragging)
        {
            var threshold = (float)pixelDragThreshold;
            var moved = (data.Position - data.PressPosition).LengthSquared();
            if (data.UseDragThreshold && moved < threshold * threshold) return;
            data.Dragging = true;
            Find<IBeginDragHandler>(drag, out _)?.OnBeginDrag(data);
            // A press taken over by a drag elsewhere is released, and is no click.
            if (data.PointerPress is { } press && press != drag)
            {
                Find<IPointerUpHandler>(press, out _)?.OnPointerUp(data);
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
        }
        if (data.Delta != Vector2.Zero || data.Dragging) Find<IDragHandler>(drag, out _)?.OnDrag(data);
    }

    private void Release(PointerEventData data)
    {
        _pressed = false;
        var press = data.PointerPress;
        if (press is not null && press.IsAlive)
        {
            Find<IPointerUpHandler>(press, out _)?.OnPointerUp(data);
            // A click needs the release over the same clickable element that took the press.
            var clickUnderPointer = Find<IPointerClickHandler>(data.CurrentRaycast?.GameObject, out var clickObject);
            if (data.EligibleForClick && clickUnderPointer is not null && clickObject == press) clickUnderPointer.OnPointerClick(data);
        }
        if (data.Dragging && data.PointerDrag is { } drag && drag.IsAlive) Find<IEndDragHandler>(drag, out _)?.OnEndDrag(data);
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.EligibleForClick = false;
    }

    /// <summary>The first enabled handler of type T on <paramref name="start"/> or its parents.</summary>
    private static T? Find<T>(GameObject? start, out GameObject? owner) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T handler && comps[i].IsActiveAndEnabled)
                {
                    owner = t.GameObject;
                    return handler;
                }
            }
        }
        owner = null;
        return null;
    }
}
