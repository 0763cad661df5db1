/*
 * Turns a centre and a size, or a box, into SVG path data, and also writes the transform strings
 * used for groups. The methods keep no state and return text, which callers hand to SvgDoc.Path,
 * Clipped or Group. Colour and stroke are chosen there, not here.
 */
namespace UiArt.Drawing;

/// <summary>Outlines that many pieces share: stars, hearts, ticks, crosses, sparkles, rays.</summary>
public static class Shapes
{
    public static string Star(double cx, double cy, double outer, double inner, int points = 5, double rotationDeg = -90) =>
        Style.Path().Polygon(Figures.Star(cx, cy, outer, inner, points, rotationDeg)).ToString();

    /// <summary>A heart whose bounding box is about <paramref name="size"/> wide, centred on (cx, cy).</summary>
    public static string Heart(double cx, double cy, double size)
    {
        // The outline is designed 100 units wide around (0, 0), then scaled and moved by X and Y.
        // The tip lies 40 units below the centre and the lobes rise about 40 above, so size 70 is
        // about 56 tall.
        var s = size / 100;
        double X(double x) => cx + x * s;
        double Y(double y) => cy + y * s;
        return Style.Path().M(X(0), Y(40))
            .C(X(-20), Y(24), X(-50), Y(8), X(-50), Y(-16))
            .C(X(-50), Y(-38), X(-24), Y(-50), X(0), Y(-28))
            .C(X(24), Y(-50), X(50), Y(-38), X(50), Y(-16))
            .C(X(50), Y(8), X(20), Y(24), X(0), Y(40)).Z().ToString();
    }

    public static string Tick(double cx, double cy, double size)
    {
        // The path is open, so it needs a stroke to look like a tick. Its points span 78% of size
        // across and 56% down, before stroke width.
        var s = size / 100;
        return Style.Path().M(cx - 38 * s, cy + 2 * s).L(cx - 12 * s, cy + 28 * s).L(cx + 40 * s, cy - 28 * s).ToString();
    }

    public static string Cross(double cx, double cy, double size)
    {
        var h = size / 2;
        return Style.Path().M(cx - h, cy - h).L(cx + h, cy + h).M(cx + h, cy - h).L(cx - h, cy + h).ToString();
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static string Sparkle(double cx, double cy, double r)
    {
        // Pulling the curve controls to 22% of r from the centre makes the sides cave in; a
        // smaller factor gives thinner points.
        var k = r * 0.22;
        return Style.Path().M(cx, cy - r).Q(cx + k, cy - k, cx + r, cy).Q(cx + k, cy + k, cx, cy + r)
            .Q(cx - k, cy + k, cx - r, cy).Q(cx - k, cy - k, cx, cy - r).Z().ToString();
    }

    /// <summary>Alternate wedges of a sunburst; each wedge is one closed sub-path.</summary>
    public static string Rays(double cx, double cy, double r, int count, double startDeg = 0)
    {
        var path = Style.Path();
        // Wedges and gaps are equally wide: 12 rays give a step of 15 degrees, so wedges cover 0
        // to 15, 30 to 45 and so on.
        var step = 360.0 / (count * 2);
        for (var i = 0; i < count; i++)
        {
            var a0 = (startDeg + i * 2 * step) * Math.PI / 180;
            var a1 = (startDeg + (i * 2 + 1) * step) * Math.PI / 180;
            path.M(cx, cy).L(cx + r * Math.Cos(a0), cy + r * Math.Sin(a0)).L(cx + r * Math.Cos(a1), cy + r * Math.Sin(a1)).Z();
        }

        return path.ToString();
    }

    /// <summary>
    /// Keep r within half the shorter side, or the straight edges run backwards.
    /// </summary>
    public static string RoundedRect(double x, double y, double w, double h, double r) =>
        Style.Path().M(x + r, y).L(x + w - r, y).Q(x + w, y, x + w, y + r)
            .L(x + w, y + h - r).Q(x + w, y + h, x + w - r, y + h)
            .L(x + r, y + h).Q(x, y + h, x, y + h - r)
            .L(x, y + r).Q(x, y, x + r, y).Z().ToString();

    public static string Translate(double x, double y) => "translate(" + Style.P(x, y) + ")";

    /// <summary>
    /// Scaling acts first, so a point p lands at offset + scale * p.
    /// </summary>
    public static string Place(double x, double y, double scale) => "translate(" + Style.P(x, y) + ") scale(" + Style.F(scale) + ")";
}
