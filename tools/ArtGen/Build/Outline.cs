using SkiaSharp;

namespace ArtGen.Build;

/// <summary>What a rendered picture covers: its bounding box, and one convex outline per separate part.</summary>
public static class Outline
{
    private const byte Opaque = 24;

    /// <summary>The bounds of the covered pixels, or null when nothing is drawn.</summary>
    public static SKRectI? Bounds(SKBitmap bitmap)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > Opaque)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        return maxX < 0 ? null : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    /// <summary>Convex hulls (in bitmap pixels) of the 4-connected covered regions larger than <paramref name="minPixels"/>, biggest first.</summary>
    public static List<List<(double X, double Y)>> PartHulls(SKBitmap bitmap, int minPixels, int maxPoints)
    {
        var w = bitmap.Width;
        var h = bitmap.Height;
        var label = new int[w * h];
        var covered = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                covered[y * w + x] = bitmap.GetPixel(x, y).Alpha > Opaque;
            }
        }

        var parts = new List<(int Size, List<(double X, double Y)> Hull)>();
        var next = 0;
        var stack = new Stack<int>();
        for (var start = 0; start < covered.Length; start++)
        {
            if (!covered[start] || label[start] != 0)
            {
                continue;
            }

            next++;
            var corners = new List<(double X, double Y)>();
            var size = 0;
            stack.Push(start);
            label[start] = next;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                size++;
                var px = i % w;
                var py = i / w;
                corners.Add((px, py));
                corners.Add((px + 1, py));
                corners.Add((px, py + 1));
                corners.Add((px + 1, py + 1));
                foreach (var n in new[] { px > 0 ? i - 1 : -1, px < w - 1 ? i + 1 : -1, py > 0 ? i - w : -1, py < h - 1 ? i + w : -1 })
                {
                    if (n >= 0 && covered[n] && label[n] == 0)
                    {
                        label[n] = next;
                        stack.Push(n);
                    }
                }
            }

            if (size >= minPixels)
            {
                parts.Add((size, Simplify(Hull(corners), maxPoints)));
            }
        }

        parts.Sort((a, b) => b.Size.CompareTo(a.Size));
        return parts.ConvertAll(p => p.Hull);
    }

    /// <summary>Andrew's monotone chain; counter-clockwise in bitmap coordinates.</summary>
    private static List<(double X, double Y)> Hull(List<(double X, double Y)> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var unique = new List<(double X, double Y)>();
        foreach (var p in points)
        {
            if (unique.Count == 0 || unique[^1] != p)
            {
                unique.Add(p);
            }
        }

        if (unique.Count < 3)
        {
            return unique;
        }

        static double Cross((double X, double Y) o, (double X, double Y) a, (double X, double Y) b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        var hull = new List<(double X, double Y)>();
        foreach (var p in unique)
        {
            while (hull.Count >= 2 && Cross(hull[^2], hull[^1], p) <= 0)
            {
                hull.RemoveAt(hull.Count - 1);
            }

            hull.Add(p);
        }

        var lower = hull.Count + 1;
        for (var i = unique.Count - 2; i >= 0; i--)
        {
            var p = unique[i];
            while (hull.Count >= lower && Cross(hull[^2], hull[^1], p) <= 0)
            {
                hull.RemoveAt(hull.Count - 1);
            }

            hull.Add(p);
        }

        hull.RemoveAt(hull.Count - 1);
        return hull;
    }

    /// <summary>Drops the corners that add the least area until at most <paramref name="maxPoints"/> remain; the outline only shrinks a little.</summary>
    private static List<(double X, double Y)> Simplify(List<(double X, double Y)> hull, int maxPoints)
    {
        while (hull.Count > maxPoints)
        {
            var best = 0;
            var bestArea = double.MaxValue;
            for (var i = 0; i < hull.Count; i++)
            {
                var a = hull[(i - 1 + hull.Count) % hull.Count];
                var b = hull[i];
                var c = hull[(i + 1) % hull.Count];
                var area = Math.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
                if (area < bestArea)
                {
                    bestArea = area;
                    best = i;
                }
            }

            hull.RemoveAt(best);
        }

        return hull;
    }
}
