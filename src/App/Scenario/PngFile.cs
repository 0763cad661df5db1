/*
 * Checks raw RGBA8 pixels against their stated size, then copies them into a Skia bitmap, encodes
 * that as PNG and writes the result to a path.
 */
using SkiaSharp;

namespace DressUp.App.Scenario;

/// <summary>Writes RGBA8 pixels (rows from the top) as a PNG file.</summary>
public static class PngFile
{
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        // A longer array passes and only its first width * height * 4 bytes are used; a 2x3
        // picture needs 24.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException("the pixels do not fill a " + width + "x" + height + " picture");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), width * height * 4);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
