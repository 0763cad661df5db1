using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The rectangle of an interface element, placed in its parent's rectangle by anchors (fractions of the
/// parent, (0,0) its bottom-left), a pivot (fraction of its own size), an anchored position (pivot relative to
/// the anchors) and a size delta (size beyond the anchors' spread). Canvas units, Y upwards.
/// The layout pass writes the resolved pivot position into the object's <see cref="Transform.LocalPosition"/>;
/// move elements through <see cref="anchoredPosition"/>, while their transform's scale and rotation apply as set.
/// </summary>
public sealed class RectTransform : Component, IScreenBounds
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    internal UiRect _laidOutRect;
    internal Canvas? _laidOutCanvas;

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => RectLayout.OffsetMin(pivot, anchoredPosition, sizeDelta);
        set => RectLayout.FromOffsets(pivot, value, OffsetMax, out anchoredPosition, out sizeDelta);
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => RectLayout.OffsetMax(pivot, anchoredPosition, sizeDelta);
        set => RectLayout.FromOffsets(pivot, OffsetMin, value, out anchoredPosition, out sizeDelta);
    }

    /// <summary>Sets both anchors to cover the whole parent with no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle in the element's own space (origin at its pivot), from the current values.</summary>
    public UiRect Rect
    {
        get
        {
            Resolve(out _, out var r);
            return r;
        }
    }

    /// <summary>The canvas this element is drawn on, or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;

    /// <summary>
    /// Brings this element's transform and its parents' up to date with their values, at once: before the first
    /// layout pass (a headless run draws nothing) the parents' positions are not placed yet either.
    /// </summary>
    public void ForceUpdateLayout()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is not { } rt || rt.GetComponent<Canvas>() is not null) continue;
            rt.Resolve(out var pivotPosition, out _);
            SetLocalPosition(t, pivotPosition);
        }
    }

    /// <summary>Maps a point of the element's own space to window pixels (top-left origin).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var canvas = Canvas;
        if (canvas is null) return Transform.TransformPoint(local);
        ForceUpdateLayout();
        return Vector2.Transform(local, Transform.LocalToWorld * canvas.WorldToScreen);
    }

    /// <summary>Maps a window pixel (top-left origin) into the element's own space; false when it cannot.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas is null) return false;
        ForceUpdateLayout();
        if (!Matrix3x2.Invert(Transform.LocalToWorld * canvas.WorldToScreen, out var inverse)) return false;
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Whether a window pixel falls inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    public bool TryGetScreenBounds(out float x, out float y, out float width, out float height)
    {
        x = y = width = height = 0f;
        if (!GameObject.ActiveInHierarchy || Canvas is null) return false;
        var r = Rect;
        var a = LocalToScreen(r.Min);
        var b = LocalToScreen(r.Max);
        var c = LocalToScreen(new Vector2(r.Min.X, r.Max.Y));
        var d = LocalToScreen(new Vector2(r.Max.X, r.Min.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        (x, y, width, height) = (min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    /// <summary>Resolves from the values up the chain of parents; used outside the layout pass.</summary>
    internal void Resolve(out Vector2 pivotPosition, out UiRect ownRect)
    {
        if (GetComponent<Canvas>() is { IsRoot: true } canvas)
        {
            pivotPosition = Transform.LocalPosition;
            ownRect = canvas.RootRect;
            return;
        }
        RectLayout.Resolve(ParentRect(), anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, out pivotPosition, out ownRect);
    }

    /// <summary>The rectangle this element is placed in: as the layout pass does, plain groups pass their parent's on.</summary>
    private UiRect ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<RectTransform>() is { } parent) return parent.Rect;
            if (go.GetComponent<Canvas>() is { IsRoot: true } canvas) return canvas.RootRect;
        }
        return default;
    }

    /// <summary>One step of the top-down layout pass: the parent's rectangle is already known.</summary>
    internal void LayOut(UiRect parentRect, Canvas canvas)
    {
        RectLayout.Resolve(parentRect, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, out var pivotPosition, out _laidOutRect);
        _laidOutCanvas = canvas;
        SetLocalPosition(Transform, pivotPosition);
    }

    internal static void SetLocalPosition(Transform transform, Vector2 position)
    {
        // Writing an equal value would still mark the subtree's matrices stale.
        if (transform.LocalPosition != position) transform.LocalPosition = position;
    }
}
