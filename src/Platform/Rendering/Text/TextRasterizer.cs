/*
 * Turns shaped lines into RGBA bytes, four per pixel, whose colour is white and whose alpha
 * carries the glyph shapes. Rasterize sizes a bitmap from the text's layout size plus padding,
 * walks the lines from top to bottom, and lets DrawLine place each one on its baseline. It relies
 * on the style being the one the text was shaped with, because fonts and padding are derived from
 * it again here.
 */
using Platform.Rendering.Pictures;
using SkiaSharp;

namespace Platform.Rendering.Text;

/// <summary>Draws shaped text in white on a clear background, with a margin for glyphs that overhang.</summary>
internal static class TextRasterizer
{
    /// <summary>
    /// A fifth of the font size rounded up, plus one pixel: size 16 gives 3.2, then 4, then 5.
    /// Callers use the same formula to report the padding, so both stay in step.
    /// </summary>
    public static int PaddingFor(TextStyle style) => (int)MathF.Ceiling(style.Size * 0.2f) + 1;

    public static byte[] Rasterize(ShapedText shaped, TextStyle style, out int width, out int height)
    {
        int pad = PaddingFor(style);
        // Fractional sizes round up so the last partly covered pixel column and row are kept.
        width = Math.Max(1, (int)MathF.Ceiling(shaped.Width) + pad * 2);
        height = Math.Max(1, (int)MathF.Ceiling(shaped.Height) + pad * 2);

        using var bitmap = new SKBitmap(SkiaPixels.PremulInfo(width, height));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            float top = pad;
            foreach (ShapedLine line in shaped.Lines)
            {
                float x = pad + LineOffset(style.Align, shaped.Width, line.Width);
                // Glyphs are placed relative to the baseline, which lies the line's ascent below
                // its top.
                float baseline = top + line.Ascent;
                DrawLine(canvas, paint, line, style, x, baseline);
                top += line.Height;
            }
        }

        // Alpha is all that matters for white text; colour stays white everywhere so filtering adds no fringe.
        byte[] rgba = SkiaPixels.ReadUnpremul(bitmap).Pixels;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
            rgba[i + 1] = 255;
            rgba[i + 2] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Shifts a line within the widest line's width, not within MaxWidth. For a box of 100 and a
    /// line of 60, Center gives 20, Right 40 and Left 0.
    /// </summary>
    private static float LineOffset(TextAlign align, float boxWidth, float lineWidth) => align switch
    {
        TextAlign.Center => (boxWidth - lineWidth) / 2f,
        TextAlign.Right => boxWidth - lineWidth,
        _ => 0f,
    };

    private static void DrawLine(SKCanvas canvas, SKPaint paint, ShapedLine line, TextStyle style, float x, float baseline)
    {
        if (line.Runs.Length == 0)
            return;
        using var builder = new SKTextBlobBuilder();
        foreach (GlyphRun run in line.Runs)
        {
            using SKFont font = TextShaper.MakeFont(run.Typeface, style);
            // Positions already run from the line's start across its runs, so one blob drawn at a
            // single point sets the whole line.
            builder.AddPositionedRun(run.Glyphs, font, run.Positions);
        }
        using SKTextBlob? blob = builder.Build();
        if (blob != null)
            canvas.DrawText(blob, x, baseline, paint);
    }
}
