using System.Numerics;

namespace Platform.Scene2D;

/// <summary>A component that draws itself in its object's space: sprites and particles, in the world or on a canvas.</summary>
public interface IDrawable2D
{
    /// <summary>Drawing order among world drawables; higher draws later (in front).</summary>
    int SortingOrder { get; }

    void Draw(DrawContext context, in Matrix3x2 localToScreen);
}
