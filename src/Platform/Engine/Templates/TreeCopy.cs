namespace Platform.Engine.Templates;

/// <summary>
/// One copy of an object tree. The objects and components are made first, so that every reference into the
/// tree has its counterpart; then each component's fields are copied by its type's <see cref="FieldCopyPlan"/>.
/// The copy's components wake when the whole tree is in place, depth first.
/// </summary>
public sealed class TreeCopy
{
    [ThreadStatic] private static Stack<TreeCopy>? _pool;

    // Originals to copies: objects, transforms and components of the tree, and the plain data copied so far,
    // so that data shared inside the original stays shared inside the copy.
    private readonly Dictionary<object, object> _map = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<Component> _sources = new(32);
    private readonly List<Component> _copies = new(32);

    private TreeCopy()
    {
    }

    /// <summary>Copies <paramref name="original"/> and its descendants; see <see cref="World.Instantiate(GameObject, Transform?)"/>.</summary>
    internal static GameObject Run(GameObject original, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original._destroyed) throw new InvalidOperationException("cannot copy destroyed object " + original.Name);
        if (parent is not null && parent.GameObject._destroyed)
            throw new InvalidOperationException("cannot copy " + original.Name + " under destroyed object " + parent.GameObject.Name);

        var pool = _pool ??= new Stack<TreeCopy>();
        var session = pool.Count > 0 ? pool.Pop() : new TreeCopy();
        try
        {
            using (original.World.DeferLifecycle()) return session.CopyTree(original, parent);
        }
        finally
        {
            session.Clear();
            pool.Push(session);
        }
    }

    private GameObject CopyTree(GameObject original, Transform? parent)
    {
        var world = original.World;
        var scene = parent is null ? world.ActiveScene : parent.GameObject.Scene;
        var root = CopyObject(original, scene);
        // The whole tree is copied before the copy joins its parent: the parent may lie inside the original,
        // whose children would otherwise include the copy while they are being walked.
        CopyChildren(original, root, scene);
        var source = original.Transform;
        var target = root.Transform;
        if (parent is null)
        {
            // At the root of the scene, the copy stands where the original stands in the world.
            target.LocalPosition = source.Position;
            target.LocalRotation = source.Rotation;
            target.LocalScale = source.LossyScale;
        }
        else
        {
            target.SetParent(parent, keepWorldPlacement: false);
            target.LocalPosition = source.LocalPosition;
            target.LocalRotation = source.LocalRotation;
            target.LocalScale = source.LocalScale;
        }

        for (var i = 0; i < _sources.Count; i++)
            FieldCopyPlan.For(_sources[i].GetType()).CopyFields(_sources[i], _copies[i], this);

        // Components join their objects only now, in tree order, so that they wake with every field in place.
        for (var i = 0; i < _copies.Count; i++)
        {
            var owner = (GameObject)_map[_sources[i].GameObject];
            owner.AddComponent(_copies[i]);
        }
        return root;
    }

    private void CopyChildren(GameObject original, GameObject copy, Scene? scene)
    {
        var children = original.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var childCopy = CopyObject(child.GameObject, scene);
            var t = childCopy.Transform;
            t.SetParent(copy.Transform, keepWorldPlacement: false);
            t.LocalPosition = child.LocalPosition;
            t.LocalRotation = child.LocalRotation;
            t.LocalScale = child.LocalScale;
            CopyChildren(child.GameObject, childCopy, scene);
        }
    }

    private GameObject CopyObject(GameObject original, Scene? scene)
    {
        var copy = new GameObject(original.World, original.Name, scene) { Tag = original.Tag };
        if (!original.ActiveSelf) copy.SetActive(false);
        _map[original] = copy;
        _map[original.Transform] = copy.Transform;

        var components = original.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var source = components[i];
            if (source.IsDestroyed) continue;
            var component = (Component)FieldCopyPlan.For(source.GetType()).Create();
            component.Enabled = source.Enabled;
            _map[source] = component;
            _sources.Add(source);
            _copies.Add(component);
        }
        return copy;
    }

    private void Clear()
    {
        _map.Clear();
        _sources.Clear();
        _copies.Clear();
    }

    // ---- called by the compiled plans ----

    /// <summary>The copy of an object, transform or component of the tree, or the reference itself when it leads outside.</summary>
    public T? Remap<T>(T? value) where T : class =>
        value is not null && _map.TryGetValue(value, out var copy) ? (T)copy : value;

    public T[]? CopyArray<T>(T[]? array)
    {
        if (array is null) return null;
        if (_map.TryGetValue(array, out var done)) return (T[])done;
        var copy = new T[array.Length];
        _map[array] = copy;
        var element = ElementCopier<T>.Copy;
        if (element is null)
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }
        for (var i = 0; i < array.Length; i++) copy[i] = element(array[i], this);
        return copy;
    }

    public List<T>? CopyList<T>(List<T>? list)
    {
        if (list is null) return null;
        if (_map.TryGetValue(list, out var done)) return (List<T>)done;
        var copy = new List<T>(list.Count);
        _map[list] = copy;
        var element = ElementCopier<T>.Copy;
        for (var i = 0; i < list.Count; i++) copy.Add(element is null ? list[i] : element(list[i], this));
        return copy;
    }

    public Dictionary<TKey, TValue>? CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue>? dictionary) where TKey : notnull
    {
        if (dictionary is null) return null;
        if (_map.TryGetValue(dictionary, out var done)) return (Dictionary<TKey, TValue>)done;
        var copy = new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer);
        _map[dictionary] = copy;
        var key = ElementCopier<TKey>.Copy;
        var value = ElementCopier<TValue>.Copy;
        foreach (var pair in dictionary)
            copy[key is null ? pair.Key : key(pair.Key, this)] = value is null ? pair.Value : value(pair.Value, this);
        return copy;
    }

    // Listeners are added by code while the game runs; a copy starts with none, in a collection of its own.

    public static T[]? NoListeners<T>(T[]? array) => array is null ? null : [];

    public static List<T>? NoListenersList<T>(List<T>? list) => list is null ? null : new List<T>();

    public static Dictionary<TKey, TValue>? NoListenersDictionary<TKey, TValue>(Dictionary<TKey, TValue>? dictionary) where TKey : notnull =>
        dictionary is null ? null : new Dictionary<TKey, TValue>(dictionary.Comparer);

    /// <summary>A member-by-member copy of a plain data object, by its actual type.</summary>
    public T? CopySerializable<T>(T? value) where T : class
    {
        if (value is null) return null;
        if (_map.TryGetValue(value, out var done)) return (T)done;
        var plan = FieldCopyPlan.For(value.GetType());
        var copy = plan.Create();
        _map[value] = copy;
        plan.CopyFields(value, copy, this);
        return (T)copy;
    }
}
