namespace Platform.Rendering;

/// <summary>A rectangle in whole pixels; Y grows downwards.</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The overlap of both rectangles; empty (zero size) when they do not meet.</summary>
    public RectI Intersect(RectI other)
    {
        int x = Math.Max(X, other.X);
        int y = Math.Max(Y, other.Y);
        int right = Math.Min(Right, other.Right);
        int bottom = Math.Min(Bottom, other.Bottom);
        return new RectI(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    public bool Contains(int x, int y) => x >= X && y >= Y && x < Right && y < Bottom;
}
