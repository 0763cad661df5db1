namespace ArtGen.Drawing;

/// <summary>Path builders: soft closed outlines through points, mirrored halves, circles and simple figures.</summary>
public static class Shape
{
    /// <summary>A closed curve through every point (Catmull-Rom turned into cubic Béziers), which keeps every corner soft.</summary>
    public static string Smooth(IReadOnlyList<Pt> points, double tension = 1.0)
    {
        var n = points.Count;
        var path = Style.Path().M(points[0].X, points[0].Y);
        for (var i = 0; i < n; i++)
        {
            CurveTo(path, points[(i - 1 + n) % n], points[i], points[(i + 1) % n], points[(i + 2) % n], tension);
        }

        return path.Z().ToString();
    }

    /// <summary>An open smooth curve through the points (for lines such as a smile or a hem).</summary>
    public static string SmoothOpen(IReadOnlyList<Pt> points)
    {
        var n = points.Count;
        var path = Style.Path().M(points[0].X, points[0].Y);
        for (var i = 0; i < n - 1; i++)
        {
            CurveTo(path, points[Math.Max(i - 1, 0)], points[i], points[i + 1], points[Math.Min(i + 2, n - 1)], 1.0);
        }

        return path.ToString();
    }

    /// <summary>A straight-edged closed polygon.</summary>
    public static string Poly(IReadOnlyList<Pt> points) => Style.Path().Polygon(points).ToString();

    /// <summary>The left half of a symmetric outline (top to bottom) completed by its mirror image.</summary>
    public static List<Pt> Mirrored(IReadOnlyList<Pt> leftHalf, double axis = 200)
    {
        var all = new List<Pt>(leftHalf);
        for (var i = leftHalf.Count - 1; i >= 0; i--)
        {
            all.Add(leftHalf[i].Mirror(axis));
        }

        return all;
    }

    public static List<Pt> MirrorAll(IEnumerable<Pt> points, double axis = 200)
    {
        var all = new List<Pt>();
        foreach (var p in points)
        {
            all.Add(p.Mirror(axis));
        }

        all.Reverse();
        return all;
    }

    public static string Ellipse(double cx, double cy, double rx, double ry) =>
        Style.Path().M(cx - rx, cy).A(rx, ry, true, false, cx + rx, cy).A(rx, ry, true, false, cx - rx, cy).Z().ToString();

    public static string Circle(double cx, double cy, double r) => Ellipse(cx, cy, r, r);

    /// <summary>A five-pointed star centred on (cx, cy).</summary>
    public static string Star(double cx, double cy, double r, double inner = 0.45) => Poly(Figures.Star(cx, cy, r, r * inner));

    /// <summary>A heart of width about 2·r, centred on (cx, cy).</summary>
    public static string Heart(double cx, double cy, double r)
    {
        var top = cy - r * 0.45;
        return Style.Path().M(cx, cy + r)
            .C(cx - r * 1.4, cy + r * 0.1, cx - r * 1.1, top - r * 0.9, cx, top)
            .C(cx + r * 1.1, top - r * 0.9, cx + r * 1.4, cy + r * 0.1, cx, cy + r).Z().ToString();
    }

    /// <summary>A little flower: five round petals around a centre.</summary>
    public static string Flower(double cx, double cy, double r)
    {
        var path = Style.Path();
        for (var i = 0; i < 5; i++)
        {
            var a = -Math.PI / 2 + i * 2 * Math.PI / 5;
            path.Append(Circle(cx + r * 0.55 * Math.Cos(a), cy + r * 0.55 * Math.Sin(a), r * 0.45));
        }

        return path.ToString();
    }

    public static string RoundRect(double x, double y, double w, double h, double r) =>
        Style.Path().M(x + r, y).H(x + w - r).A(r, r, false, true, x + w, y + r)
            .V(y + h - r).A(r, r, false, true, x + w - r, y + h).H(x + r)
            .A(r, r, false, true, x, y + h - r).V(y + r).A(r, r, false, true, x + r, y).Z().ToString();

    /// <summary>One Catmull-Rom span from p1 to p2 as a cubic Bézier.</summary>
    private static void CurveTo(PathData path, Pt p0, Pt p1, Pt p2, Pt p3, double tension)
    {
        var c1 = p1 + (p2 - p0) * (tension / 6);
        var c2 = p2 - (p3 - p1) * (tension / 6);
        path.C(c1.X, c1.Y, c2.X, c2.Y, p2.X, p2.Y);
    }
}
