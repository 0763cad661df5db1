using System.Text;

namespace UiArt.Drawing;

/// <summary>Outlines that many pieces share: stars, hearts, ticks, crosses, sparkles, rays.</summary>
public static class Shapes
{
    public static string Star(double cx, double cy, double outer, double inner, int points = 5, double rotationDeg = -90)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + i * 180.0 / points) * Math.PI / 180;
            sb.Append(i == 0 ? "M" : " L").Append(Num.P(cx + r * Math.Cos(a), cy + r * Math.Sin(a)));
        }

        return sb.Append(" Z").ToString();
    }

    /// <summary>A heart whose bounding box is about <paramref name="size"/> wide, centred on (cx, cy).</summary>
    public static string Heart(double cx, double cy, double size)
    {
        var s = size / 100;
        string P(double x, double y) => Num.P(cx + x * s, cy + y * s);
        return "M" + P(0, 40) + " C" + P(-20, 24) + " " + P(-50, 8) + " " + P(-50, -16)
            + " C" + P(-50, -38) + " " + P(-24, -50) + " " + P(0, -28)
            + " C" + P(24, -50) + " " + P(50, -38) + " " + P(50, -16)
            + " C" + P(50, 8) + " " + P(20, 24) + " " + P(0, 40) + " Z";
    }

    public static string Tick(double cx, double cy, double size)
    {
        var s = size / 100;
        return "M" + Num.P(cx - 38 * s, cy + 2 * s) + " L" + Num.P(cx - 12 * s, cy + 28 * s) + " L" + Num.P(cx + 40 * s, cy - 28 * s);
    }

    public static string Cross(double cx, double cy, double size)
    {
        var h = size / 2;
        return "M" + Num.P(cx - h, cy - h) + " L" + Num.P(cx + h, cy + h) + " M" + Num.P(cx + h, cy - h) + " L" + Num.P(cx - h, cy + h);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static string Sparkle(double cx, double cy, double r)
    {
        var k = r * 0.22;
        return "M" + Num.P(cx, cy - r) + " Q" + Num.P(cx + k, cy - k) + " " + Num.P(cx + r, cy)
            + " Q" + Num.P(cx + k, cy + k) + " " + Num.P(cx, cy + r)
            + " Q" + Num.P(cx - k, cy + k) + " " + Num.P(cx - r, cy)
            + " Q" + Num.P(cx - k, cy - k) + " " + Num.P(cx, cy - r) + " Z";
    }

    /// <summary>Alternate wedges of a sunburst; each wedge is one closed sub-path.</summary>
    public static string Rays(double cx, double cy, double r, int count, double startDeg = 0)
    {
        var sb = new StringBuilder();
        var step = 360.0 / (count * 2);
        for (var i = 0; i < count; i++)
        {
            var a0 = (startDeg + i * 2 * step) * Math.PI / 180;
            var a1 = (startDeg + (i * 2 + 1) * step) * Math.PI / 180;
            sb.Append('M').Append(Num.P(cx, cy))
                .Append(" L").Append(Num.P(cx + r * Math.Cos(a0), cy + r * Math.Sin(a0)))
                .Append(" L").Append(Num.P(cx + r * Math.Cos(a1), cy + r * Math.Sin(a1))).Append(" Z ");
        }

        return sb.ToString().TrimEnd();
    }

    public static string RoundedRect(double x, double y, double w, double h, double r) =>
        "M" + Num.P(x + r, y) + " L" + Num.P(x + w - r, y) + " Q" + Num.P(x + w, y) + " " + Num.P(x + w, y + r)
        + " L" + Num.P(x + w, y + h - r) + " Q" + Num.P(x + w, y + h) + " " + Num.P(x + w - r, y + h)
        + " L" + Num.P(x + r, y + h) + " Q" + Num.P(x, y + h) + " " + Num.P(x, y + h - r)
        + " L" + Num.P(x, y + r) + " Q" + Num.P(x, y) + " " + Num.P(x + r, y) + " Z";

    public static string Translate(double x, double y) => "translate(" + Num.P(x, y) + ")";

    public static string Place(double x, double y, double scale) => "translate(" + Num.P(x, y) + ") scale(" + Num.F(scale) + ")";
}
