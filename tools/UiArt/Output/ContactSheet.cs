/*
 * Draws a grid of SVG pictures into one bitmap and saves it as a PNG. Each item gets a square cell
 * plus an 18-pixel strip for its name, filled left to right and then down. Checkerboard, picture
 * and name are painted in that order, because later drawing covers earlier drawing.
 */
using SkiaSharp;

namespace UiArt.Output;

/// <summary>A preview grid of pictures on a checkerboard, with each picture's name under it.</summary>
public static class ContactSheet
{
    public static void Write(IReadOnlyList<(string Name, string Svg, int Width, int Height)> items, int cell, int columns, string path)
    {
        const int label = 18;
        // Rounds up so a part-filled last row still gets space: 21 items in 10 columns give (21 +
        // 9) / 10 = 3 rows.
        var rows = (items.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * cell, rows * (cell + label));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xF4, 0xF0, 0xF8));
        using var checker = new SKPaint { Color = new SKColor(0xE2, 0xDC, 0xEA) };
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 11);
        for (var i = 0; i < items.Count; i++)
        {
            var (name, svg, w, h) = items[i];
            var x = i % columns * cell;
            var y = i / columns * (cell + label);
            for (var cy = 0; cy < cell; cy += 12)
            {
                // Odd rows start 12 pixels in, which staggers the squares.
                for (var cx = (cy / 12) % 2 * 12; cx < cell; cx += 24)
                {
                    canvas.DrawRect(x + cx, y + cy, 12, 12, checker);
                }
            }

            // The smaller ratio keeps the proportions and leaves at least 4 pixels on each side: a
            // 284x142 picture in a 150 cell scales by 0.5 to 142x71.
            var scale = Math.Min((cell - 8.0) / w, (cell - 8.0) / h);
            var dw = Math.Max(1, (int)(w * scale));
            var dh = Math.Max(1, (int)(h * scale));
            using var bitmap = SvgRaster.RenderFitted(svg, dw, dh);
            using var image0 = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image0, x + (cell - dw) / 2f, y + (cell - dh) / 2f, SKSamplingOptions.Default, null);
            canvas.DrawText(name, x + 3, y + cell + 13, SKTextAlign.Left, font, text);
        }

        SvgRaster.WritePng(sheet, path);
    }
}
