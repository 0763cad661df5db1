using SkiaSharp;
using Svg.Skia;

namespace Game.Tests.Content;

/// <summary>Draws a packaged SVG on its own canvas size times a scale, unpremultiplied, for checks by pixel.</summary>
internal static class ContentRaster
{
    public static SKBitmap Render(string file, int width, int height, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(File.ReadAllText(file)) ?? throw new InvalidOperationException(file + " does not parse");
        var bitmap = new SKBitmap(new SKImageInfo((int)Math.Ceiling(width * scale), (int)Math.Ceiling(height * scale), SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        return bitmap;
    }
}
