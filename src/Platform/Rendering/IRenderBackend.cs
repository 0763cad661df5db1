using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The drawing surface the scene draws through. Coordinates are framebuffer pixels, origin top-left.
/// Calls allocate nothing, so they can be made every frame.
/// </summary>
public interface IRenderBackend : ITextureStore
{
    int Width { get; }
    int Height { get; }

    void BeginFrame(Color clear);

    /// <summary>
    /// Draws <paramref name="source"/> of the texture into <paramref name="dest"/>. The destination's
    /// X/Y is where <paramref name="origin"/> (pixels from the destination's top-left) lands, and the
    /// rotation (clockwise, degrees) turns around that point.
    /// </summary>
    void DrawTexture(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint);

    void DrawRect(RectF dest, Color color);

    /// <summary>Restricts drawing to a rectangle; nested clips intersect with the enclosing one.</summary>
    void PushClip(RectI clip);

    void PopClip();

    void EndFrame();
}
