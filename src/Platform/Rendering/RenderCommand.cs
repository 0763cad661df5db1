using System.Numerics;

namespace Platform.Rendering;

public enum RenderCommandKind : byte
{
    Texture,
    Rect,
}

/// <summary>One recorded draw call, with the clip that was in effect for it.</summary>
public readonly record struct RenderCommand(
    RenderCommandKind Kind,
    TextureHandle Texture,
    RectF Source,
    RectF Dest,
    Vector2 Origin,
    float RotationDegrees,
    Color Tint,
    bool Clipped,
    RectI Clip);
