/*
 * Turns SVG text into a bitmap, PNG bytes or a PNG file, with WritePng chaining the other two
 * methods.
 */
using SkiaSharp;
using Svg.Skia;

namespace UiArt.Output;

/// <summary>Rasterizes SVG text with Svg.Skia, scaled to fit a target size.</summary>
public static class PngRenderer
{
    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; text that yields no picture throws
    /// InvalidOperationException.
    /// </summary>
    public static SKBitmap Render(string svgText, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidOperationException("SVG did not parse");
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var bounds = picture.CullRect;
        // Each axis scales on its own, so a 50x100 picture drawn at 100x100 is stretched 2 times
        // across and 1 time down.
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes out before the encoded data is disposed.
        return data.ToArray();
    }

    public static void WritePng(string svgText, int width, int height, string path)
    {
        using var bitmap = Render(svgText, width, height);
        File.WriteAllBytes(path, EncodePng(bitmap));
    }
}
