/*
 * Tests the set-up that CheckedComponent runs on its fields: it reports wrongly authored values,
 * links marked fields to components on the same object and passes the set-up on to children and
 * referenced components. The nested classes are samples whose fields are deliberately wrong,
 * missing or linked. Adding one to a scene object normally triggers the set-up at once, and the
 * tests then compare the captured error log and the linked fields.
 */
using DressUp;
using Platform.Engine;

namespace Game.Tests;

public sealed class CheckedComponentTests : GameStateTest
{
    /// <summary>
    /// Has a negative member because an enum field is checked by its number: Sad is reported as -2.
    /// </summary>
    public enum Mood { Sad = -2, Calm = 0 }

    internal sealed class Sibling : Component;

    /// <summary>One field per rule, each authored wrong.</summary>
    internal sealed class Everything : CheckedComponent
    {
        public int count = -1;
        public float scale = -0.5f;
        public double weight = -2.25;
        public Mood mood = Mood.Sad;
        [CanBeNegative] public int offset = -3;
        public string title = "";
        public string? caption = null;
        [CanBeEmpty] public string note = "";
        public int[] numbers = [];
        [CanBeEmpty] public int[] optional = [];
        /// <summary>
        /// A null array brings no message, unlike the empty one in numbers.
        /// </summary>
        public int[]? missing = null;
        public Sibling?[] links = [null];
        [CanHaveNullElements] public Sibling?[] sparse = [null];
        /// <summary>
        /// Holds one element, and an enum element can't be null, so there is nothing to report.
        /// </summary>
        public Slot[] slots = [Slot.Girl_1_Top];
        [HideInInspector] public int hidden = -1;
        [NonSerialized] public int notStored = -1;
        /// <summary>
        /// A null single reference is accepted; a null inside an array, as in links, is not.
        /// </summary>
        public Sibling? reference = null;
        /// <summary>
        /// Negative like count, but left unchecked because it isn't public.
        /// </summary>
        internal int notPublic = -1;
    }

    /// <summary>
    /// The requirement doesn't create the missing component: it is reported, and the marked fields
    /// keep their values.
    /// </summary>
    [RequireComponent(typeof(Sibling))]
    internal class Linker : CheckedComponent
    {
        [AutoLink] public Sibling? sibling;
        [AutoLink, CanBeEmpty] public Sibling[] siblings = [];
        public Sibling? notMarked = null;
        /// <summary>
        /// Counts the wake-ups, so that a test can tell one from none or several.
        /// </summary>
        public int awakes;

        protected override void OnAwake() => awakes++;
    }

    /// <summary>
    /// Shows that marked fields declared in a base class are linked too; the empty label supplies
    /// one error to count.
    /// </summary>
    internal sealed class DerivedLinker : Linker
    {
        public string label = "";
    }

    /// <summary>
    /// With this attribute, adding the component to a running world leaves the set-up undone until
    /// InitCheckedComponent is called or the set-up of a parent object reaches it.
    /// </summary>
    [CanBeAddedInRuntime]
    internal sealed class LateComer : CheckedComponent
    {
        public string title = "";
        public bool woke;

        protected override void OnAwake() => woke = true;
    }

    /// <summary>
    /// Refers to items through a single field, an array and a private field, so that a test can see
    /// which links the set-up follows.
    /// </summary>
    internal sealed class Holder : CheckedComponent
    {
        public EquippableItem? single;
        public EquippableItem[] many = [];
        private EquippableItem? _hidden;

        public void Hide(EquippableItem item) => _hidden = item;

        public bool HiddenSet => _hidden is not null;
    }

    /// <summary>
    /// Takes a finished instance, because its fields must hold their values before AddComponent
    /// runs the set-up.
    /// </summary>
    private T Add<T>(GameObject go, T component) where T : Component => (T)go.AddComponent(component);

    [Fact]
    public void Each_rule_logs_its_message_and_marked_hidden_or_unstored_fields_are_skipped()
    {
        Add(SceneObject("Checks"), new Everything());

        const string at = " in Everything on object Checks";
        string[] expected =
        [
            "count is -1" + at + ". It can't be < 0. You should set it to something >= 0 in the Inspector",
            "scale is -0.5" + at + ". It can't be < 0. You should set it to something >= 0 in the Inspector",
            "weight is -2.25" + at + ". It can't be < 0. You should set it to something >= 0 in the Inspector",
            "mood is -2" + at + ". It can't be < 0. You should set it to something >= 0 in the Inspector",
            "title is empty" + at + ". You should set some text for it in the Inspector",
            "caption is empty" + at + ". You should set some text for it in the Inspector",
            "numbers array empty" + at + ". Make sure you have filled the array in Inspector",
            "A null element found in array links" + at + ". Make sure you set up the links to all array elemens in Inspector",
        ];
        // Sorting both sides leaves the order of the messages open, but a missing, extra or
        // repeated message still fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Capture.Errors.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_item_without_slots_is_reported_and_a_group_without_items_is_not()
    {
        Add(SceneObject("Tops_1_a"), new EquippableItemGroup());
        Add(SceneObject("Shirt_1_01"), new EquippableItem());

        Assert.Equal(["neededSlots array empty in EquippableItem on object Shirt_1_01. Make sure you have filled the array in Inspector"],
            Capture.Errors);
    }

    [Fact]
    public void A_missing_required_component_is_reported_and_the_field_stays_empty()
    {
        var linker = Add(SceneObject("Screen"), new Linker());

        Assert.Null(linker.sibling);
        Assert.Empty(linker.siblings);
        // The same message is logged twice, so both the number and the text are part of the
        // expectation.
        Assert.Equal(2, Capture.Errors.Count);
        Assert.All(Capture.Errors, e => Assert.Equal(
            "Component Sibling is required by Linker on object Screen but the component is missing", e));
        // The missing component doesn't keep OnAwake from running.
        Assert.Equal(1, linker.awakes);
    }

    [Fact]
    public void Linking_fills_marked_fields_on_every_call_while_the_checks_run_once()
    {
        var go = SceneObject("Screen");
        var first = go.AddComponent<Sibling>();
        var linker = Add(go, new DerivedLinker());
        Assert.Same(first, linker.sibling);
        Assert.Null(linker.notMarked);
        Assert.Equal(["label is empty in DerivedLinker on object Screen. You should set some text for it in the Inspector"], Capture.Errors);

        var second = go.AddComponent<Sibling>();
        linker.sibling = null;
        // A second call links again: it restores the cleared field and picks up the component
        // added since. The label is still empty, yet the error count stays at one.
        linker.InitCheckedComponent();

        Assert.Same(first, linker.sibling);
        Assert.Equal(new[] { first, second }, linker.siblings);
        Assert.Single(Capture.Errors);
    }

    [Fact]
    public void A_component_added_while_running_skips_its_set_up_but_still_wakes()
    {
        var late = Add(SceneObject("Late"), new LateComer());

        Assert.True(late.woke);
        Assert.False(late.isInitialized);
        Assert.Empty(Capture.Errors);
        // Skipping the set-up leaves a log entry that names the component, but not as an error.
        Assert.True(Capture.Contains("LateComer"));

        late.InitCheckedComponent();
        // The explicit call makes up for the skipped checks and reports the empty title.
        Assert.Single(Capture.Errors);
    }

    [Fact]
    public void Set_up_reaches_the_object_tree_and_the_linked_components_but_not_inactive_children()
    {
        var root = SceneObject("Root");
        var activeChild = new GameObject(World, "ActiveChild");
        activeChild.Transform.SetParent(root.Transform);
        var inactiveChild = new GameObject(World, "InactiveChild");
        inactiveChild.Transform.SetParent(root.Transform);
        inactiveChild.SetActive(false);

        // Both children get their components before the root does, and LateComer isn't set up on
        // being added, so what is initialized later was reached from the root.
        var late = Add(activeChild, new LateComer());
        var sleeping = Add(inactiveChild, new LateComer());
        var single = Add(World.CreateTemplateObject("Single_1_01"), new EquippableItem());
        var inArray = Add(World.CreateTemplateObject("Many_1_01"), new EquippableItem());
        var privateLink = Add(World.CreateTemplateObject("Private_1_01"), new EquippableItem());

        // The null element is there to be reported; the item beside it must still be set up.
        var holder = new Holder { single = single, many = [inArray, null!] };
        holder.Hide(privateLink);
        // Adding the holder starts the set-up of the whole tree, so children, links and the
        // private field have to be in place by now.
        Add(root, holder);

        Assert.True(late.isInitialized);
        Assert.False(sleeping.isInitialized);
        Assert.True(single.isInitialized && inArray.isInitialized && privateLink.isInitialized);
        Assert.Contains(Capture.Errors, e => e.StartsWith("neededSlots array empty in EquippableItem on object Many_1_01", StringComparison.Ordinal));
        Assert.Contains(Capture.Errors, e => e.StartsWith("A null element found in array many in Holder on object Root", StringComparison.Ordinal));
    }
}
