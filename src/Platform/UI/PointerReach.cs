using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;

namespace Platform.UI;

/// <summary>
/// Where a player's finger could press an object: inside the window, inside every clipping mask above it, on an
/// object with a size, a scale and some opacity, and where the front-most raycast target is the object or one of its
/// children. Tools that press things for a player (scripts, the soak) ask here, so that a press never reaches
/// something a player could not.
/// </summary>
public sealed class PointerReach
{
    // Points tried across the visible part, centre first: enough to find the uncovered corner of a half-covered button.
    private const int GridSteps = 4;

    private readonly List<Component> _components = new(8);
    private readonly List<Graphic> _graphics = new(16);
    private readonly List<RaycastResult> _hits = new(32);

    /// <summary>The part of the object a press can land on, in window pixels, after the window and the masks.</summary>
    public RectF Visible { get; private set; }

    /// <summary>
    /// Finds a point where a press reaches <paramref name="target"/>; false with <paramref name="why"/> (a phrase
    /// to follow the object's name, such as "is clipped by its scroll view") when there is none.
    /// </summary>
    public bool TryFind(GameObject target, out Vector2 point, out string why)
    {
        ArgumentNullException.ThrowIfNull(target);
        point = default;
        Visible = default;
        if (!target.ActiveInHierarchy) return Fail("is not active", out why);
        if (!TryBounds(target, out var bounds)) return Fail("is active but not shown on screen", out why);
        if (ScaledToZeroBy(target) is { } flat) return Fail(flat == target ? "is scaled to zero" : "is scaled to zero by " + flat.Name, out why);
        if (bounds.Width < 1f || bounds.Height < 1f) return Fail("has zero size", out why);
        if (IsTransparent(target)) return Fail("is transparent (alpha 0)", out why);

        var visible = bounds;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<RectMask2D>();
            if (mask is null || !mask.IsActiveAndEnabled || t.GameObject.GetComponent<RectTransform>() is not { } maskRect) continue;
            if (!maskRect.TryGetScreenBounds(out var mx, out var my, out var mw, out var mh)) continue;
            visible = Intersect(visible, new RectF(mx, my, mw, mh));
            if (visible.Width < 1f || visible.Height < 1f) return Fail(ClippedBy(t.GameObject), out why);
        }
        var world = target.World;
        var screen = Screen.Of(world);
        visible = Intersect(visible, new RectF(0, 0, screen.Width, screen.Height));
        if (visible.Width < 1f || visible.Height < 1f) return Fail("is outside the window", out why);
        Visible = visible;

        var events = world.FindObjectOfType<EventSystem>();
        var isInterface = target.GetComponent<RectTransform>() is not null;
        GameObject? cover = null;
        for (var i = 0; i <= (GridSteps + 1) * (GridSteps + 1); i++)
        {
            var at = i == 0 ? Centre(visible) : GridPoint(visible, i - 1);
            var front = FrontAt(events, at);
            if (isInterface ? front is not null && IsSelfOrChild(front, target) : front is null)
            {
                point = at;
                why = "";
                return true;
            }
            cover ??= front;
        }
        return Fail(cover is null ? "is not hit by a press (no raycast target on it)" : "is covered by " + Describe(cover), out why);
    }

    private GameObject? FrontAt(EventSystem? events, Vector2 at)
    {
        if (events is null) return null;
        events.RaycastAll(at, _hits);
        return _hits.Count > 0 ? _hits[0].GameObject : null;
    }

    private bool TryBounds(GameObject target, out RectF bounds)
    {
        bounds = default;
        _components.Clear();
        target.GetComponents(_components);
        foreach (var component in _components)
        {
            if (component is not IScreenBounds shown || !component.IsActiveAndEnabled) continue;
            if (!shown.TryGetScreenBounds(out var x, out var y, out var width, out var height)) continue;
            bounds = new RectF(x, y, width, height);
            return true;
        }
        return false;
    }

    private static GameObject? ScaledToZeroBy(GameObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var scale = t.LocalScale;
            if (MathF.Abs(scale.X) < 1e-4f || MathF.Abs(scale.Y) < 1e-4f) return t.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Every graphic of the object and its shown children is faded out (an object with none is not). A clear
    /// rectangle with no picture that takes presses is a backdrop meant to catch a tap anywhere over it, not a
    /// faded element: it counts as shown.
    /// </summary>
    private bool IsTransparent(GameObject target)
    {
        _graphics.Clear();
        target.GetComponentsInChildren(_graphics);
        var any = false;
        foreach (var graphic in _graphics)
        {
            if (!graphic.IsActiveAndEnabled) continue;
            if (graphic is Image { sprite: null, raycastTarget: true }) return false;
            any = true;
            if (graphic.Alpha > 0.01f) return false;
        }
        return any;
    }

    private static string ClippedBy(GameObject maskObject)
    {
        var inScroll = maskObject.GetComponent<ScrollRect>() is not null || maskObject.GetComponentInParent<ScrollRect>() is not null;
        return inScroll ? "is clipped by its scroll view (" + maskObject.Name + ")" : "is clipped by " + maskObject.Name;
    }

    /// <summary>The covering object, with the window it belongs to (its top-most parent under the canvas) when that differs.</summary>
    private static string Describe(GameObject cover)
    {
        var top = cover.Transform;
        while (top.Parent is { } parent && parent.GameObject.GetComponent<Canvas>() is null) top = parent;
        return top == cover.Transform ? cover.Name : top.GameObject.Name + " (" + cover.Name + ")";
    }

    private static bool IsSelfOrChild(GameObject hit, GameObject target) => hit == target || hit.Transform.IsChildOf(target.Transform);

    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private static Vector2 GridPoint(RectF r, int index)
    {
        var ix = index % (GridSteps + 1);
        var iy = index / (GridSteps + 1);
        // Kept a little inside the edges, where a finger lands.
        var fx = 0.1f + 0.8f * ix / GridSteps;
        var fy = 0.1f + 0.8f * iy / GridSteps;
        return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.Right, b.Right);
        var bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private static bool Fail(string reason, out string why)
    {
        why = reason;
        return false;
    }
}
