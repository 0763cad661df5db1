using System.Numerics;
using Platform.Engine;

namespace Platform.Physics2D;

/// <summary>A 2D shape on an object, placed by the object's transform, for point queries.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Shift of the shape's centre in the object's own space.</summary>
    public Vector2 offset;

    /// <summary>Whether a point given in world units lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var worldToLocal)) return false;
        return ContainsLocal(Vector2.Transform(world, worldToLocal), world);
    }

    /// <param name="local">The point in the object's own space.</param>
    /// <param name="world">The same point in world units.</param>
    protected abstract bool ContainsLocal(Vector2 local, Vector2 world);
}

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>; turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    protected override bool ContainsLocal(Vector2 local, Vector2 world)
    {
        var d = Vector2.Abs(local - offset);
        var half = Vector2.Abs(size) * 0.5f;
        return d.X <= half.X && d.Y <= half.Y;
    }
}

/// <summary>A circle; its radius scales by the larger of the object's two scales, so it stays round.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    protected override bool ContainsLocal(Vector2 local, Vector2 world)
    {
        var scale = Transform.LossyScale;
        var worldRadius = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = Transform.TransformPoint(offset);
        return Vector2.DistanceSquared(centre, world) <= worldRadius * worldRadius;
    }
}

/// <summary>
/// A polygon of <see cref="points"/> (object space, shifted by the offset), convex or not; even-odd rule. Several rings,
/// each closed by repeating its first point, make one outline with holes: the joins between rings cancel out.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    protected override bool ContainsLocal(Vector2 local, Vector2 world) => Contains(points, local - offset);

    /// <summary>Crossing-number test; points on the outline may fall either way.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
