using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Scene2D;

namespace Platform.UI;

public enum ImageType
{
    Simple,

    /// <summary>Nine parts: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part given by <see cref="Image.fillAmount"/> shows.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, starting at <see cref="Image.fillOrigin"/>.</summary>
    Radial360,
}

/// <summary>Where a fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}

/// <summary>A picture (or, without one, a solid colour) in an interface rectangle.</summary>
public sealed class Image : Graphic
{
    private const int MaxRadialStrips = 96;

    public Sprite? sprite;
    public ImageType type;
    public bool preserveAspect;

    /// <summary>Sliced borders in pixels of the picture at scale 1: left, bottom, right, top.</summary>
    public Vector4 border;

    /// <summary>Sprite pixels per canvas unit of the sliced borders.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;

    private float _fillAmount = 1f;

    /// <summary>The shown fraction of a filled image, kept between 0 and 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override bool FillsRectOpaquely => TryGetPlainColor(out var tint, out var solid) && tint.A == 255 && solid.A == 255;

    internal override float ShadeOverRect =>
        TryGetPlainColor(out var tint, out var solid) ? ScreenCover.ShareKept(solid, tint) : 1f;

    // Whether drawing is one quad over the whole rectangle of one colour (the tint times the picture's one colour): no
    // picture's own pattern, aspect fit or fill.
    private bool TryGetPlainColor(out Color tint, out Color solid)
    {
        tint = DrawColor;
        solid = Color.White;
        if (type == ImageType.Filled) return false;
        if (sprite is null) return true;
        if (type != ImageType.Simple || preserveAspect || sprite.SolidColor is not { } one) return false;
        solid = one;
        return true;
    }

    protected internal override void Draw(DrawContext context, UiRect rect, in Matrix3x2 localToScreen)
    {
        if (DrawColor.A == 0) return;
        var picture = sprite ?? context.White;
        var texture = context.TextureOf(picture);
        if (!texture.IsValid) return;
        var source = picture.Source;
        if (preserveAspect && sprite is not null && type != ImageType.Sliced) rect = FitAspect(rect, picture.Width, picture.Height);
        if (sprite is not null && type != ImageType.Sliced) context.NoteDrawn(sprite, rect.Min, rect.Size, localToScreen);

        switch (type)
        {
            case ImageType.Sliced when sprite is not null && border != Vector4.Zero:
                DrawSliced(context, texture, picture, rect, localToScreen);
                break;
            case ImageType.Filled:
                DrawFilled(context, texture, source, rect, localToScreen);
                break;
            default:
                QuadDrawer.Draw(context.Backend, texture, source, rect.Min, rect.Size, localToScreen, DrawColor);
                break;
        }
    }

    /// <summary>The largest rectangle of the picture's proportions centred in <paramref name="rect"/>.</summary>
    public static UiRect FitAspect(UiRect rect, float pictureWidth, float pictureHeight)
    {
        if (pictureWidth <= 0f || pictureHeight <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var scale = MathF.Min(rect.Width / pictureWidth, rect.Height / pictureHeight);
        var size = new Vector2(pictureWidth, pictureHeight) * scale;
        return new UiRect(rect.Center - size * 0.5f, size);
    }

    private void DrawFilled(DrawContext context, TextureHandle texture, RectF source, UiRect rect, in Matrix3x2 m)
    {
        var amount = _fillAmount;
        if (amount <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == FillOrigin.Right) DrawPart(context, texture, source, rect, new Vector2(1f - amount, 0f), Vector2.One, m, DrawColor);
                else DrawPart(context, texture, source, rect, Vector2.Zero, new Vector2(amount, 1f), m, DrawColor);
                break;
            case FillMethod.Vertical:
                if (fillOrigin == FillOrigin.Top) DrawPart(context, texture, source, rect, new Vector2(0f, 1f - amount), Vector2.One, m, DrawColor);
                else DrawPart(context, texture, source, rect, Vector2.Zero, new Vector2(1f, amount), m, DrawColor);
                break;
            default:
                if (amount >= 1f) { DrawPart(context, texture, source, rect, Vector2.Zero, Vector2.One, m, DrawColor); break; }
                DrawRadial(context, texture, source, rect, m, amount);
                break;
        }
    }

    /// <summary>
    /// The sweep is drawn as strips across the start direction: within one strip the swept part is a single
    /// interval, so each strip is one textured quad.
    /// </summary>
    private void DrawRadial(DrawContext context, TextureHandle texture, RectF source, UiRect rect, in Matrix3x2 m, float amount)
    {
        // Start direction (w) and the side the sweep turns to first (u), in the rectangle's [-1, 1] square.
        var (w, u) = RadialAxes(fillOrigin, fillClockwise);
        var stripsAlongX = w.X == 0f;
        var extentPixels = (stripsAlongX ? rect.Width * new Vector2(m.M11, m.M12).Length() : rect.Height * new Vector2(m.M21, m.M22).Length());
        var strips = Math.Clamp((int)MathF.Ceiling(extentPixels / 2f), 8, MaxRadialStrips);
        var angle = amount * MathF.Tau;

        for (var i = 0; i < strips; i++)
        {
            var s0 = -1f + 2f * i / strips;
            var s1 = -1f + 2f * (i + 1) / strips;
            // The strip's position along u, taken at its middle.
            var stripAxis = stripsAlongX ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
            var uAtMiddle = Vector2.Dot(stripAxis * ((s0 + s1) * 0.5f), u);
            if (!SweptInterval(uAtMiddle, angle, out var wFrom, out var wTo)) continue;

            // Back from w to the rectangle's other axis (w is ±x or ±y).
            var wSign = w.X + w.Y;
            var a = wFrom * wSign;
            var b = wTo * wSign;
            var lo = MathF.Min(a, b);
            var hi = MathF.Max(a, b);
            Vector2 from, to;
            if (stripsAlongX) { from = new Vector2(s0, lo); to = new Vector2(s1, hi); }
            else { from = new Vector2(lo, s0); to = new Vector2(hi, s1); }
            DrawPart(context, texture, source, rect, (from + Vector2.One) * 0.5f, (to + Vector2.One) * 0.5f, m, DrawColor);
        }
    }

    internal static (Vector2 Start, Vector2 Turn) RadialAxes(int origin, bool clockwise)
    {
        (Vector2 start, Vector2 clockwiseTurn) = origin switch
        {
            FillOrigin.RadialRight => (new Vector2(1f, 0f), new Vector2(0f, -1f)),
            FillOrigin.RadialTop => (new Vector2(0f, 1f), new Vector2(1f, 0f)),
            FillOrigin.RadialLeft => (new Vector2(-1f, 0f), new Vector2(0f, 1f)),
            _ => (new Vector2(0f, -1f), new Vector2(-1f, 0f)),
        };
        return (start, clockwise ? clockwiseTurn : -clockwiseTurn);
    }

    /// <summary>
    /// On the line at <paramref name="u"/> (across the start direction), the range of w in [-1, 1] whose angle
    /// from the start, turning towards +u, is at most <paramref name="angle"/> radians.
    /// </summary>
    internal static bool SweptInterval(float u, float angle, out float wFrom, out float wTo)
    {
        wFrom = -1f;
        wTo = 1f;
        if (angle >= MathF.Tau) return true;
        if (u >= 0f)
        {
            // Angles here run from 0 (far along w) to half a turn (far against w).
            if (angle >= MathF.PI) return true;
            if (angle <= 0f) return false;
            wFrom = Math.Clamp(u * MathF.Cos(angle) / MathF.Sin(angle), -1f, 1f);
            return wFrom < 1f;
        }
        // Angles on the far side run from a full turn (along w) down to half a turn (against w).
        if (angle <= MathF.PI) return false;
        var rest = MathF.Tau - angle;
        wTo = Math.Clamp(-u * MathF.Cos(rest) / MathF.Sin(rest), -1f, 1f);
        return wTo > -1f;
    }

    private void DrawSliced(DrawContext context, TextureHandle texture, Sprite picture, UiRect rect, in Matrix3x2 m)
    {
        var source = picture.Source;
        var unit = pixelsPerUnitMultiplier > 0f ? 1f / pixelsPerUnitMultiplier : 1f;
        // Borders in canvas units, shrunk together when the rectangle is smaller than both borders.
        var lowBorder = new Vector2(border.X, border.Y) * unit;
        var highBorder = new Vector2(border.Z, border.W) * unit;
        var total = lowBorder + highBorder;
        var shrink = new Vector2(
            total.X > rect.Width && total.X > 0f ? rect.Width / total.X : 1f,
            total.Y > rect.Height && total.Y > 0f ? rect.Height / total.Y : 1f);
        lowBorder *= shrink;
        highBorder *= shrink;

        Span<float> xs = [rect.Min.X, rect.Min.X + lowBorder.X, rect.Max.X - highBorder.X, rect.Max.X];
        Span<float> ys = [rect.Min.Y, rect.Min.Y + lowBorder.Y, rect.Max.Y - highBorder.Y, rect.Max.Y];
        // Picture columns from the left and rows from the top, in pixels.
        // Borders are given at the picture's own scale; its raster may have more or fewer texels.
        var texels = border * picture.RasterScale;
        Span<float> us = [0f, texels.X, picture.Width - texels.Z, picture.Width];
        Span<float> vs = [picture.Height, picture.Height - texels.Y, texels.W, 0f];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var partMin = new Vector2(xs[col], ys[row]);
                var partSize = new Vector2(xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (partSize.X <= 0f || partSize.Y <= 0f || us[col + 1] <= us[col] || vs[row] <= vs[row + 1]) continue;
                var sub = new RectF(source.X + us[col], source.Y + vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                QuadDrawer.Draw(context.Backend, texture, sub, partMin, partSize, m, DrawColor);
            }
        }
    }
}
