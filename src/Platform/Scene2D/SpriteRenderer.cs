using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;

namespace Platform.Scene2D;

/// <summary>Draws a sprite at its object's transform, its pivot on the object's position, in <see cref="sortingOrder"/>.</summary>
public sealed class SpriteRenderer : Component, IDrawable2D, IScreenBounds
{
    public Sprite? sprite;
    public Color color = Color.White;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;

    public int SortingOrder => sortingOrder;

    /// <summary>The sprite's rectangle in the object's space (world units, pivot at the origin).</summary>
    public bool TryGetLocalRect(out Vector2 min, out Vector2 size)
    {
        min = size = default;
        if (sprite is null) return false;
        size = sprite.Size;
        min = -sprite.Pivot * size;
        return true;
    }

    public void Draw(DrawContext context, in Matrix3x2 localToScreen)
    {
        if (sprite is null || color.A == 0 || !TryGetLocalRect(out var min, out var size)) return;
        // Uploaded when it first comes into view: a doll walking in brings her pictures over the frames she enters in.
        if (QuadDrawer.IsOffScreen(context.Backend, min, size, localToScreen)) return;
        var texture = context.TextureOf(sprite);
        if (!texture.IsValid) return;
        context.NoteDrawn(sprite, min, size, localToScreen);
        if (flipX || flipY)
        {
            var flipped = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * localToScreen;
            QuadDrawer.Draw(context.Backend, texture, sprite.Source, min, size, flipped, color);
            return;
        }
        QuadDrawer.Draw(context.Backend, texture, sprite.Source, min, size, localToScreen, color);
    }

    /// <summary>The world-space bounds of the drawn sprite.</summary>
    public bool TryGetWorldBounds(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (!TryGetLocalRect(out var localMin, out var size)) return false;
        var m = Transform.LocalToWorld;
        var a = Vector2.Transform(localMin, m);
        var b = Vector2.Transform(localMin + size, m);
        var c = Vector2.Transform(new Vector2(localMin.X, localMin.Y + size.Y), m);
        var d = Vector2.Transform(new Vector2(localMin.X + size.X, localMin.Y), m);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return true;
    }

    public bool TryGetScreenBounds(out float x, out float y, out float width, out float height)
    {
        x = y = width = height = 0f;
        var camera = Camera.Main(World);
        if (camera is null || !IsActiveAndEnabled || !TryGetWorldBounds(out var min, out var max)) return false;
        var a = camera.WorldToScreenPoint(min);
        var b = camera.WorldToScreenPoint(max);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        (x, y, width, height) = (lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        return true;
    }
}
