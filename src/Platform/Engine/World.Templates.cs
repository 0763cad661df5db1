using Platform.Engine.Templates;

namespace Platform.Engine;

public sealed partial class World
{
    /// <summary>
    /// Copies <paramref name="original"/> (a template or a scene object) with its descendants and their components'
    /// fields. References into the copied tree lead to the copies; references outside it are kept. Without a
    /// parent the copy stands at the root of the loaded scene where the original stands in the world; with one,
    /// it keeps the original's local placement under that parent. The copy's components wake once the whole
    /// tree is in place, depth first, and start before their first frame.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => TreeCopy.Run(original, parent);

    /// <summary>Copies the object that <paramref name="original"/> sits on, and returns the copy's counterpart of it.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = Instantiate(original.GameObject, parent);
        return (T)FindCounterpart(original.GameObject, copy, original)!;
    }

    private static Component? FindCounterpart(GameObject original, GameObject copy, Component wanted)
    {
        var index = original.ComponentList.IndexOf(wanted);
        if (index >= 0) return copy.ComponentList[index];
        return null;
    }
}
