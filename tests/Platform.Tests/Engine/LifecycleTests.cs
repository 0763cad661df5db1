/*
 * Drives small worlds by hand to check when component callbacks run and how object trees, name
 * searches and transforms behave. The lifecycle tests attach components that write to a shared
 * list, change some state, call Step and compare the list with an exact sequence, so a missing,
 * extra or reordered callback fails. They clear the list between phases to drop entries that
 * belong to the setup. Step takes the running time and not the length of a frame, which is why
 * successive calls pass growing numbers.
 */
using Platform.Engine;
using Tests.Shared;

namespace Platform.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// Writes one "label:event" entry per callback, so several recorders can share a list and their
    /// interleaving stays visible. Log has no default and must be set before a callback runs.
    /// </summary>
    internal sealed class Recorder : Component, IUpdate, ILateUpdate
    {
        public List<string> Log = null!;
        public string Label = "";

        protected internal override void Awake() => Log.Add(Label + ":Awake");
        protected internal override void OnEnable() => Log.Add(Label + ":Enable");
        protected internal override void Start() => Log.Add(Label + ":Start");
        public void Update() => Log.Add(Label + ":Update");
        public void LateUpdate() => Log.Add(Label + ":Late");
        protected internal override void OnDisable() => Log.Add(Label + ":Disable");
        protected internal override void OnDestroy() => Log.Add(Label + ":Destroy");
    }

    /// <summary>
    /// Log and Label are set only after AddComponent returns. To see Awake and OnEnable of an
    /// active object, call this inside DeferLifecycle, which holds both back until the scope
    /// closes.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> log, string label)
    {
        var r = go.AddComponent<Recorder>();
        r.Log = log;
        r.Label = label;
        return r;
    }

    [Fact]
    public void A_frame_runs_start_update_late_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var world = new World();
        var log = new List<string>();
        GameObject go;
        using (world.DeferLifecycle())
        {
            go = new GameObject(world, "a");
            Add(go, log, "a");
        }
        // Closing the deferred scope is enough to wake the object; Start still waits for the first
        // Step.
        Assert.Equal(new[] { "a:Awake", "a:Enable" }, log);

        log.Clear();
        world.Step(1 / 60.0);
        Assert.Equal(new[] { "a:Start", "a:Update", "a:Late" }, log);

        log.Clear();
        // Destroy only queues the object. It stays alive, gets one more Update and LateUpdate in
        // the next Step, and is disabled and destroyed after them.
        world.Destroy(go);
        Assert.True(go.IsAlive);
        world.Step(2 / 60.0);
        Assert.Equal(new[] { "a:Update", "a:Late", "a:Disable", "a:Destroy" }, log);
        Assert.False(World.IsAlive(go));
        Assert.Null(world.Find("a"));
    }

    /// <summary>
    /// Both cases must end alike, whether the callback destroys the other component alone or its
    /// whole object. The end-of-frame pass has to pick up requests made while it is running;
    /// otherwise b's Disable and Destroy would slip to a later Step and be missing here.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroy_asked_for_by_an_OnDestroy_takes_effect_at_the_end_of_the_same_frame(bool wholeObject)
    {
        var world = new World();
        var log = new List<string>();
        var other = Add(new GameObject(world, "b"), log, "b");
        var dying = new GameObject(world, "a").AddComponent<DestroysOnDestroy>();
        dying.target = other;
        dying.wholeObject = wholeObject;
        world.Step(1 / 60.0);

        log.Clear();
        world.Destroy(dying.GameObject);
        world.Step(2 / 60.0);

        Assert.Equal(new[] { "b:Update", "b:Late", "b:Disable", "b:Destroy" }, log);
        Assert.False(other.IsAlive);
    }

    private sealed class DestroysOnDestroy : Component
    {
        public Component? target;
        public bool wholeObject;

        protected internal override void OnDestroy()
        {
            if (wholeObject) World.Destroy(target!.GameObject);
            else World.Destroy(target);
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var world = new World();
        var log = new List<string>();
        var parent = new GameObject(world, "p");
        var child = new GameObject(world, "c");
        child.Transform.SetParent(parent.Transform);
        Add(child, log, "c");
        world.Step(0.016);
        log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        world.Step(0.032);
        parent.SetActive(true);
        world.Step(0.048);

        // The step at 0.032 adds nothing, because c is inactive through its parent although its
        // own flag stays true. Coming back brings OnEnable only: c is already past Awake and
        // Start.
        Assert.Equal(new[] { "c:Disable", "c:Enable", "c:Update", "c:Late" }, log);
    }

    [Fact]
    public void Start_runs_once_whatever_the_toggling_and_the_update_lists_keep_their_order_after_leavers()
    {
        var world = new World();
        var log = new List<string>();
        Recorder a, b, c;
        using (world.DeferLifecycle())
        {
            a = Add(new GameObject(world, "a"), log, "a");
            b = Add(new GameObject(world, "b"), log, "b");
            c = Add(new GameObject(world, "c"), log, "c");
        }
        b.Enabled = false; // before its first frame: no Start yet
        world.Step(0.016);
        Assert.Equal(new[] { "a:Awake", "a:Enable", "b:Awake", "b:Enable", "c:Awake", "c:Enable", "b:Disable", "a:Start", "c:Start", "a:Update", "c:Update", "a:Late", "c:Late" }, log);

        log.Clear();
        a.Enabled = false; // a leaves both lists; the gap closes at the end of the frame
        b.Enabled = true;
        world.Step(0.032);
        a.Enabled = true;
        world.Step(0.048);
        // Updates follow the order of joining the list, not of creation. c never left, b rejoined
        // behind it and a came back last, which gives c, b, a. b gets the Start it missed in the
        // first frame, while a gets no second one.
        Assert.Equal(new[] { "a:Disable", "b:Enable", "b:Start", "c:Update", "b:Update", "c:Late", "b:Late",
            "a:Enable", "c:Update", "b:Update", "a:Update", "c:Late", "b:Late", "a:Late" }, log);
        Assert.Equal(3, world.UpdatingComponentCount);

        log.Clear();
        world.Destroy(c);
        world.Step(0.064);
        world.Step(0.080);
        // c still runs in the frame that destroys it; the next frame shows b and a in unchanged
        // order with the gap gone.
        Assert.Equal(new[] { "c:Update", "b:Update", "a:Update", "c:Late", "b:Late", "a:Late", "c:Disable", "c:Destroy",
            "b:Update", "a:Update", "b:Late", "a:Late" }, log);
        Assert.Equal(2, world.UpdatingComponentCount);
    }

    [Fact]
    public void A_component_that_never_woke_gets_no_OnDestroy_and_one_that_disables_itself_in_Start_gets_no_update()
    {
        var world = new World();
        var log = new List<string>();
        var sleeper = new GameObject(world, "s");
        // Deactivated before the component is added, so Awake never runs and the later Destroy
        // leaves no "s" entry at all.
        sleeper.SetActive(false);
        Add(sleeper, log, "s");
        DisablesInStart quitter;
        using (world.DeferLifecycle())
        {
            quitter = new GameObject(world, "q").AddComponent<DisablesInStart>();
            quitter.Log = log;
        }
        log.Clear();
        world.Step(0.016);
        world.Destroy(sleeper);
        world.Step(0.032);
        quitter.Enabled = true;
        world.Step(0.048);

        // The first step logs only q:Start, since disabling itself there cancels that frame's
        // Update. Enabling it again logs q:Enable at once, and the last step goes straight to
        // q:Update without a second Start.
        Assert.Equal(new[] { "q:Start", "q:Enable", "q:Update" }, log);
        Assert.False(sleeper.IsAlive);
    }

    /// <summary>
    /// OnDisable is not recorded here, so the switch-off inside Start leaves no entry of its own.
    /// </summary>
    private sealed class DisablesInStart : Component, IUpdate
    {
        public List<string> Log = null!;

        protected internal override void Start()
        {
            Log.Add("q:Start");
            Enabled = false;
        }

        protected internal override void OnEnable() => Log.Add("q:Enable");

        public void Update() => Log.Add("q:Update");
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_first_becomes_active()
    {
        var world = new World();
        var log = new List<string>();
        var go = new GameObject(world, "x");
        go.SetActive(false);
        Add(go, log, "x");
        Assert.Empty(log);
        // Activation wakes the component inside this call; no Step is needed.
        go.SetActive(true);
        Assert.Equal(new[] { "x:Awake", "x:Enable" }, log);
    }

    [Fact]
    public void Template_objects_never_wake_and_are_not_found_in_the_scene()
    {
        var world = new World();
        var log = new List<string>();
        var t = world.CreateTemplateObject("tpl");
        Add(t, log, "t");
        world.Step(0.016);
        Assert.Empty(log);
        Assert.Null(world.Find("tpl"));
        // A template is hidden from the world's search by name, but its components can still be
        // reached through the object itself.
        Assert.NotNull(t.GetComponentInChildren<Recorder>());
    }

    [Fact]
    public void Finding_by_name_tag_and_type_sees_only_active_objects_unless_asked()
    {
        var world = new World();
        var a = new GameObject(world, "a") { Tag = "Player" };
        var b = new GameObject(world, "b");
        b.Transform.SetParent(a.Transform);
        b.AddComponent<Recorder>().Log = new List<string>();
        world.DontDestroyOnLoad(new GameObject(world, "kept"));

        Assert.Same(b, world.Find("b"));
        Assert.Same(a, world.FindWithTag("Player"));
        // b keeps its own active flag and drops out of the plain searches only because its parent
        // is inactive.
        a.SetActive(false);
        Assert.Null(world.Find("b"));
        Assert.Same(b, world.FindIncludingInactive("b"));
        Assert.Null(world.FindObjectOfType<Recorder>());
        Assert.NotNull(world.FindObjectOfType<Recorder>(includeInactive: true));

        // Loading a scene removes the old scene's objects before the call returns, without a Step;
        // the object given to DontDestroyOnLoad survives.
        world.LoadScene("next", _ => { });
        Assert.False(a.IsAlive);
        Assert.NotNull(world.Find("kept"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_world_values_follow_the_parent()
    {
        var world = new World();
        var parent = new GameObject(world, "p");
        parent.Transform.LocalPosition = new(10, 0);
        parent.Transform.LocalScale = new(2, 2);
        var child = new GameObject(world, "c");
        child.Transform.LocalPosition = new(4, 2);

        child.Transform.SetParent(parent.Transform);
        Assert.Equal(new(4, 2), child.Transform.Position, new VectorComparer());
        // The local value is worked back from the kept world position: ((4 - 10) / 2, 2 / 2) =
        // (-3, 1).
        Assert.Equal(new(-3, 1), child.Transform.LocalPosition, new VectorComparer());

        parent.Transform.LocalRotation = 90;
        // The scaled offset (-6, 2) turned by 90 degrees becomes (-2, -6), and adding the parent's
        // (10, 0) gives (8, -6). Positive angles therefore turn +x towards +y.
        Assert.Equal(new(8, -6), child.Transform.Position, new VectorComparer());
        // Hanging a parent under its own child would close a loop in the tree, so it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Steady_frames_of_updating_components_allocate_nothing()
    {
        var world = new World();
        for (var i = 0; i < 100; i++) new GameObject(world, "o").AddComponent<Counter>();
        // Three warm-up frames get the first-frame work, such as Start, out of the way before
        // allocations are counted.
        for (var f = 1; f <= 3; f++) world.Step(f / 60.0);

        var frame = 4;
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            // Counting on from the captured frame number keeps time rising, even if the delegate
            // is run more than once.
            for (var end = frame + 100; frame < end; frame++) world.Step(frame / 60.0);
        }));
    }

    /// <summary>
    /// Its Update only raises a number. A Recorder would build strings and so allocate by itself.
    /// </summary>
    private sealed class Counter : Component, IUpdate
    {
        public int Count;

        public void Update() => Count++;
    }
}

/// <summary>
/// Compares by distance, because rotation and scaling leave small float errors that exact equality
/// would reject.
/// </summary>
internal sealed class VectorComparer : IEqualityComparer<System.Numerics.Vector2>
{
    public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 1e-4f;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
    /// guarantees that.
    /// </summary>
    public int GetHashCode(System.Numerics.Vector2 v) => 0;
}
