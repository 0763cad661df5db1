namespace Platform.Rendering.Pictures;

/// <summary>Cuts transparent margins off a picture, and fixes the colour of its transparent edge.</summary>
internal static class AlphaTrim
{
    /// <summary>
    /// The smallest rectangle holding every pixel with alpha above zero. A picture with nothing drawn
    /// keeps one transparent pixel at the top-left, so it still has a size and a place. The result never holds a
    /// pooled array.
    /// </summary>
    public static TrimmedRaster Trim(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        byte[] src = image.Pixels;
        if (Bounds(src, w, h) is not var (minX, minY, tw, th))
            return new TrimmedRaster(RasterImage.Empty(1, 1), 0, 0, w, h);
        // A pooled image is always copied: the result is kept, the pool's array goes back.
        if (tw == w && th == h && !image.Pooled)
            return new TrimmedRaster(image, 0, 0, w, h);
        var dst = new byte[tw * th * 4];
        for (int y = 0; y < th; y++)
            Buffer.BlockCopy(src, ((minY + y) * w + minX) * 4, dst, y * tw * 4, tw * 4);
        return new TrimmedRaster(new RasterImage(tw, th, dst), minX, minY, w, h);
    }

    /// <summary>
    /// The smallest rectangle holding every pixel of <paramref name="rgba"/> (RGBA rows, premultiplied or not: only
    /// alpha is read) with alpha above zero; null when nothing is drawn.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? Bounds(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            // Each row from both ends: an opaque picture (a background) is decided at its edges.
            int first = 0;
            while (first < width && row[first * 4 + 3] == 0) first++;
            if (first == width)
                continue;
            int last = width - 1;
            while (row[last * 4 + 3] == 0) last--;
            if (first < minX) minX = first;
            if (last > maxX) maxX = last;
            if (y < minY) minY = y;
            maxY = y;
        }
        return maxX < 0 ? null : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// Gives fully transparent pixels next to drawn ones the average colour of those neighbours.
    /// Filtering blends a texel with its neighbours' colour; left black, transparent pixels would put a
    /// dark fringe around every scaled picture.
    /// </summary>
    public static void BleedEdges(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        byte[] px = image.Pixels;
        // Decide from the original alpha only, so the bleed does not spread further than one pixel.
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (px[i + 3] != 0)
                    continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= h) continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= w) continue;
                        int j = (ny * w + nx) * 4;
                        if (px[j + 3] == 0) continue;
                        r += px[j]; g += px[j + 1]; b += px[j + 2]; n++;
                    }
                }
                if (n == 0) continue;
                px[i] = (byte)(r / n);
                px[i + 1] = (byte)(g / n);
                px[i + 2] = (byte)(b / n);
            }
        }
    }
}
