using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

public enum MovementType
{
    /// <summary>Content moves freely.</summary>
    Unrestricted,

    /// <summary>Content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>Content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: drags move <see cref="content"/> inside <see cref="viewport"/> (clipped by a
/// <see cref="RectMask2D"/> there); released, it glides on with a velocity that decays by
/// <see cref="decelerationRate"/> per second, and springs back (or stops) at the edges.
/// Positions are content-parent units; times are real (unscaled) seconds.
/// </summary>
public sealed class ScrollRect : Component, ILateUpdate, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;

    /// <summary>The visible window; this object's own rectangle when empty.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the spring takes to bring pulled content back.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float decelerationRate = 0.135f;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _previousPosition;
    private UiRect _viewBounds;
    private UiRect _contentBounds;

    /// <summary>Content units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    private RectTransform View => viewport ?? GetComponent<RectTransform>()!;

    /// <summary>0 shows the content's left (or bottom) edge, 1 its right (or top) edge.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From where the press began, so that the content stays under the finger across the drag threshold.
        if (content is null || !View.ScreenToLocal(eventData.PressPosition, out _pointerStartLocal)) return;
        UpdateBounds();
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || !View.ScreenToLocal(eventData.Position, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                if (offset[axis] != 0f) position[axis] -= RubberDelta(offset[axis], _viewBounds.Size[axis]);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    void ILateUpdate.LateUpdate() => Advance(Time.UnscaledDeltaTime);

    /// <summary>Moves the content by its velocity and spring for <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        if (content is null) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && deltaTime > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    var speed = _velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, elasticity, deltaTime);
                    _velocity[axis] = MathF.Abs(speed) < 1f ? 0f : speed;
                }
                else if (inertia)
                {
                    _velocity[axis] *= MathF.Pow(decelerationRate, deltaTime);
                    if (MathF.Abs(_velocity[axis]) < 1f) _velocity[axis] = 0f;
                    position[axis] += _velocity[axis] * deltaTime;
                }
                else
                {
                    _velocity[axis] = 0f;
                }
            }
            if (movementType == MovementType.Clamped)
            {
                var clamp = CalculateOffset(position - content.anchoredPosition);
                position += clamp;
                // Stopped by an edge: no speed left to push against it.
                for (var axis = 0; axis < 2; axis++)
                {
                    if (clamp[axis] != 0f) _velocity[axis] = 0f;
                }
            }
            SetContentPosition(position);
        }

        if (_dragging && inertia && deltaTime > 0f)
        {
            var newVelocity = (content.anchoredPosition - _previousPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
        }
        _previousPosition = content.anchoredPosition;
    }

    /// <summary>How far content pulled <paramref name="overStretching"/> past an edge actually moves: less and less.</summary>
    internal static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * deltaTime;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        if (position == content.anchoredPosition) return;
        content.anchoredPosition = position;
        content.ForceUpdateLayout();
        UpdateBounds();
    }

    /// <summary>The correction that keeps the content covering the view, for the content moved by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (horizontal)
        {
            if (min.X > _viewBounds.Min.X) offset.X = _viewBounds.Min.X - min.X;
            else if (max.X < _viewBounds.Max.X) offset.X = _viewBounds.Max.X - max.X;
        }
        if (vertical)
        {
            if (max.Y < _viewBounds.Max.Y) offset.Y = _viewBounds.Max.Y - max.Y;
            else if (min.Y > _viewBounds.Min.Y) offset.Y = _viewBounds.Min.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        if (hidden <= 0f) return _viewBounds.Min[axis] > _contentBounds.Min[axis] ? 1f : 0f;
        return (_viewBounds.Min[axis] - _contentBounds.Min[axis]) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        var hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        var wantedMin = _viewBounds.Min[axis] - value * hidden;
        var move = wantedMin - _contentBounds.Min[axis];
        if (MathF.Abs(move) <= 0.0001f) return;
        var position = content.anchoredPosition;
        position[axis] += move;
        content.anchoredPosition = position;
        content.ForceUpdateLayout();
        UpdateBounds();
    }

    /// <summary>The view's rectangle and the content's bounds, both in the view's own space.</summary>
    private void UpdateBounds()
    {
        var view = View;
        view.ForceUpdateLayout();
        _viewBounds = view.Rect;
        if (content is null) { _contentBounds = _viewBounds; return; }
        content.ForceUpdateLayout();
        var r = content.Rect;
        Matrix3x2.Invert(view.Transform.LocalToWorld, out var worldToView);
        var m = content.Transform.LocalToWorld * worldToView;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var min = Vector2.Min(a, b);
        var size = Vector2.Max(a, b) - min;
        // Content smaller than the view counts as the view's size, placed by the content's pivot.
        var excess = _viewBounds.Size - size;
        for (var axis = 0; axis < 2; axis++)
        {
            if (excess[axis] > 0f)
            {
                min[axis] -= excess[axis] * content.pivot[axis];
                size[axis] = _viewBounds.Size[axis];
            }
        }
        _contentBounds = new UiRect(min, size);
    }
}
