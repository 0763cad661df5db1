/*
 * Checks what World.Instantiate copies, what it shares and when the copy wakes. The tests build a
 * tree of template or scene objects, fill component fields with different kinds of values,
 * instantiate the tree and compare the copy with its original. References to objects within the
 * copied tree must lead to the matching copies, while references to anything outside stay as they
 * are. Later tests use a journal that original and copy share, so the order of callbacks across a
 * whole tree can be read from one list.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.Engine.Templates;

public sealed class TemplateCopyTests
{
    /// <summary>
    /// Marked Serializable, so each copy gets its own instance, unlike Journal below, which is
    /// shared. The owner and next fields let it point back into the tree and at itself.
    /// </summary>
    [Serializable]
    public sealed class Look
    {
        public string label = "";
        public Holder? owner;
        public List<int> numbers = new();
        public Look? next;
    }

    /// <summary>
    /// Carries no Serializable attribute, yet the Transform inside it must still be redirected to
    /// the copy.
    /// </summary>
    public struct Pair
    {
        public Transform? where;
        public int count;
    }

    /// <summary>
    /// Holds one field for each kind of value the copier has to tell apart: plain values,
    /// references into and out of the tree, collections, nested data, fields excluded by
    /// NonSerialized, and a delegate.
    /// </summary>
    public sealed class Holder : Component
    {
        public int number;
        public string text = "";
        public GameObject? root;
        public Transform? child;
        public Holder? sibling;
        public Holder? outside;
        public GameObject? otherTemplate;
        public Holder?[] holders = [];
        public List<Transform> transforms = new();
        public Look? look;
        public Look? sameLook;
        public Pair pair;
        public Dictionary<string, Holder> byName = new();
        public object? service;
        /// <summary>
        /// The initial 7 shows whether a copy holds what its constructor made or what the original
        /// had later.
        /// </summary>
        [NonSerialized] public List<int>? cache = new() { 7 };
        [NonSerialized] public int runtimeOnly;
        public Action? callback;
        /// <summary>
        /// A private field, set and read through the property, to show that copying is not limited
        /// to public fields.
        /// </summary>
        private int _secret;

        public int Secret { get => _secret; set => _secret = value; }
    }

    /// <summary>
    /// Returns a two-level tree, T with its only child C, and a Holder on each. Both are template
    /// objects, so nothing wakes while a test fills in the fields.
    /// </summary>
    private static (World world, GameObject template, Holder rootHolder, Holder childHolder) BuildTemplate()
    {
        var world = new World();
        var template = world.CreateTemplateObject("T");
        var child = world.CreateTemplateObject("C");
        child.Transform.SetParent(template.Transform);
        var rootHolder = template.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        return (world, template, rootHolder, childHolder);
    }

    [Fact]
    public void References_into_the_tree_lead_to_the_copies_and_references_outside_are_kept()
    {
        var (world, template, a, b) = BuildTemplate();
        var outsider = new GameObject(world, "Outside").AddComponent<Holder>();
        var other = world.CreateTemplateObject("Other");
        var service = new object();
        var look = new Look { label = "red", owner = b, numbers = { 1, 2 } };
        // A loop: a copier that did not remember what it had already copied would never finish
        // here.
        look.next = look;
        a.number = 5;
        a.text = "hi";
        a.Secret = 9;
        a.root = template;
        a.child = b.Transform;
        a.sibling = b;
        a.outside = outsider;
        a.otherTemplate = other;
        a.holders = [b, outsider, null];
        a.transforms = [b.Transform, outsider.Transform];
        a.look = look;
        // The same instance in two fields must become one new instance in both, not two separate
        // copies.
        a.sameLook = look;
        a.pair = new Pair { where = b.Transform, count = 3 };
        a.byName = new() { ["b"] = b, ["out"] = outsider };
        a.service = service;

        var copy = world.Instantiate(template);
        var ca = copy.GetComponent<Holder>()!;
        // The copied child is reached through the tree and not through a field, so it can serve as
        // an independent yardstick for the redirected references.
        var cb = copy.Transform.GetChild(0).GameObject.GetComponent<Holder>()!;

        Assert.NotSame(a, ca);
        Assert.Equal((5, "hi", 9), (ca.number, ca.text, ca.Secret));
        Assert.Same(copy, ca.root);
        Assert.Same(cb.Transform, ca.child);
        Assert.Same(cb, ca.sibling);
        Assert.Same(outsider, ca.outside);
        Assert.Same(other, ca.otherTemplate);
        Assert.Same(service, ca.service);
        Assert.NotSame(a.holders, ca.holders);
        // The elements are compared one by one: the inner reference is redirected, the outer one
        // kept, and the null keeps its place.
        Assert.Equal(new Holder?[] { cb, outsider, null }, ca.holders);
        Assert.NotSame(a.transforms, ca.transforms);
        Assert.Equal(new[] { cb.Transform, outsider.Transform }, ca.transforms);
        Assert.Same(cb.Transform, ca.pair.where);
        Assert.Equal(3, ca.pair.count);
        Assert.Same(cb, ca.byName["b"]);
        Assert.Same(outsider, ca.byName["out"]);

        Assert.NotSame(look, ca.look);
        Assert.Equal("red", ca.look!.label);
        Assert.Same(cb, ca.look.owner);
        Assert.NotSame(look.numbers, ca.look.numbers);
        Assert.Equal(new[] { 1, 2 }, ca.look.numbers);
        Assert.Same(ca.look, ca.look.next);
        Assert.Same(ca.look, ca.sameLook);

        // The template is untouched.
        Assert.Same(b, a.sibling);
        Assert.Same(b, look.owner);
    }

    [Fact]
    public void Fields_not_stored_and_delegates_keep_what_the_constructor_made()
    {
        var (world, template, a, _) = BuildTemplate();
        // Each value differs from what the constructor leaves, so any of them carried over would
        // show up in the copy.
        a.cache = [1, 2, 3];
        a.runtimeOnly = 4;
        a.callback = () => { };

        var ca = world.Instantiate(template).GetComponent<Holder>()!;

        Assert.Equal(new[] { 7 }, ca.cache);
        Assert.Equal(0, ca.runtimeOnly);
        Assert.Null(ca.callback);
    }

    /// <summary>
    /// Nothing here is marked NonSerialized, so it is the delegate element type alone that keeps
    /// the entries out of a copy.
    /// </summary>
    public sealed class Listening : Component
    {
        public List<Action> handlers = [];
        public Action[] handlerArray = [];
        public Dictionary<string, Action> handlersByName = [];
        public int number;
    }

    [Fact]
    public void Listeners_added_in_code_stay_with_the_original_and_the_copy_starts_with_none_of_its_own()
    {
        var world = new World();
        var template = world.CreateTemplateObject("Btn");
        var button = template.AddComponent<Button>();
        var listening = template.AddComponent<Listening>();
        var calls = new List<string>();
        button.onClick.AddListener(() => calls.Add("original"));
        listening.handlers.Add(() => calls.Add("list"));
        listening.handlerArray = [() => calls.Add("array")];
        listening.handlersByName["a"] = () => calls.Add("dictionary");
        listening.number = 5;

        var copy = world.Instantiate(template);
        var copiedButton = copy.GetComponent<Button>()!;
        var copiedListening = copy.GetComponent<Listening>()!;

        Assert.NotSame(button.onClick, copiedButton.onClick);
        Assert.Equal(0, copiedButton.onClick.ListenerCount);
        // The copy gets a fresh, empty container, not a shared one and not one filled with nulls.
        Assert.Empty(copiedListening.handlers);
        Assert.NotSame(listening.handlers, copiedListening.handlers);
        Assert.Empty(copiedListening.handlerArray);
        Assert.Empty(copiedListening.handlersByName);
        // The plain number still comes across, so the component was copied and only its delegates
        // were left out.
        Assert.Equal(5, copiedListening.number);

        // The copy's own listener is its own; the original keeps exactly what it had.
        copiedButton.onClick.AddListener(() => calls.Add("copy"));
        copiedButton.onClick.Invoke();
        button.onClick.Invoke();
        // Two entries prove that the events are separate; with a shared event each Invoke would
        // call both listeners and give four.
        Assert.Equal(["copy", "original"], calls);
        Assert.Single(listening.handlers);
    }

    [Fact]
    public void The_tree_keeps_names_tags_active_flags_enabled_flags_and_sibling_order()
    {
        var world = new World();
        var template = world.CreateTemplateObject("Root");
        template.Tag = "Doll";
        foreach (var name in new[] { "First", "Second", "Third" })
            world.CreateTemplateObject(name).Transform.SetParent(template.Transform);
        template.Transform.GetChild(1).GameObject.SetActive(false);
        template.Transform.GetChild(2).GameObject.AddComponent<Holder>().Enabled = false;

        var copy = world.Instantiate(template);

        Assert.Equal("Doll", copy.Tag);
        Assert.Equal(new[] { "First", "Second", "Third" }, copy.Transform.Children.Select(c => c.GameObject.Name));
        Assert.False(copy.Transform.GetChild(1).GameObject.ActiveSelf);
        // The copy is active in the scene although its template never wakes.
        Assert.True(copy.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.False(copy.Transform.GetChild(2).GameObject.GetComponent<Holder>()!.Enabled);
        Assert.False(copy.IsTemplate);
        // The copy keeps the name without any suffix, and the search returns it and not the
        // template of the same name.
        Assert.Same(world.Find("Root"), copy);
        Assert.True(template.IsTemplate);
    }

    /// <summary>
    /// With the scaled holder at (100, 0), the original's local (10, 5) is (120, 10) in the world.
    /// A copy at the root must land there with rotation 30 and scale 2. Under the parent it takes
    /// the local values (10, 5), 30 and scale 1 instead, and so ends up elsewhere in the world.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Placement_is_the_originals_world_placement_at_the_root_and_its_local_placement_under_a_parent(bool withParent)
    {
        var world = new World();
        var holder = new GameObject(world, "Holder");
        holder.Transform.LocalPosition = new Vector2(100, 0);
        holder.Transform.LocalScale = new Vector2(2, 2);
        var original = new GameObject(world, "Original");
        // Keeps the local values as they are, so the holder's scale and offset really act on the
        // original. Keeping the world placement would cancel them out.
        original.Transform.SetParent(holder.Transform, keepWorldPlacement: false);
        original.Transform.LocalPosition = new Vector2(10, 5);
        original.Transform.LocalRotation = 30;
        var child = new GameObject(world, "Child");
        child.Transform.SetParent(original.Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = new Vector2(1, 0);
        var parent = new GameObject(world, "Parent");
        parent.Transform.LocalPosition = new Vector2(-50, 0);

        var copy = world.Instantiate(original, withParent ? parent.Transform : null);

        if (withParent)
        {
            Assert.Same(parent.Transform, copy.Transform.Parent);
            Assert.Equal(new Vector2(10, 5), copy.Transform.LocalPosition);
            Assert.Equal(30f, copy.Transform.LocalRotation);
            Assert.Equal(Vector2.One, copy.Transform.LocalScale);
        }
        else
        {
            Assert.Null(copy.Transform.Parent);
            // Compared with a tolerance because the world position is calculated through the
            // parent chain; local values are copied as they are and can be compared exactly.
            AssertNear(original.Transform.Position, copy.Transform.Position);
            Assert.Equal(original.Transform.Rotation, copy.Transform.Rotation, 3);
            Assert.Equal(original.Transform.LossyScale, copy.Transform.LossyScale);
            AssertNear(child.Transform.Position, copy.Transform.GetChild(0).Position);
        }
        Assert.Equal(new Vector2(1, 0), copy.Transform.GetChild(0).LocalPosition);
        // Copying must not detach or move the original.
        Assert.Same(original.Transform.Parent, holder.Transform);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>A shared journal; a plain class, so copies keep pointing at the same one.</summary>
    public sealed class Journal
    {
        public List<string> Lines { get; } = new();
    }

    /// <summary>
    /// Awake notes whether the partner is a template or a copy at that moment, which shows if
    /// references were already redirected when the first callback ran.
    /// </summary>
    public sealed class Recorder : Component
    {
        public Journal log = null!;
        public Recorder? partner;

        protected internal override void Awake() =>
            log.Lines.Add(Name + ":Awake partner=" + (partner is null ? "none" : partner.Name + (partner.GameObject.IsTemplate ? "(template)" : "(copy)")));

        protected internal override void OnEnable() => log.Lines.Add(Name + ":Enable");

        protected internal override void Start() => log.Lines.Add(Name + ":Start");
    }

    [Fact]
    public void The_copy_wakes_depth_first_after_the_whole_tree_is_in_place_and_starts_in_the_next_frame()
    {
        var world = new World();
        var log = new Journal();
        var template = world.CreateTemplateObject("A");
        var b = world.CreateTemplateObject("B");
        b.Transform.SetParent(template.Transform);
        var c = world.CreateTemplateObject("C");
        c.Transform.SetParent(b.Transform);
        world.CreateTemplateObject("D").Transform.SetParent(template.Transform);
        var ra = template.AddComponent<Recorder>();
        var rb = b.AddComponent<Recorder>();
        var rc = c.AddComponent<Recorder>();
        // Index 1 is D, attached to A after B.
        var rd = template.Transform.GetChild(1).GameObject.AddComponent<Recorder>();
        foreach (var r in new[] { ra, rb, rc, rd }) r.log = log;
        // A wakes first but refers to C, two levels down, and C refers back to A. Both can report
        // "(copy)" only if the whole tree is built and linked before anything wakes.
        ra.partner = rc;
        rc.partner = ra;
        world.Step(0.1);
        Assert.Empty(log.Lines); // templates never wake

        world.Instantiate(template);

        // C comes before D, so each branch is finished before the next sibling. An object also
        // gets its Awake and OnEnable together before the next one wakes. All of this happens
        // inside Instantiate; Start waits for the following Step.
        Assert.Equal(new[]
        {
            "A:Awake partner=C(copy)", "A:Enable",
            "B:Awake partner=none", "B:Enable",
            "C:Awake partner=A(copy)", "C:Enable",
            "D:Awake partner=none", "D:Enable",
        }, log.Lines);
        log.Lines.Clear();
        world.Step(0.2);
        Assert.Equal(new[] { "A:Start", "B:Start", "C:Start", "D:Start" }, log.Lines);
    }

    /// <summary>
    /// Instantiates from within its own Awake, so one wake-up runs inside another.
    /// </summary>
    public sealed class Spawner : Component
    {
        public Journal log = null!;
        public GameObject? template;
        public GameObject? spawned;

        protected internal override void Awake()
        {
            log.Lines.Add("Spawner:Awake");
            spawned = World.Instantiate(template!);
        }

        protected internal override void OnEnable() => log.Lines.Add("Spawner:Enable");
    }

    [Fact]
    public void A_copy_made_during_a_scene_objects_wake_wakes_by_itself_without_waking_the_rest_of_the_scene_early()
    {
        var world = new World();
        var log = new Journal();
        var part = world.CreateTemplateObject("Part");
        part.AddComponent<Recorder>().log = log;

        world.LoadScene("Main", w =>
        {
            // The objects wake only after this callback returns. That gives time to set template
            // and log, which Spawner's Awake needs.
            var spawner = new GameObject(w, "Spawner").AddComponent<Spawner>();
            spawner.template = part;
            spawner.log = log;
            new GameObject(w, "Later").AddComponent<Recorder>().log = log;
        });

        // Part wakes completely between Spawner's Awake and OnEnable, because Instantiate wakes
        // its copy before it returns. Later keeps its turn; the nested wake-up must not run
        // through the rest of the waiting scene.
        Assert.Equal(new[]
        {
            "Spawner:Awake", "Part:Awake partner=none", "Part:Enable", "Spawner:Enable",
            "Later:Awake partner=none", "Later:Enable",
        }, log.Lines);
        Assert.NotNull(world.FindObjectOfType<Spawner>()!.spawned);
    }

    [Fact]
    public void Copying_a_scene_object_leaves_it_as_it_was_and_wakes_only_the_copy()
    {
        var world = new World();
        var log = new Journal();
        var original = new GameObject(world, "Scene");
        original.AddComponent<Recorder>().log = log;
        // Drops what the setup may have logged, so the entries checked below come from the copy
        // alone.
        log.Lines.Clear();

        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy.
        var copy = world.Instantiate(original.GetComponent<Recorder>()!);

        Assert.Equal(new[] { "Scene:Awake partner=none", "Scene:Enable" }, log.Lines);
        Assert.NotSame(original, copy.GameObject);
        Assert.Same(log, copy.log);
        Assert.Equal(2, world.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void A_copy_under_a_template_is_itself_a_template_and_does_not_wake()
    {
        var world = new World();
        var log = new Journal();
        var part = world.CreateTemplateObject("Part");
        part.AddComponent<Recorder>().log = log;
        var holder = world.CreateTemplateObject("Holder");

        var copy = world.Instantiate(part, holder.Transform);

        // The parent decides: below a template the copy becomes a template too and stays asleep,
        // whereas at the root it would wake at once.
        Assert.True(copy.IsTemplate);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The copy becomes part of the tree being copied. A copier that read the children after
    /// attaching it would meet its own result and copy that as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_placed_inside_its_own_original_copies_the_tree_as_it_was(bool underChild)
    {
        var (world, template, _, _) = BuildTemplate();
        var original = world.Instantiate(template);
        var parent = underChild ? original.Transform.GetChild(0) : original.Transform;

        var copy = world.Instantiate(original, parent);

        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(1, copy.Transform.ChildCount);
        // The copy has the one child C, and C has none, just as before the call.
        Assert.Equal(0, copy.Transform.GetChild(0).ChildCount);
        // Under the root, T now holds C and the copy, which makes 2. Under C, T still has just its
        // one child.
        Assert.Equal(underChild ? 1 : 2, original.Transform.ChildCount);
    }
}
