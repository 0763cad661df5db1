using SkiaSharp;

namespace ArtGen.Build;

/// <summary>What a rendered picture covers: its bounding box, and the traced outline of each separate part.</summary>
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

    /// <summary>
    /// The tap outlines of a picture, in bitmap pixels, biggest part first: one polygon for each 4-connected covered
    /// region of at least <paramref name="minPixels"/> pixels, following its pixel edges and simplified to within
    /// <paramref name="tolerance"/> pixels. A region with holes (the gaps between strands of hair, the face inside a
    /// hood) is its outer ring followed by its hole rings, each closed by repeating its first corner, so that the
    /// game's even-odd point test leaves the holes out.
    /// </summary>
    public static List<List<(double X, double Y)>> PartOutlines(SKBitmap bitmap, int minPixels, double tolerance)
    {
        var w = bitmap.Width;
        var h = bitmap.Height;
        var covered = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                covered[y * w + x] = bitmap.GetPixel(x, y).Alpha > Opaque;
            }
        }

        var (label, sizes) = Regions(covered, w, h);
        var rings = new Dictionary<int, List<List<(double X, double Y)>>>();
        foreach (var (region, ring) in Rings(covered, label, w, h))
        {
            if (sizes[region] < minPixels || Math.Abs(Area(ring)) < minPixels)
            {
                continue;
            }

            var simple = SimplifyRing(ring, tolerance);
            if (simple.Count < 3)
            {
                continue;
            }

            if (!rings.TryGetValue(region, out var list))
            {
                rings[region] = list = [];
            }

            list.Add(simple);
        }

        var parts = new List<(int Size, List<(double X, double Y)> Outline)>();
        foreach (var (region, list) in rings)
        {
            // The outer ring has the largest area; holes follow it.
            list.Sort((a, b) => Math.Abs(Area(b)).CompareTo(Math.Abs(Area(a))));
            if (list.Count == 1)
            {
                parts.Add((sizes[region], list[0]));
                continue;
            }

            var joined = new List<(double X, double Y)>();
            foreach (var ring in list)
            {
                joined.AddRange(ring);
                joined.Add(ring[0]);
            }

            parts.Add((sizes[region], joined));
        }

        parts.Sort((a, b) => b.Size.CompareTo(a.Size));
        return parts.ConvertAll(p => p.Outline);
    }

    /// <summary>Labels the 4-connected covered regions (1, 2, …); sizes[label] is a region's pixel count.</summary>
    private static (int[] Label, List<int> Sizes) Regions(bool[] covered, int w, int h)
    {
        var label = new int[w * h];
        var sizes = new List<int> { 0 };
        var stack = new Stack<int>();
        for (var start = 0; start < covered.Length; start++)
        {
            if (!covered[start] || label[start] != 0)
            {
                continue;
            }

            var id = sizes.Count;
            var size = 0;
            label[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                size++;
                var px = i % w;
                var py = i / w;
                Visit(px > 0 ? i - 1 : -1);
                Visit(px < w - 1 ? i + 1 : -1);
                Visit(py > 0 ? i - w : -1);
                Visit(py < h - 1 ? i + w : -1);
            }

            sizes.Add(size);

            void Visit(int n)
            {
                if (n >= 0 && covered[n] && label[n] == 0)
                {
                    label[n] = id;
                    stack.Push(n);
                }
            }
        }

        return (label, sizes);
    }

    /// <summary>
    /// Every closed boundary of the covered pixels, walked along pixel edges with the covered side on the left, and the
    /// region it bounds. Where two regions touch only at a corner, the walk turns back into its own pixel, so a ring
    /// never passes from one region into another.
    /// </summary>
    private static IEnumerable<(int Region, List<(double X, double Y)> Ring)> Rings(bool[] covered, int[] label, int w, int h)
    {
        bool At(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && covered[y * w + x];

        // Edge (x, y, d) starts at corner (x, y) and runs one pixel in direction d: 0 right, 1 down, 2 left, 3 up
        // (bitmap y grows downwards). With the covered pixel on its left, for each side of a pixel:
        var used = new HashSet<(int X, int Y, int D)>();
        (int Dx, int Dy)[] step = [(1, 0), (0, 1), (-1, 0), (0, -1)];

        // The pixel on the left of an edge, and the one on its right.
        (int X, int Y) Left(int x, int y, int d) => d switch { 0 => (x, y - 1), 1 => (x, y), 2 => (x - 1, y), _ => (x - 1, y - 1) };
        (int X, int Y) Right(int x, int y, int d) => d switch { 0 => (x, y), 1 => (x - 1, y), 2 => (x - 1, y - 1), _ => (x, y - 1) };
        bool IsBoundary(int x, int y, int d)
        {
            var l = Left(x, y, d);
            var r = Right(x, y, d);
            return At(l.X, l.Y) && !At(r.X, r.Y);
        }

        for (var y = 0; y <= h; y++)
        {
            for (var x = 0; x <= w; x++)
            {
                for (var d = 0; d < 4; d++)
                {
                    if (!IsBoundary(x, y, d) || used.Contains((x, y, d)))
                    {
                        continue;
                    }

                    var inside = Left(x, y, d);
                    var region = label[inside.Y * w + inside.X];
                    var ring = new List<(double X, double Y)>();
                    int cx = x, cy = y, cd = d;
                    while (used.Add((cx, cy, cd)))
                    {
                        ring.Add((cx, cy));
                        cx += step[cd].Dx;
                        cy += step[cd].Dy;
                        // Prefer the left turn (staying on the same pixel), then straight on, then the right turn.
                        var left = (cd + 3) % 4;
                        var right = (cd + 1) % 4;
                        cd = IsBoundary(cx, cy, left) ? left : IsBoundary(cx, cy, cd) ? cd : right;
                    }

                    yield return (region, RemoveStraight(ring));
                }
            }
        }
    }

    private static List<(double X, double Y)> RemoveStraight(List<(double X, double Y)> ring)
    {
        var result = new List<(double X, double Y)>();
        for (var i = 0; i < ring.Count; i++)
        {
            var a = ring[(i - 1 + ring.Count) % ring.Count];
            var b = ring[i];
            var c = ring[(i + 1) % ring.Count];
            if ((b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X) != 0)
            {
                result.Add(b);
            }
        }

        return result;
    }

    /// <summary>Douglas–Peucker on a closed ring, split at its first corner and the corner farthest from it.</summary>
    private static List<(double X, double Y)> SimplifyRing(List<(double X, double Y)> ring, double tolerance)
    {
        if (ring.Count < 4)
        {
            return ring;
        }

        var far = 0;
        var farDistance = -1.0;
        for (var i = 1; i < ring.Count; i++)
        {
            var d = Sq(ring[i].X - ring[0].X) + Sq(ring[i].Y - ring[0].Y);
            if (d > farDistance)
            {
                farDistance = d;
                far = i;
            }
        }

        var keep = new bool[ring.Count];
        keep[0] = keep[far] = true;
        Mark(ring, 0, far, tolerance, keep);
        var closing = new List<(double X, double Y)>(ring.Skip(far)) { ring[0] };
        var keepClosing = new bool[closing.Count];
        Mark(closing, 0, closing.Count - 1, tolerance, keepClosing);
        for (var i = 1; i < closing.Count - 1; i++)
        {
            keep[far + i] |= keepClosing[i];
        }

        var result = new List<(double X, double Y)>();
        for (var i = 0; i < ring.Count; i++)
        {
            if (keep[i])
            {
                result.Add(ring[i]);
            }
        }

        return result;
    }

    private static void Mark(List<(double X, double Y)> points, int from, int to, double tolerance, bool[] keep)
    {
        if (to - from < 2)
        {
            return;
        }

        var a = points[from];
        var b = points[to];
        var length = Math.Sqrt(Sq(b.X - a.X) + Sq(b.Y - a.Y));
        var worst = -1;
        var worstDistance = tolerance;
        for (var i = from + 1; i < to; i++)
        {
            var p = points[i];
            var d = length == 0
                ? Math.Sqrt(Sq(p.X - a.X) + Sq(p.Y - a.Y))
                : Math.Abs((b.X - a.X) * (a.Y - p.Y) - (a.X - p.X) * (b.Y - a.Y)) / length;
            if (d > worstDistance)
            {
                worstDistance = d;
                worst = i;
            }
        }

        if (worst < 0)
        {
            return;
        }

        keep[worst] = true;
        Mark(points, from, worst, tolerance, keep);
        Mark(points, worst, to, tolerance, keep);
    }

    private static double Sq(double v) => v * v;

    /// <summary>Shoelace area; the sign tells the ring's direction.</summary>
    private static double Area(List<(double X, double Y)> ring)
    {
        var sum = 0.0;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            sum += (ring[j].X * ring[i].Y) - (ring[i].X * ring[j].Y);
        }

        return sum / 2;
    }
}
