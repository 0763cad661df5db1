using System.Numerics;

namespace Platform.Scene2D;

/// <summary>Whether a drawn rectangle covers every pixel of the screen.</summary>
internal static class ScreenCover
{
    // A quad fills the pixels whose centres it holds. Testing the screen's corners a quarter pixel in lets a
    // rectangle laid out to the screen's edge pass despite rounding, and still holds every pixel centre.
    private const float Inset = 0.25f;

    /// <summary>Whether the local rectangle, drawn through the matrix, holds all four corners of the screen.</summary>
    public static bool Covers(in Matrix3x2 localToScreen, Vector2 min, Vector2 size, float width, float height)
    {
        if (!Matrix3x2.Invert(localToScreen, out var screenToLocal)) return false;
        var max = min + size;
        float left = Inset, top = Inset, right = width - Inset, bottom = height - Inset;
        return Inside(new Vector2(left, top)) && Inside(new Vector2(right, top)) && Inside(new Vector2(left, bottom)) && Inside(new Vector2(right, bottom));

        bool Inside(Vector2 corner)
        {
            var p = Vector2.Transform(corner, screenToLocal);
            return p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y;
        }
    }
}
