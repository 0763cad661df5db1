/*
 * Walks the object trees of a world's two scenes, the active one first and then the persistent
 * one, testing colliders against a point. Both queries go in the same order: an object's own
 * components, then its children, depth first. Visit gathers the hits into the caller's list, while
 * First stops at the first one, so OverlapPoint returns the collider that OverlapPointAll would
 * add first.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Physics2D;

/// <summary>Point queries over the colliders of a world.</summary>
public static class Physics2D
{
    /// <summary>
    /// Adds every enabled collider on an active object that contains <paramref name="point"/> (world units) to
    /// <paramref name="results"/>, in hierarchy order, and returns how many were added. Allocates nothing.
    /// </summary>
    public static int OverlapPointAll(World world, Vector2 point, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(results);
        // The list is not cleared: earlier entries stay in front and only the growth is returned,
        // so a list going from 3 to 5 entries gives 2.
        var before = results.Count;
        Visit(world.ActiveScene.RootObjects, point, results);
        Visit(world.PersistentScene.RootObjects, point, results);
        return results.Count - before;
    }

    /// <summary>The first collider found at the point, or null.</summary>
    public static Collider2D? OverlapPoint(World world, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The persistent scene is searched only when the active scene has no hit.
        return First(world.ActiveScene.RootObjects, point) ?? First(world.PersistentScene.RootObjects, point);
    }

    private static void Visit(IReadOnlyList<GameObject> roots, Vector2 point, List<Collider2D> results)
    {
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], point, results);
    }

    private static void Visit(GameObject go, Vector2 point, List<Collider2D> results)
    {
        // Returning here skips the whole subtree, so the children of an inactive object are not
        // tested either.
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider2D c && c.IsActiveAndEnabled && c.OverlapPoint(point)) results.Add(c);
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, point, results);
    }

    private static Collider2D? First(IReadOnlyList<GameObject> roots, Vector2 point)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = First(roots[i], point);
            if (found is not null) return found;
        }
        return null;
    }

    private static Collider2D? First(GameObject go, Vector2 point)
    {
        if (!go.ActiveInHierarchy) return null;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider2D c && c.IsActiveAndEnabled && c.OverlapPoint(point)) return c;
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = First(children[i].GameObject, point);
            if (found is not null) return found;
        }
        return null;
    }
}
