using System.Text;

namespace ArtGen.Drawing;

/// <summary>Path builders: soft closed outlines through points, mirrored halves, circles and simple figures.</summary>
public static class Shape
{
    /// <summary>A closed curve through every point (Catmull-Rom turned into cubic Béziers), which keeps every corner soft.</summary>
    public static string Smooth(IReadOnlyList<Pt> points, double tension = 1.0)
    {
        var n = points.Count;
        var sb = new StringBuilder();
        sb.Append('M').Append(Num.F(points[0].X)).Append(' ').Append(Num.F(points[0].Y));
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            var c1 = p1 + (p2 - p0) * (tension / 6);
            var c2 = p2 - (p3 - p1) * (tension / 6);
            sb.Append('C').Append(Num.F(c1.X)).Append(' ').Append(Num.F(c1.Y)).Append(' ')
              .Append(Num.F(c2.X)).Append(' ').Append(Num.F(c2.Y)).Append(' ')
              .Append(Num.F(p2.X)).Append(' ').Append(Num.F(p2.Y));
        }

        return sb.Append('Z').ToString();
    }

    /// <summary>An open smooth curve through the points (for lines such as a smile or a hem).</summary>
    public static string SmoothOpen(IReadOnlyList<Pt> points)
    {
        var n = points.Count;
        var sb = new StringBuilder();
        sb.Append('M').Append(Num.F(points[0].X)).Append(' ').Append(Num.F(points[0].Y));
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, n - 1)];
            var c1 = p1 + (p2 - p0) * (1.0 / 6);
            var c2 = p2 - (p3 - p1) * (1.0 / 6);
            sb.Append('C').Append(Num.F(c1.X)).Append(' ').Append(Num.F(c1.Y)).Append(' ')
              .Append(Num.F(c2.X)).Append(' ').Append(Num.F(c2.Y)).Append(' ')
              .Append(Num.F(p2.X)).Append(' ').Append(Num.F(p2.Y));
        }

        return sb.ToString();
    }

    /// <summary>A straight-edged closed polygon.</summary>
    public static string Poly(IReadOnlyList<Pt> points)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < points.Count; i++)
        {
            sb.Append(i == 0 ? 'M' : 'L').Append(Num.F(points[i].X)).Append(' ').Append(Num.F(points[i].Y));
        }

        return sb.Append('Z').ToString();
    }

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
        $"M{Num.F(cx - rx)} {Num.F(cy)}A{Num.F(rx)} {Num.F(ry)} 0 1 0 {Num.F(cx + rx)} {Num.F(cy)}A{Num.F(rx)} {Num.F(ry)} 0 1 0 {Num.F(cx - rx)} {Num.F(cy)}Z";

    public static string Circle(double cx, double cy, double r) => Ellipse(cx, cy, r, r);

    /// <summary>A five-pointed star centred on (cx, cy).</summary>
    public static string Star(double cx, double cy, double r, double inner = 0.45)
    {
        var pts = new List<Pt>();
        for (var i = 0; i < 10; i++)
        {
            var a = -Math.PI / 2 + i * Math.PI / 5;
            var rr = i % 2 == 0 ? r : r * inner;
            pts.Add(new Pt(cx + rr * Math.Cos(a), cy + rr * Math.Sin(a)));
        }

        return Poly(pts);
    }

    /// <summary>A heart of width about 2·r, centred on (cx, cy).</summary>
    public static string Heart(double cx, double cy, double r)
    {
        var top = cy - r * 0.45;
        return $"M{Num.F(cx)} {Num.F(cy + r)}" +
               $"C{Num.F(cx - r * 1.4)} {Num.F(cy + r * 0.1)} {Num.F(cx - r * 1.1)} {Num.F(top - r * 0.9)} {Num.F(cx)} {Num.F(top)}" +
               $"C{Num.F(cx + r * 1.1)} {Num.F(top - r * 0.9)} {Num.F(cx + r * 1.4)} {Num.F(cy + r * 0.1)} {Num.F(cx)} {Num.F(cy + r)}Z";
    }

    /// <summary>A little flower: five round petals around a centre.</summary>
    public static string Flower(double cx, double cy, double r)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < 5; i++)
        {
            var a = -Math.PI / 2 + i * 2 * Math.PI / 5;
            sb.Append(Circle(cx + r * 0.55 * Math.Cos(a), cy + r * 0.55 * Math.Sin(a), r * 0.45));
        }

        return sb.ToString();
    }

    public static string RoundRect(double x, double y, double w, double h, double r) =>
        $"M{Num.F(x + r)} {Num.F(y)}H{Num.F(x + w - r)}A{Num.F(r)} {Num.F(r)} 0 0 1 {Num.F(x + w)} {Num.F(y + r)}" +
        $"V{Num.F(y + h - r)}A{Num.F(r)} {Num.F(r)} 0 0 1 {Num.F(x + w - r)} {Num.F(y + h)}H{Num.F(x + r)}" +
        $"A{Num.F(r)} {Num.F(r)} 0 0 1 {Num.F(x)} {Num.F(y + h - r)}V{Num.F(y + r)}A{Num.F(r)} {Num.F(r)} 0 0 1 {Num.F(x + r)} {Num.F(y)}Z";
}
