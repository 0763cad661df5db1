using System.Numerics;
using Platform.Rendering.Text;
using Platform.Scene2D;

namespace Platform.UI;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text in an interface rectangle, rasterized at the screen's pixel size. The raster is kept until the
/// string, size, boldness, alignment or rectangle width changes, so an unchanged text costs nothing per frame.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";

    /// <summary>Font size in canvas units.</summary>
    public float fontSize = 14f;

    public bool bold;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Wrap lines at the rectangle's width; otherwise lines run on.</summary>
    public bool wrap = true;

    public float lineSpacing = 1f;

    private string? _renderedText;
    private TextStyle _renderedStyle;
    private RenderedText? _rendered;

    public Text() => raycastTarget = false;

    /// <summary>The raster last drawn, for measuring; null before the first draw.</summary>
    public RenderedText? Rendered => _rendered;

    protected internal override void Draw(DrawContext context, UiRect rect, in Matrix3x2 localToScreen)
    {
        if (context.Text is null || string.IsNullOrEmpty(text) || color.A == 0 || !(fontSize > 0f)) return;
        var pixelScale = context.PixelScale;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var align = column == 0 ? TextAlign.Left : column == 1 ? TextAlign.Center : TextAlign.Right;
        var style = new TextStyle(fontSize * pixelScale, bold, align, wrap ? MathF.Max(1f, rect.Width * pixelScale) : 0f, lineSpacing);

        if (_rendered is null || !ReferenceEquals(_renderedText, text) || _renderedStyle != style)
        {
            _rendered = context.Text.Render(text, style);
            _renderedText = text;
            _renderedStyle = style;
        }

        var rendered = _rendered;
        var layout = rendered.LayoutSize / pixelScale;
        var padding = rendered.Padding / pixelScale;
        var boxMin = new Vector2(
            column == 0 ? rect.Min.X : column == 1 ? rect.Center.X - layout.X * 0.5f : rect.Max.X - layout.X,
            row == 0 ? rect.Max.Y - layout.Y : row == 1 ? rect.Center.Y - layout.Y * 0.5f : rect.Min.Y);
        var picture = rendered.Sprite;
        var texture = context.TextureOf(picture);
        if (!texture.IsValid) return;
        var size = new Vector2(picture.Width, picture.Height) / pixelScale;
        // Placed by its top-left corner: the raster's rounding slack falls to the right and the bottom.
        var quadMin = new Vector2(boxMin.X - padding, boxMin.Y + layout.Y + padding - size.Y);
        QuadDrawer.Draw(context.Backend, texture, picture.Source, quadMin, size, localToScreen, DrawColor, snapToPixels: true);
    }
}
