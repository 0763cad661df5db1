using System.Numerics;
using Platform.Engine;

namespace DressUp.App.Scenario;

/// <summary>Finds where an object is shown, through the components that know their screen rectangle.</summary>
public static class ScreenFinder
{
    /// <summary>The centre of the first shown rectangle of an active object named <paramref name="name"/>.</summary>
    public static Vector2 CentreOf(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = false;
        Vector2? centre = null;
        var components = new List<Component>();
        world.ForEachActiveObject(go =>
        {
            if (centre is not null || go.Name != name) return;
            found = true;
            components.Clear();
            go.GetComponents(components);
            foreach (var component in components)
            {
                if (component is not IScreenBounds bounds || !component.IsActiveAndEnabled) continue;
                if (!bounds.TryGetScreenBounds(out var x, out var y, out var width, out var height)) continue;
                centre = new Vector2(x + width / 2, y + height / 2);
                return;
            }
        });
        if (centre is { } c) return c;
        throw new ScenarioFailure(found ? name + " is active but not shown on screen" : "there is no active object named " + name);
    }
}
