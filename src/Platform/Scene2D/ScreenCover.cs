using System.Numerics;
using Platform.Rendering;

namespace Platform.Scene2D;

/// <summary>Whether a drawn rectangle covers every pixel of the screen, and what a cover of one colour leaves of what it covers.</summary>
internal static class ScreenCover
{
    /// <summary>
    /// The share of the colour under it that a quad of <paramref name="solid"/> drawn with <paramref name="tint"/> keeps:
    /// below 1 when the two make one translucent black (darkening what lies under gives the same pixels), else 1.
    /// </summary>
    public static float ShareKept(Color solid, Color tint)
    {
        if (solid.R * tint.R != 0 || solid.G * tint.G != 0 || solid.B * tint.B != 0) return 1f;
        var alpha = solid.A * tint.A / (255f * 255f);
        return alpha > 0f && alpha < 1f ? 1f - alpha : 1f;
    }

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
