using SkiaSharp;

namespace Platform.Rendering.Pictures;

/// <summary>Moves pixels between Skia surfaces (premultiplied) and our unpremultiplied RGBA arrays.</summary>
internal static class SkiaPixels
{
    public static SKImageInfo PremulInfo(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <param name="pooled">Into an array rented from the shared pool (for pixels that are copied and dropped at once).</param>
    public static RasterImage ReadUnpremul(SKBitmap bitmap, bool pooled = false)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = pooled ? PixelBuffers.Rent(info.BytesSize, out pooled) : new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* dst = rgba)
            {
                if (!bitmap.PeekPixels().ReadPixels(info, (IntPtr)dst, info.RowBytes, 0, 0))
                    throw new InvalidOperationException("Skia could not convert the pixels to RGBA.");
            }
        }
        return new RasterImage(bitmap.Width, bitmap.Height, rgba, pooled);
    }

    /// <summary>
    /// The drawn part of a rasterized canvas (see <see cref="AlphaTrim.Trim"/>), read straight from Skia's pixels into
    /// an array of its own size: no canvas-sized copy is made on the managed heap.
    /// </summary>
    public static TrimmedRaster ReadTrimmedUnpremul(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        if (AlphaTrim.Bounds(bitmap.GetPixelSpan(), w, h) is not var (x, y, tw, th))
            return new TrimmedRaster(RasterImage.Empty(1, 1), 0, 0, w, h);
        var info = new SKImageInfo(tw, th, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* dst = rgba)
            {
                if (!bitmap.PeekPixels().ReadPixels(info, (IntPtr)dst, info.RowBytes, x, y))
                    throw new InvalidOperationException("Skia could not convert the pixels to RGBA.");
            }
        }
        return new TrimmedRaster(new RasterImage(tw, th, rgba), x, y, w, h);
    }
}
