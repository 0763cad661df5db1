using Platform.Engine;
using Platform.UI;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// Turns the push an arrow gives its scroll view, or the speed a flick leaves, into a move by whole pages: one page
/// (the rows or columns the view shows in full) for every <see cref="speedPerPage"/> of speed, gliding there and
/// resting on a row, so that a child reaches any tab or item in a press or two and never sees half a button. A
/// slow release rests on the nearest row.
/// </summary>
public sealed class ScrollPager : Component, ILateUpdate
{
    /// <summary>Speed (content units per second) that moves one page: the push an arrow gives.</summary>
    public float speedPerPage = 500f;

    /// <summary>Below this speed a release rests on the nearest row instead of turning a page.</summary>
    public float slowSpeed = 150f;

    /// <summary>The distance from one row (or column) of buttons to the next.</summary>
    public float step = 1f;

    /// <summary>Share of the distance left to the target covered per second.</summary>
    public float glideRate = 14f;

    public bool vertical = true;
    public ScrollRect? scroll;

    /// <summary>An arrow's push on past either end turns to the other end, so that the last page is one press from the first.</summary>
    public bool wrap;

    [NonSerialized] private bool _gliding;
    [NonSerialized] private float _target;
    [NonSerialized] private int _arrowDirection;
    [NonSerialized] private float _arrowPressedAt;
    [NonSerialized] private bool _turningRound;

    /// <summary>Tells the pager an arrow pushes back (-1) or on (+1), so that with <see cref="wrap"/> a push past an end turns round.</summary>
    public void ArrowPressed(int direction)
    {
        if (!wrap || scroll?.content is not { } content) return;
        _arrowDirection = direction;
        _arrowPressedAt = Read(content);
    }

    void ILateUpdate.LateUpdate()
    {
        var content = scroll?.content;
        var view = scroll?.GetComponent<RectTransform>();
        if (scroll is null || content is null || view is null || step <= 0f) return;
        if (scroll.IsDragging)
        {
            _gliding = false;
            return;
        }

        var axis = vertical ? 1 : 0;
        var viewSize = view.Rect.Size[axis];
        var max = MathF.Max(0f, content.Rect.Size[axis] - viewSize);
        var page = MathF.Max(step, MathF.Floor(viewSize / step) * step);
        var position = Read(content);
        if (_arrowDirection != 0) TurnRound(max);
        // Pulled past an end, the view's own spring brings the content back; its speed is no flick.
        if (!_gliding && (position < -0.5f || position > max + 0.5f))
        {
            _gliding = false;
            return;
        }
        // Scrolling on (down the tabs, right along the items) is a rising position here.
        var speed = vertical ? scroll.velocity.Y : -scroll.velocity.X;
        // While turning round the view's own inertia is stopped each frame: its speed follows the glide's own moves,
        // and left to run it would hold the content short of the end for good (the column then answered no arrow).
        if (_turningRound) scroll.StopMovement();
        else if (MathF.Abs(speed) >= 1f)
        {
            var from = _gliding ? _target : position;
            var target = MathF.Abs(speed) < slowSpeed
                ? MathF.Round(position / step) * step
                : MathF.Round((from + MathF.Sign(speed) * page * MathF.Max(1f, MathF.Round(MathF.Abs(speed) / speedPerPage))) / step) * step;
            _target = Math.Clamp(target, 0f, max);
            _gliding = true;
            scroll.StopMovement();
        }
        if (!_gliding) return;

        var left = _target - position;
        var next = MathF.Abs(left) < 0.5f ? _target : position + left * MathF.Min(1f, glideRate * Time.UnscaledDeltaTime);
        if (next == _target) _gliding = _turningRound = false;
        Write(content, next);
    }

    // An arrow pressed at the first page pushing back, or at the last pushing on, glides to the other end; the
    // arrow's own push is stopped, and the glide runs to its end.
    private void TurnRound(float max)
    {
        var toEnd = _arrowDirection < 0 && _arrowPressedAt <= 0.5f;
        var toStart = _arrowDirection > 0 && _arrowPressedAt >= max - 0.5f;
        _arrowDirection = 0;
        if (max <= 0f || !(toEnd || toStart)) return;
        _target = toEnd ? max : 0f;
        _gliding = _turningRound = true;
        scroll!.StopMovement();
    }

    private float Read(RectTransform content) => vertical ? content.anchoredPosition.Y : -content.anchoredPosition.X;

    private void Write(RectTransform content, float position)
    {
        var at = content.anchoredPosition;
        if (vertical) at.Y = position;
        else at.X = -position;
        if (at == content.anchoredPosition) return;
        content.anchoredPosition = at;
        content.ForceUpdateLayout();
    }
}
