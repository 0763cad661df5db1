using System.Numerics;
using DressUp;
using DressUp.App.Scenario;
using Platform.Engine;
using Platform.Physics2D;
using Platform.UI;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// Finds where a tap on the doll reaches a worn item: a point of the item's tap outlines where the item is the
/// frontmost one under the tap, inside the screen and clear of the interface, as near the outlines' middle as can be.
/// It needs no pictures, so it works headless too.
/// </summary>
public static class WornItemFinder
{
    private const int GridSteps = 24;

    public static Vector2 TapPoint(World world, string id)
    {
        ArgumentNullException.ThrowIfNull(world);
        var screen = GameDressUp.instance;
        if (screen?.doll is not { } doll || screen.camera is not { } camera) throw new ScenarioFailure("there is no dress-up screen with a doll");
        if (!screen.restoreDict.TryGetValue(id, out var template)) throw new ScenarioFailure(id + " is not an item of the wardrobe");
        var copy = doll.DisplayedCopyOf(template) ?? throw new ScenarioFailure(id + " is not worn");

        var colliders = new List<PolygonCollider2D>();
        copy.GameObject.GetComponentsInChildren(colliders);
        if (!TryWorldBounds(colliders, out var min, out var max)) throw new ScenarioFailure(id + " has no tap outline");

        var size = Platform.Scene2D.Screen.Of(world);
        var events = world.FindObjectOfType<EventSystem>();
        var middle = (min + max) / 2;
        // The grid's points on the item's own outlines, nearest the middle first: the first one a tap reaches wins.
        var candidates = new List<Vector2>();
        for (var ix = 0; ix <= GridSteps; ix++)
        {
            for (var iy = 0; iy <= GridSteps; iy++)
            {
                var point = min + (max - min) * new Vector2((float)ix / GridSteps, (float)iy / GridSteps);
                if (colliders.Exists(c => c.IsActiveAndEnabled && c.OverlapPoint(point))) candidates.Add(point);
            }
        }
        candidates.Sort((a, b) => Vector2.DistanceSquared(a, middle).CompareTo(Vector2.DistanceSquared(b, middle)));
        foreach (var point in candidates)
        {
            var at = camera.WorldToScreenPoint(point);
            if (at.X < 0 || at.Y < 0 || at.X >= size.Width || at.Y >= size.Height) continue;
            if (events is not null && events.IsOverUI(at)) continue;
            var hit = EquippableItem.GetEquippableItemToWhichSpriteBelongs(screen.GetFrontmostSpriteAtTapPos(at));
            if (ReferenceEquals(hit, copy)) return at;
        }
        throw new ScenarioFailure(id + " is worn but not shown where a tap can reach it");
    }

    private static bool TryWorldBounds(List<PolygonCollider2D> colliders, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var collider in colliders)
        {
            if (!collider.IsActiveAndEnabled) continue;
            var toWorld = collider.Transform.LocalToWorld;
            foreach (var p in collider.points)
            {
                var w = Vector2.Transform(p + collider.offset, toWorld);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
        }
        return min.X <= max.X;
    }
}
