using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;

namespace Platform.UI;

/// <summary>Something drawn in an interface rectangle: a colour, and whether pointer raycasts see it.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    /// <summary>Whether the event system's raycasts hit this element.</summary>
    public bool raycastTarget = true;

    private RectTransform? _rectTransform;

    /// <summary>A multiplier set by a button's state (pressed, disabled); white when none.</summary>
    internal Color _stateTint = Color.White;

    /// <summary>The colour as drawn: <see cref="color"/> times the state tint.</summary>
    protected Color DrawColor => _stateTint == Color.White ? color : color.Multiply(_stateTint);

    public RectTransform RectTransform =>
        _rectTransform is not null && _rectTransform.IsAlive ? _rectTransform : _rectTransform = GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException(GameObject.Name + " has a " + GetType().Name + " but no RectTransform");

    /// <summary>Alpha of the colour, 0 to 1.</summary>
    public float Alpha
    {
        get => color.AlphaF;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Whether drawing fills the whole rectangle with opaque pixels, hiding everything drawn before under it.</summary>
    internal virtual bool FillsRectOpaquely => false;

    /// <summary>Draws into <paramref name="rect"/> (the element's own space) through <paramref name="localToScreen"/>.</summary>
    protected internal abstract void Draw(DrawContext context, UiRect rect, in Matrix3x2 localToScreen);

    /// <summary>Whether a point of the element's own space counts as a hit; the whole rectangle by default.</summary>
    protected internal virtual bool HitTest(UiRect rect, Vector2 local) => rect.Contains(local);

    /// <summary>Draws the part of <paramref name="source"/> between the fractions (0,0) bottom-left and (1,1) top-right of <paramref name="rect"/>.</summary>
    internal static void DrawPart(DrawContext context, TextureHandle texture, RectF source, UiRect rect,
        Vector2 from, Vector2 to, in Matrix3x2 localToScreen, Color tint)
    {
        if (to.X <= from.X || to.Y <= from.Y) return;
        var sub = new RectF(
            source.X + from.X * source.Width,
            source.Y + (1f - to.Y) * source.Height,
            (to.X - from.X) * source.Width,
            (to.Y - from.Y) * source.Height);
        QuadDrawer.Draw(context.Backend, texture, sub, rect.Min + from * rect.Size, (to - from) * rect.Size, localToScreen, tint);
    }
}
