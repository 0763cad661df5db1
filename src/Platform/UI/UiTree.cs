using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;

namespace Platform.UI;

/// <summary>Walks a laid-out canvas in drawing order: for drawing, and for raycasts that must agree with it.</summary>
internal static class UiTree
{
    /// <param name="shownFrom">An opaque cover: what the canvas draws before it stays hidden, from it on drawing shows.</param>
    /// <param name="folded">A translucent black cover not drawn: what the canvas draws before it is darkened (the
    /// shading's share), from it on drawing is not.</param>
    public static void Draw(Canvas canvas, DrawContext context, Graphic? shownFrom = null, ShadingBackend? shading = null, Graphic? folded = null)
    {
        context.PixelScale = canvas.ScaleFactor;
        var worldToScreen = canvas.WorldToScreen;
        DrawNode(canvas.GameObject, context, worldToScreen, Cull.None, new Covers(shownFrom, folded, shading));
    }

    /// <summary>
    /// The last graphic of the canvas, in drawing order, that fills the whole screen opaquely, and the last that is
    /// one translucent black over the whole screen, with the share of colour it leaves (1 when there is none); neither
    /// masked nor clipped.
    /// </summary>
    public static (Graphic? Opaque, Graphic? Folded, float Shade) LastCovers(Canvas canvas, float width, float height)
    {
        var found = new Found();
        FindCovers(canvas.GameObject, canvas.WorldToScreen, width, height, ref found);
        return (found.Opaque, found.Folded, found.Shade);
    }

    private struct Found
    {
        public Graphic? Opaque;
        public Graphic? Folded;
        public float Shade;

        public Found() => Shade = 1f;
    }

    private readonly record struct Covers(Graphic? ShownFrom, Graphic? Folded, ShadingBackend? Shading);

    private static void FindCovers(GameObject go, in Matrix3x2 worldToScreen, float width, float height, ref Found found)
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
                if (comps[i] is not Graphic { IsActiveAndEnabled: true } g) continue;
                var opaque = g.FillsRectOpaquely;
                var shade = opaque ? 1f : g.ShadeOverRect;
                if ((opaque || shade < 1f)
                    && ScreenCover.Covers(go.Transform.LocalToWorld * worldToScreen, rt._laidOutRect.Min, rt._laidOutRect.Size, width, height))
                {
                    if (opaque) found.Opaque = g;
                    else (found.Folded, found.Shade) = (g, shade);
                }
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) FindCovers(children[i].GameObject, worldToScreen, width, height, ref found);
    }

    private static void DrawNode(GameObject go, DrawContext context, in Matrix3x2 worldToScreen, Cull clip, in Covers covers)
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
                    if (covers.Shading is { } shading)
                    {
                        if (ReferenceEquals(g, covers.ShownFrom)) shading.Hidden = false;
                        if (ReferenceEquals(g, covers.Folded))
                        {
                            shading.Shade = 1f;
                            continue;
                        }
                    }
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
        for (var i = 0; i < children.Count; i++) DrawNode(children[i].GameObject, context, worldToScreen, clip, covers);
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
                    break;
                }
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) RaycastNode(children[i].GameObject, canvas, screen, worldToScreen, results);
    }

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
        private readonly bool _active;

        private Cull(RectF rect) { _rect = rect; _active = true; }

        public static Cull None => default;

        public Cull Intersect(RectF r)
        {
            if (!_active) return new Cull(r);
            var x = MathF.Max(_rect.X, r.X);
            var y = MathF.Max(_rect.Y, r.Y);
            var right = MathF.Min(_rect.Right, r.Right);
            var bottom = MathF.Min(_rect.Bottom, r.Bottom);
            return new Cull(new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y)));
        }

        public bool Hides(RectF r) =>
            _active && (r.Right <= _rect.X || r.X >= _rect.Right || r.Bottom <= _rect.Y || r.Y >= _rect.Bottom);
    }
}
