using Platform.Engine;

namespace Platform.UI;

/// <summary>Finds the outermost canvases of a world, in drawing order.</summary>
internal static class CanvasList
{
    /// <summary>Fills <paramref name="results"/> with active root canvases, by sorting order, ties in hierarchy order.</summary>
    public static void Collect(World world, List<Canvas> results)
    {
        results.Clear();
        AddFrom(world.ActiveScene.RootObjects, results);
        AddFrom(world.PersistentScene.RootObjects, results);
        // Insertion sort: stable, allocation-free, and canvases are few.
        for (var i = 1; i < results.Count; i++)
        {
            var c = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].sortingOrder > c.sortingOrder)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = c;
        }
    }

    private static void AddFrom(IReadOnlyList<GameObject> roots, List<Canvas> results)
    {
        for (var i = 0; i < roots.Count; i++) AddFrom(roots[i], results);
    }

    private static void AddFrom(GameObject go, List<Canvas> results)
    {
        if (!go.ActiveInHierarchy) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (canvas.IsActiveAndEnabled) results.Add(canvas);
            return;
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) AddFrom(children[i].GameObject, results);
    }
}
