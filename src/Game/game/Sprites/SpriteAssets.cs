using System.Runtime.CompilerServices;
using Platform.Engine;

namespace DressUp.Sprites;

/// <summary>
/// The picture source of each world, handed over by the App before the scene starts (tests hand over their own).
/// Kept per world so that components reach it without wiring, as they reach the world's screen.
/// </summary>
public static class SpriteAssets
{
    private static readonly ConditionalWeakTable<World, ISpriteAssets> ByWorld = new();

    public static void Attach(World world, ISpriteAssets assets)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(assets);
        ByWorld.AddOrUpdate(world, assets);
    }

    /// <summary>The world's picture source, or null when none was attached.</summary>
    public static ISpriteAssets? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return ByWorld.TryGetValue(world, out var assets) ? assets : null;
    }
}
