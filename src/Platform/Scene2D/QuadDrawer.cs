using System.Numerics;
using Platform.Rendering;

namespace Platform.Scene2D;

/// <summary>
/// Draws a textured rectangle given in a local space (Y upwards) through a matrix that maps that space to
/// window pixels (Y downwards). Rotation and uniform or axis scale are kept; a mirroring matrix flips the texture.
/// </summary>
public static class QuadDrawer
{
    /// <param name="source">Texture pixels to show, Y downwards from the texture's top row.</param>
    /// <param name="localMin">Bottom-left corner of the rectangle in local space.</param>
    /// <param name="localSize">Size of the rectangle in local units.</param>
    public static void Draw(IRenderBackend backend, TextureHandle texture, RectF source,
        Vector2 localMin, Vector2 localSize, in Matrix3x2 localToScreen, Color tint, bool snapToPixels = false)
    {
        if (localSize.X <= 0f || localSize.Y <= 0f || tint.A == 0) return;
        var top = localMin.Y + localSize.Y;
        var a = Vector2.Transform(new Vector2(localMin.X, top), localToScreen);
        var b = Vector2.Transform(new Vector2(localMin.X + localSize.X, top), localToScreen);
        var d = Vector2.Transform(localMin, localToScreen);
        var across = b - a;
        var down = d - a;
        var width = across.Length();
        var height = down.Length();
        if (width <= 0f || height <= 0f || OffScreen(backend, a, b, d, b + down)) return;

        // In window pixels an unmirrored quad has "down" a quarter turn clockwise from "across".
        var mirrored = across.X * down.Y - across.Y * down.X < 0f;
        Vector2 corner;
        if (mirrored)
        {
            // Draw from the other top corner towards the first, with the texture flipped across.
            corner = b;
            across = -across;
            source = new RectF(source.X, source.Y, -source.Width, source.Height);
        }
        else
        {
            corner = a;
        }
        var rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        if (MathF.Abs(rotation) < 0.0001f) rotation = 0f;
        // Texts are rasterized at screen size; on whole pixels they stay sharp.
        if (snapToPixels && rotation == 0f) corner = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
        backend.DrawTexture(texture, source, new RectF(corner.X, corner.Y, width, height), Vector2.Zero, rotation, tint);
    }

    /// <summary>
    /// Whether the rectangle, drawn through the matrix, lies wholly beside the screen: such a quad (a pad slid out of
    /// view, a doll waiting to walk in) would cost a draw call and its texture's binding, or its upload, for no pixel.
    /// </summary>
    public static bool IsOffScreen(IRenderBackend backend, Vector2 localMin, Vector2 localSize, in Matrix3x2 localToScreen)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var top = localMin.Y + localSize.Y;
        return OffScreen(backend,
            Vector2.Transform(new Vector2(localMin.X, top), localToScreen),
            Vector2.Transform(new Vector2(localMin.X + localSize.X, top), localToScreen),
            Vector2.Transform(localMin, localToScreen),
            Vector2.Transform(new Vector2(localMin.X + localSize.X, localMin.Y), localToScreen));
    }

    private static bool OffScreen(IRenderBackend backend, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X <= 0f || max.Y <= 0f || min.X >= backend.Width || min.Y >= backend.Height;
    }

    /// <summary>A solid rectangle; only its axis-aligned bounds are drawn.</summary>
    public static void DrawSolid(IRenderBackend backend, Vector2 localMin, Vector2 localSize, in Matrix3x2 localToScreen, Color color)
    {
        if (localSize.X <= 0f || localSize.Y <= 0f || color.A == 0) return;
        var a = Vector2.Transform(localMin, localToScreen);
        var b = Vector2.Transform(localMin + localSize, localToScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        backend.DrawRect(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), color);
    }
}
