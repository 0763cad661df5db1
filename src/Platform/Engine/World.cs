using Platform.Engine.Routines;

namespace Platform.Engine;

/// <summary>
/// The running game: scenes, clocks, the shared random generator, and the frame.
/// A frame (<see cref="Step"/>) runs: clocks, pending Starts, Update, routines, LateUpdate, then destroys.
/// </summary>
public sealed partial class World
{
    private readonly UpdateList<IUpdate, UpdatePhase> _updates = new(256);
    private readonly UpdateList<ILateUpdate, LateUpdatePhase> _lateUpdates = new(64);
    private readonly List<Component> _pendingActivation = new(64);
    private readonly List<GameObject> _destroyObjects = new(16);
    private readonly List<Component> _destroyComponents = new(16);
    private readonly List<Component> _deferredAwake = new(64);
    private readonly Stack<List<Component>> _wakeBatches = new();
    private int _deferDepth;

    public World(int seed = 0)
    {
        ActiveScene = new Scene("Empty");
        PersistentScene = new Scene("Persistent");
        Routines = new RoutineScheduler(this);
        Random = new GameRandom(seed);
    }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept alive across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised for an exception thrown by a component's lifecycle call or routine; the frame goes on.</summary>
    public event Action<Exception, string>? ExceptionThrown;

    /// <summary>True when the object or component exists and has not been destroyed; false for null.</summary>
    public static bool IsAlive(object? o) => o switch
    {
        null => false,
        GameObject g => !g._destroyed,
        Component c => !c.IsDestroyed,
        _ => true,
    };

    // ---- the frame ----

    /// <summary>Runs one frame with the real clock reading <paramref name="realNow"/> seconds since start-up.</summary>
    public void Step(double realNow)
    {
        Time.Advance(realNow);
        RunPendingActivations();

        _updates.Run(this);
        Routines.Advance();
        _lateUpdates.Run(this);

        RunDestroys();
        _updates.Compact();
        _lateUpdates.Compact();
    }

    internal void Report(Exception e, object where, string phase)
    {
        var text = $"{phase} of {where}";
        if (ExceptionThrown is { } handler) handler(e, text);
        else Console.Error.WriteLine($"Exception in {text}: {e}");
    }

    // ---- scenes ----

    /// <summary>
    /// Destroys the loaded scene's objects (not the persistent ones), builds the new scene with
    /// <paramref name="build"/>, then wakes its objects in creation order, so that fields set by the
    /// builder are in place before Awake.
    /// </summary>
    public Scene LoadScene(string name, Action<World> build)
    {
        OpenScene(name);
        using (DeferLifecycle()) build(this);
        SceneLoaded?.Invoke(ActiveScene);
        return ActiveScene;
    }

    /// <summary>
    /// Destroys the loaded scene's objects (not the persistent ones) and opens scene <paramref name="name"/>, whose
    /// objects stay asleep as they are built until <see cref="PendingScene.Wake"/>. The building may run on another
    /// thread than the waking, as long as nothing else touches the world meanwhile and the waking thread has seen the
    /// building finish (a task's completion, say).
    /// </summary>
    public PendingScene BeginLoadScene(string name)
    {
        OpenScene(name);
        return new PendingScene(this, ActiveScene, DeferLifecycle());
    }

    internal void RaiseSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    private void OpenScene(string name)
    {
        var old = ActiveScene;
        for (var i = old.RootList.Count - 1; i >= 0; i--) DestroyNow(old.RootList[i]);
        ActiveScene = new Scene(name);
    }

    /// <summary>
    /// While the returned scope is open, components added to objects get no Awake/OnEnable; when it closes
    /// they get them, in the order they were added. Used to author objects field by field.
    /// </summary>
    public LifecycleDeferral DeferLifecycle()
    {
        _deferDepth++;
        return new LifecycleDeferral(this);
    }

    internal void EndDeferral()
    {
        if (--_deferDepth > 0) return;
        // An Awake may open a deferral of its own (copying a template, say), which wakes its own batch;
        // so this batch is taken out of the shared list before anything wakes.
        var batch = _wakeBatches.Count > 0 ? _wakeBatches.Pop() : new List<Component>(_deferredAwake.Count);
        batch.AddRange(_deferredAwake);
        _deferredAwake.Clear();
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c._lifecycle == ComponentState.Created && c.GameObject._activeInHierarchy) WakeAndEnable(c);
        }
        batch.Clear();
        _wakeBatches.Push(batch);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent is not null) go.Transform.SetParent(null);
        if (go.Scene != ActiveScene) return;
        ActiveScene.RemoveRoot(go);
        PersistentScene.AddRoot(go);
        SetSceneRecursive(go, PersistentScene);
    }

    // ---- finding ----

    /// <summary>The first active object with this name, persistent objects included.</summary>
    public GameObject? Find(string name) =>
        FindIn(ActiveScene.RootList, name) ?? FindIn(PersistentScene.RootList, name);

    /// <summary>The first object with this name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name) =>
        FindAny(ActiveScene.RootList, name) ?? FindAny(PersistentScene.RootList, name);

    public GameObject? FindWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindObjectsWithTag(tag, results);
        return results.Count > 0 ? results[0] : null;
    }

    /// <summary>Appends every active object carrying <paramref name="tag"/>.</summary>
    public void FindObjectsWithTag(string tag, List<GameObject> results)
    {
        VisitActive(ActiveScene.RootList, go => { if (go.Tag == tag) results.Add(go); });
        VisitActive(PersistentScene.RootList, go => { if (go.Tag == tag) results.Add(go); });
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results.Count > 0 ? results[0] : null;
    }

    /// <summary>Appends every component of type T in the loaded and persistent scenes.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in ActiveScene.RootList) root.GetComponentsInChildren(results, includeInactive);
        foreach (var root in PersistentScene.RootList) root.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Calls <paramref name="visit"/> for every active object, depth first.</summary>
    public void ForEachActiveObject(Action<GameObject> visit)
    {
        VisitActive(ActiveScene.RootList, visit);
        VisitActive(PersistentScene.RootList, visit);
    }

    private static void VisitActive(List<GameObject> roots, Action<GameObject> visit)
    {
        for (var i = 0; i < roots.Count; i++) VisitActive(roots[i], visit);
    }

    private static void VisitActive(GameObject go, Action<GameObject> visit)
    {
        if (!go._activeInHierarchy) return;
        visit(go);
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) VisitActive(children[i].GameObject, visit);
    }

    private static GameObject? FindIn(List<GameObject> roots, string name)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindActive(roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go._activeInHierarchy) return null;
        if (go.Name == name) return go;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindAny(List<GameObject> roots, string name)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindAny(roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindAny(GameObject go, string name)
    {
        if (go.Name == name) return go;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindAny(children[i].GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- creating and destroying ----

    /// <summary>Creates an object that is kept outside the scene, as part of a template; it never wakes.</summary>
    public GameObject CreateTemplateObject(string name) => new(this, name, null);

    /// <summary>Destroys the object, its children and their components at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go._destroyed || go._destroyQueued) return;
        go._destroyQueued = true;
        _destroyObjects.Add(go);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed || c._destroyQueued) return;
        c._destroyQueued = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Destroys at once; for templates, tests and scene unloads, not for use during a frame's walks.</summary>
    public void DestroyImmediate(GameObject go) => DestroyNow(go);

    private void RunDestroys()
    {
        // An OnDestroy may ask for more destroys; they belong to this frame too.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            for (var i = 0; i < _destroyComponents.Count; i++) DestroyComponentNow(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (var i = 0; i < _destroyObjects.Count; i++) DestroyNow(_destroyObjects[i]);
            _destroyObjects.Clear();
        }
    }

    private void DestroyNow(GameObject go)
    {
        if (go._destroyed) return;
        DisableTree(go);
        DestroyTree(go);
        var parent = go.Transform.Parent;
        if (parent is not null) parent.ChildList.Remove(go.Transform);
        else go.Scene?.RemoveRoot(go);
    }

    private void DisableTree(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsActiveAndEnabled) Disable(comps[i]);
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) DisableTree(children[i].GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        go._destroyed = true;
        go._activeInHierarchy = false;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsDestroyed) MarkDestroyed(c);
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsActiveAndEnabled) Disable(c);
        MarkDestroyed(c);
        c.GameObject.RemoveComponent(c);
    }

    // ---- lifecycle dispatch ----

    internal void OnComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (go.IsTemplate) return;
        if (_deferDepth > 0) { _deferredAwake.Add(c); return; }
        if (go._activeInHierarchy) WakeAndEnable(c);
    }

    internal void OnComponentStateChanged(Component c)
    {
        var shouldRun = c.Enabled && c.IsAwake && c.GameObject._activeInHierarchy;
        if (shouldRun == c.IsActiveAndEnabled) return;
        if (shouldRun) Enable(c);
        else Disable(c);
    }

    internal void OnParentChanged(GameObject go)
    {
        var scene = go.Transform.Parent?.GameObject.Scene ?? go.Scene;
        if (go.Transform.Parent is not null && scene != go.Scene) SetSceneRecursive(go, scene);
        go.Transform.MarkDirtyAfterReparent();
        RefreshActiveState(go);
    }

    /// <summary>Recomputes the object's hierarchy-active flag and runs Awake/OnEnable/OnDisable where it changed.</summary>
    internal void RefreshActiveState(GameObject go)
    {
        var parent = go.Transform.Parent;
        var active = go.ActiveSelf && !go._destroyed && go.Scene is not null
                     && (parent is null || parent.GameObject._activeInHierarchy);
        if (active == go._activeInHierarchy) return;
        go._activeInHierarchy = active;

        var comps = go.ComponentList;
        if (active)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                if (c._lifecycle == ComponentState.Created)
                {
                    if (_deferDepth > 0) { if (!_deferredAwake.Contains(c)) _deferredAwake.Add(c); continue; }
                    WakeAndEnable(c);
                }
                else if (c.Enabled && !c.IsActiveAndEnabled) Enable(c);
            }
        }
        else
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i].IsActiveAndEnabled) Disable(comps[i]);
            }
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) RefreshActiveState(children[i].GameObject);
    }

    // The state moves before each call, so that a call which enables, disables or destroys its own component
    // sees where it stands and the world does not call it twice.

    private void WakeAndEnable(Component c)
    {
        c._lifecycle = ComponentState.Awake;
        Call(c, LifecycleCall.Awake);
        if (c.Enabled && c._lifecycle == ComponentState.Awake && c.GameObject._activeInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        c._lifecycle = c.HasStarted ? ComponentState.Running : ComponentState.Enabled;
        Call(c, LifecycleCall.Enable);
        if (!c._activationPending && c.IsActiveAndEnabled)
        {
            c._activationPending = true;
            _pendingActivation.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c._lifecycle = c.HasStarted ? ComponentState.Stopped : ComponentState.Awake;
        if (c._routineCount > 0) Routines.StopAll(c);
        _updates.Leave(c);
        _lateUpdates.Leave(c);
        Call(c, LifecycleCall.Disable);
    }

    /// <summary>OnDestroy runs only for a component that woke.</summary>
    private void MarkDestroyed(Component c)
    {
        var woke = c.IsAwake;
        c._lifecycle = ComponentState.Destroyed;
        if (woke) Call(c, LifecycleCall.Destroy);
    }

    private void RunPendingActivations()
    {
        // Starts may enable further components; those are appended and handled in this same pass.
        for (var i = 0; i < _pendingActivation.Count; i++)
        {
            var c = _pendingActivation[i];
            c._activationPending = false;
            if (c._lifecycle == ComponentState.Enabled)
            {
                c._lifecycle = ComponentState.Running;
                Call(c, LifecycleCall.Start);
            }
            if (c._lifecycle != ComponentState.Running) continue;
            _updates.Join(c);
            _lateUpdates.Join(c);
        }
        _pendingActivation.Clear();
    }

    private enum LifecycleCall { Awake, Enable, Start, Disable, Destroy }

    private void Call(Component c, LifecycleCall call)
    {
        try
        {
            switch (call)
            {
                case LifecycleCall.Awake: c.Awake(); break;
                case LifecycleCall.Enable: c.OnEnable(); break;
                case LifecycleCall.Start: c.Start(); break;
                case LifecycleCall.Disable: c.OnDisable(); break;
                case LifecycleCall.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(e, c, call.ToString());
        }
    }

    private static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) SetSceneRecursive(children[i].GameObject, scene);
    }

    /// <summary>Number of components that currently receive Update (for tests and the debug overlay).</summary>
    public int UpdatingComponentCount => _updates.Count;
}

/// <summary>Closing it wakes the components added while it was open.</summary>
public readonly struct LifecycleDeferral : IDisposable
{
    private readonly World _world;

    internal LifecycleDeferral(World world) => _world = world;

    public void Dispose() => _world.EndDeferral();
}

/// <summary>A scene built with <see cref="World.BeginLoadScene"/> whose objects have not woken yet.</summary>
public sealed class PendingScene
{
    private readonly World _world;
    private readonly LifecycleDeferral _deferral;
    private bool _woken;

    internal PendingScene(World world, Scene scene, LifecycleDeferral deferral)
    {
        _world = world;
        Scene = scene;
        _deferral = deferral;
    }

    public Scene Scene { get; }

    /// <summary>Wakes the scene's objects in creation order, as a finished <see cref="World.LoadScene"/> does; once.</summary>
    public Scene Wake()
    {
        if (_woken) throw new InvalidOperationException("the scene " + Scene.Name + " has woken already");
        _woken = true;
        _deferral.Dispose();
        _world.RaiseSceneLoaded(Scene);
        return Scene;
    }
}
