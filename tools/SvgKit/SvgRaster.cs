using SkiaSharp;
using Svg.Skia;

namespace SvgKit;

/// <summary>Draws SVG text with Svg.Skia onto bitmaps and writes them as PNG.</summary>
public static class SvgRaster
{
    /// <summary>Renders the SVGs one over another at a scale, on a background colour (null: transparent).</summary>
    public static SKBitmap Render(IEnumerable<string> svgs, int width, int height, float scale, string? background)
    {
        var bitmap = NewBitmap((int)Math.Ceiling(width * scale), (int)Math.Ceiling(height * scale));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background is null ? SKColors.Transparent : SKColor.Parse(background));
        canvas.Scale(scale);
        foreach (var svg in svgs)
        {
            using var doc = new SKSvg();
            canvas.DrawPicture(Parse(doc, svg));
        }

        return bitmap;
    }

    /// <summary>Renders one SVG stretched from its own bounds to exactly <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static SKBitmap RenderFitted(string svg, int width, int height)
    {
        using var doc = new SKSvg();
        var picture = Parse(doc, svg);
        var bitmap = NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var bounds = picture.CullRect;
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Writes the bitmap as a PNG file, making its folder if needed.</summary>
    public static void WritePng(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, EncodePng(bitmap));
    }

    private static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    private static SKPicture Parse(SKSvg doc, string svg) =>
        doc.FromSvg(svg) ?? throw new InvalidOperationException("An SVG did not parse.");
}
