using System.Numerics;

namespace Platform.UI;

/// <summary>A rectangle in canvas units, Y upwards: <see cref="Min"/> is the bottom-left corner.</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Size)
{
    public UiRect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public float X => Min.X;
    public float Y => Min.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;
}
