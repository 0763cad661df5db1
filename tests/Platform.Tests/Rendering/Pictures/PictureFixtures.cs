using System.Text;
using SkiaSharp;

namespace Platform.Tests.Rendering.Pictures;

internal static class PictureFixtures
{
    /// <summary>A 40x100 canvas with one opaque red block at x 10..20, y 60..100 (standing on the bottom edge).</summary>
    public const string ItemSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="100"><rect x="10" y="60" width="10" height="40" fill="#ff0000"/></svg>""";

    public const string EmptySvg = """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="20"></svg>""";

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A 3x2 PNG: opaque red, half-transparent green, clear / three opaque blues.</summary>
    public static byte[] SmallPng()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0, 255));
        bitmap.SetPixel(1, 0, new SKColor(0, 255, 0, 128));
        bitmap.SetPixel(2, 0, new SKColor(0, 0, 0, 0));
        for (int x = 0; x < 3; x++)
            bitmap.SetPixel(x, 1, new SKColor(0, 0, 255, 255));
        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
