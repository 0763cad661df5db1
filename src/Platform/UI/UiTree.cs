/*
 * Walks a canvas's GameObjects depth first, handling an object's own components before its
 * children, so whatever is visited later lies on top. Draw, LastOpaqueCover and Raycast each start
 * such a walk; all three skip inactive branches and read the rectangle stored in _laidOutRect, so
 * layout has to come first. A node's LocalToWorld times the canvas's WorldToScreen takes that
 * rectangle to the screen. LastOpaqueCover yields a graphic of the kind Draw takes as shownFrom.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;

namespace Platform.UI;

/// <summary>Walks a laid-out canvas in drawing order: for drawing, and for raycasts that must agree with it.</summary>
internal static class UiTree
{
    /// <param name="shownFrom">An opaque cover: what the canvas draws before it stays hidden, from it on drawing shows.</param>
    public static void Draw(Canvas canvas, DrawContext context, Graphic? shownFrom = null, ShadingBackend? shading = null)
    {
        // Set before the walk because graphics read it while drawing; Text, for one, rasterizes at
        // this scale.
        context.PixelScale = canvas.ScaleFactor;
        var worldToScreen = canvas.WorldToScreen;
        DrawNode(canvas.GameObject, context, worldToScreen, Cull.None, shownFrom, shading);
    }

    /// <summary>
    /// The last graphic of the canvas, in drawing order, that fills the whole screen opaquely and is neither masked nor
    /// clipped; null when there is none.
    /// </summary>
    public static Graphic? LastOpaqueCover(Canvas canvas, float width, float height)
    {
        Graphic? last = null;
        FindCover(canvas.GameObject, canvas.WorldToScreen, width, height, ref last);
        return last;
    }

    /// <summary>
    /// An enabled mask ends the search of its whole branch, even for a graphic listed before it on
    /// the same object. An object without a RectTransform only passes the search on to its
    /// children.
    /// </summary>
    private static void FindCover(GameObject go, in Matrix3x2 worldToScreen, float width, float height, ref Graphic? last)
    {
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null)
        {
            var comps = go.ComponentList;
            // Whatever a mask holds is clipped to it: no cover there.
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is RectMask2D && comps[i].IsActiveAndEnabled) return;
            }
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic { IsActiveAndEnabled: true, FillsRectOpaquely: true } g
                    && ScreenCover.Covers(go.Transform.LocalToWorld * worldToScreen, rt._laidOutRect.Min, rt._laidOutRect.Size, width, height))
                {
                    // Overwritten rather than returned, so the last in drawing order wins: a
                    // covering child replaces its covering parent.
                    last = g;
                }
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) FindCover(children[i].GameObject, worldToScreen, width, height, ref last);
    }

    /// <summary>
    /// The clip is passed by value: a mask narrows it for the components after it and for the
    /// children, while siblings keep the caller's. A graphic listed before the mask on its own
    /// object is therefore not clipped by it.
    /// </summary>
    private static void DrawNode(GameObject go, DrawContext context, in Matrix3x2 worldToScreen, Cull clip, Graphic? shownFrom, ShadingBackend? shading)
    {
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        var comps = go.ComponentList;
        var pushed = false;
        if (rt is not null)
        {
            var m = go.Transform.LocalToWorld * worldToScreen;
            var rect = rt._laidOutRect;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is Graphic g)
                {
                    // Done ahead of the cull test, so drawing shows from here on even when the
                    // cover itself is skipped. The walk only clears Hidden; setting it beforehand
                    // is up to the caller.
                    if (shading is not null && ReferenceEquals(g, shownFrom)) shading.Hidden = false;
                    if (!clip.Hides(Bounds(rect, m))) g.Draw(context, rect, m);
                }
                else if (c is IDrawable2D d) d.Draw(context, m);
                else if (c is RectMask2D)
                {
                    var bounds = Bounds(rect, m);
                    clip = clip.Intersect(bounds);
                    context.Backend.PushClip(ToPixels(bounds));
                    pushed = true;
                }
            }
        }
        else
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IDrawable2D d && comps[i].IsActiveAndEnabled) d.Draw(context, go.Transform.LocalToWorld * worldToScreen);
            }
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i].GameObject, context, worldToScreen, clip, shownFrom, shading);
        if (pushed) context.Backend.PopClip();
    }

    /// <summary>Appends the raycast targets under <paramref name="screen"/>, back-most first (drawing order).</summary>
    public static void Raycast(Canvas canvas, Vector2 screen, List<RaycastResult> results)
    {
        RaycastNode(canvas.GameObject, canvas, screen, canvas.WorldToScreen, results);
    }

    private static void RaycastNode(GameObject go, Canvas canvas, Vector2 screen, in Matrix3x2 worldToScreen, List<RaycastResult> results)
    {
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null)
        {
            var m = go.Transform.LocalToWorld * worldToScreen;
            // A matrix without an inverse, such as a scale of zero, leaves no area to hit, so the
            // children are skipped too.
            if (!Matrix3x2.Invert(m, out var inverse)) return;
            var local = Vector2.Transform(screen, inverse);
            var rect = rt._laidOutRect;
            var comps = go.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                // Outside a mask, nothing below it can be hit.
                if (comps[i] is RectMask2D mask && mask.IsActiveAndEnabled && !rect.Contains(local)) return;
            }
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.raycastTarget && g.IsActiveAndEnabled && g.HitTest(rect, local))
                {
                    results.Add(new RaycastResult(go, g, canvas));
                    // One result per object at most: the first component that is hit stands for
                    // it.
                    break;
                }
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) RaycastNode(children[i].GameObject, canvas, screen, worldToScreen, results);
    }

    /// <summary>
    /// All four corners are needed once there is rotation. A 2 × 2 square about the origin turned
    /// by 45° puts Min and Max both at X 0, and only the other two corners give its width of about
    /// 2.83.
    /// </summary>
    private static RectF Bounds(UiRect rect, in Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        var c = Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), m);
        var d = Vector2.Transform(new Vector2(rect.Max.X, rect.Min.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Rounds the edges, not the size, so rectangles that share an edge still share it in pixels. X
    /// 10.4 with width 10.2 ends at 20.6 and becomes 10 to 21, 11 pixels wide.
    /// </summary>
    private static RectI ToPixels(RectF r)
    {
        var x = (int)MathF.Round(r.X);
        var y = (int)MathF.Round(r.Y);
        return new RectI(x, y, (int)MathF.Round(r.Right) - x, (int)MathF.Round(r.Bottom) - y);
    }

    /// <summary>The clip in effect during the walk, to skip graphics that would be clipped away entirely.</summary>
    private readonly struct Cull
    {
        private readonly RectF _rect;
        /// <summary>
        /// False in the default value, which makes None hide nothing; its zero rectangle alone
        /// would hide whatever starts at X 0 or beyond.
        /// </summary>
        private readonly bool _active;

        private Cull(RectF rect) { _rect = rect; _active = true; }

        public static Cull None => default;

        /// <summary>
        /// Masks that do not overlap give a size of zero, never a negative one: 0 to 100 with 150
        /// to 250 yields X 150 and width 0, not -50.
        /// </summary>
        public Cull Intersect(RectF r)
        {
            if (!_active) return new Cull(r);
            var x = MathF.Max(_rect.X, r.X);
            var y = MathF.Max(_rect.Y, r.Y);
            var right = MathF.Min(_rect.Right, r.Right);
            var bottom = MathF.Min(_rect.Bottom, r.Bottom);
            return new Cull(new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y)));
        }

        /// <summary>
        /// Touching edges count as hidden: under a clip ending at X 100, a graphic starting at 100
        /// is skipped. A partial overlap is still drawn and left to the backend's clip.
        /// </summary>
        public bool Hides(RectF r) =>
            _active && (r.Right <= _rect.X || r.X >= _rect.Right || r.Bottom <= _rect.Y || r.Y >= _rect.Bottom);
    }
}
