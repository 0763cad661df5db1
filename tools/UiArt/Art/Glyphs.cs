/*
 * Adds simple symbols to a document that the caller owns; nothing here creates or returns one.
 * Some methods take a centre and a size and can be drawn anywhere, while the others use fixed
 * coordinates, so a caller moves, turns or scales them by wrapping the call in a group. Colours
 * are used exactly as passed in.
 */
using UiArt.Drawing;

namespace UiArt.Art;

/// <summary>Single-colour symbols drawn on top of buttons and badges, in a 128 box.</summary>
public static class Glyphs
{
    public static void Tick(SvgDoc d, double cx, double cy, double size, string color, double width) =>
        d.Path(Shapes.Tick(cx, cy, size), Paint.Line(color, width));

    public static void Cross(SvgDoc d, double cx, double cy, double size, string color, double width) =>
        d.Path(Shapes.Cross(cx, cy, size), Paint.Line(color, width));

    /// <summary>
    /// The size is the full length of each bar, so half of it lies on either side of the centre.
    /// </summary>
    public static void Plus(SvgDoc d, double cx, double cy, double size, string color, double width)
    {
        var h = size / 2;
        d.Path(Style.Path().M(cx - h, cy).L(cx + h, cy).M(cx, cy - h).L(cx, cy + h).ToString(), Paint.Line(color, width));
    }

    /// <summary>A chevron pointing right; rotate the group for other directions.</summary>
    public static void Chevron(SvgDoc d, string color, double width) =>
        d.Path("M52,34 L82,64 L52,94", Paint.Line(color, width));

    /// <summary>
    /// Filling and stroking in one colour makes the arrow 4 units fatter all round, because half of
    /// the 8-wide stroke falls outside the path.
    /// </summary>
    public static void ArrowRight(SvgDoc d, string color) =>
        d.Path("M30,56 L70,56 L70,36 L100,64 L70,92 L70,72 L30,72 Z", new Paint(color, color, 8));

    public static void Play(SvgDoc d, double cx, double cy, double size, string color)
    {
        var s = size / 2;
        // The left edge is at 0.7 of the half size and the tip at the full half size, so the
        // triangle sits slightly right of cx. For size 100 at cx 64 it runs from x 29 to 114. The
        // stroke is a share of the size, so the proportions hold at any scale.
        d.Path(Style.Path().M(cx - s * 0.7, cy - s).L(cx + s, cy).L(cx - s * 0.7, cy + s).Z().ToString(), new Paint(color, color, size * 0.16));
    }

    public static void Camera(SvgDoc d, string body, string outline, string lens)
    {
        // The hump goes under the body, which starts at y 38 and hides the hump's lower edge at y
        // 40.
        d.Path("M46,40 L54,28 L74,28 L82,40 Z", Paint.Outlined(body, outline, 5));
        d.Rect(22, 38, 84, 62, 14, Paint.Outlined(body, outline, 5));
        d.Circle(64, 69, 21, Paint.Outlined(Palette.White, outline, 5));
        d.Circle(64, 69, 12, Paint.Solid(lens));
        d.Circle(59, 64, 4, Paint.Solid(Palette.White));
        d.Rect(88, 46, 10, 7, 3, Paint.Solid(outline));
    }

    public static void Note(SvgDoc d, string color)
    {
        d.Group("rotate(-20 44 90)", g => g.Ellipse(44, 90, 14, 10, Paint.Solid(color)));
        d.Group("rotate(-20 86 80)", g => g.Ellipse(86, 80, 14, 10, Paint.Solid(color)));
        // The right half of the note is the left half moved by (42,-10), in heads, stems and beam
        // alike; keep that offset when moving a part.
        d.Path("M55,88 L55,38 M97,78 L97,28", Paint.Line(color, 7));
        d.Path("M55,36 L97,26 L97,40 L55,50 Z", new Paint(color, color, 4));
    }

    public static void QuestionMark(SvgDoc d, double cx, double cy, double size, string color)
    {
        // The shape is laid out in hundredths of the size around the centre, and the stroke and
        // dot scale with it. At size 50 the scale is 0.5, so the dot sits 17 below the centre with
        // radius 4 and the line is 7 wide.
        var s = size / 100;
        double X(double x) => cx + x * s;
        double Y(double y) => cy + y * s;
        d.Path(Style.Path().M(X(-20), Y(-20)).Q(X(-20), Y(-42), X(0), Y(-42)).Q(X(22), Y(-42), X(22), Y(-22))
            .Q(X(22), Y(-8), X(6), Y(0)).Q(X(0), Y(4), X(0), Y(14)).ToString(), Paint.Line(color, 14 * s));
        d.Circle(cx, cy + 34 * s, 8 * s, Paint.Solid(color));
    }

    public static void Shield(SvgDoc d, string fill, string outline)
    {
        d.Path("M64,20 Q84,32 102,30 Q104,80 64,108 Q24,80 26,30 Q44,32 64,20 Z", Paint.Outlined(fill, outline, 5));
    }

    public static void Tiles(SvgDoc d, string color)
    {
        d.Rect(30, 30, 30, 30, 9, Paint.Solid(color));
        d.Rect(68, 30, 30, 30, 9, Paint.Solid(color));
        d.Rect(30, 68, 30, 30, 9, Paint.Solid(color));
        // The round tile spans 67 to 99, one unit more on each side than a square in that place
        // would.
        d.Circle(83, 83, 16, Paint.Solid(color));
    }

    public static void ResetArrow(SvgDoc d, string color)
    {
        d.Path("M50,48 L82,48 Q104,48 104,72 Q104,96 82,96 L52,96", Paint.Line(color, 12));
        // The head covers the start of the line at x 50, so the line seems to grow out of it.
        d.Path("M56,28 L34,48 L56,68 Z", new Paint(color, color, 8));
    }
}
