namespace SvgKit;

/// <summary>The corner points of figures that both tools draw, for a path to join in the tool's own style.</summary>
public static class Figures
{
    /// <summary>
    /// A star's outline, alternating tips at <paramref name="outer"/> and notches at <paramref name="inner"/>, the first
    /// tip at <paramref name="rotationDeg"/> (-90: straight up, y pointing down).
    /// </summary>
    public static List<Pt> Star(double cx, double cy, double outer, double inner, int points = 5, double rotationDeg = -90)
    {
        var corners = new List<Pt>(points * 2);
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + i * 180.0 / points) * Math.PI / 180;
            corners.Add(new Pt(cx + r * Math.Cos(a), cy + r * Math.Sin(a)));
        }

        return corners;
    }
}
