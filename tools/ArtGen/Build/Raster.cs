using SkiaSharp;
using Svg.Skia;

namespace ArtGen.Build;

/// <summary>Draws SVG text with Svg.Skia onto bitmaps, and measures what a picture covers.</summary>
public static class Raster
{
    /// <summary>Renders the SVGs one over another at a scale, on a background colour (null: transparent).</summary>
    public static SKBitmap Render(IEnumerable<string> svgs, int width, int height, float scale, string? background)
    {
        var bitmap = new SKBitmap(new SKImageInfo((int)Math.Ceiling(width * scale), (int)Math.Ceiling(height * scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background is null ? SKColors.Transparent : SKColor.Parse(background));
        canvas.Scale(scale);
        foreach (var svg in svgs)
        {
            Draw(canvas, svg);
        }

        return bitmap;
    }

    public static void Draw(SKCanvas canvas, string svg)
    {
        using var doc = new SKSvg();
        var picture = doc.FromSvg(svg) ?? throw new InvalidOperationException("An SVG did not parse.");
        canvas.DrawPicture(picture);
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        bitmap.Dispose();
    }
}
