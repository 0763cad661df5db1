namespace SvgKit;

/// <summary>A point on a canvas, in pixels, y pointing down.</summary>
public readonly record struct Pt(double X, double Y)
{
    public static Pt operator +(Pt a, Pt b) => new(a.X + b.X, a.Y + b.Y);

    public static Pt operator -(Pt a, Pt b) => new(a.X - b.X, a.Y - b.Y);

    public static Pt operator *(Pt a, double k) => new(a.X * k, a.Y * k);

    public static Pt Lerp(Pt a, Pt b, double t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>Mirrors across the vertical line x = <paramref name="axis"/>.</summary>
    public Pt Mirror(double axis) => new(2 * axis - X, Y);

    public Pt Shift(double dx, double dy) => new(X + dx, Y + dy);
}
