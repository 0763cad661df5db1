/*
 * Turns a component class into a reusable description of the set-up its instances need. For
 * returns the stored plan or, on the first request for a class, runs the constructor, whose
 * builders sort the class's fields into those to link, to check and to follow. CheckedComponent
 * then reads and writes the fields through the kept FieldInfo objects. One lock guards the shared
 * dictionary, where plans stay once added.
 */
using System.Reflection;

namespace DressUp;

/// <summary>
/// What CheckedComponent's set-up needs to know about one component class, found once by reflection and
/// kept: the linking levels, the checked fields with their markers, and the fields that refer to other
/// checked components.
/// </summary>
internal sealed class CheckedComponentPlan
{
    /// <summary>
    /// DeclaredOnly limits a query to one class. The walks up the base classes rely on it to see
    /// each field once, and on the walk itself to reach private base fields, which a query on the
    /// subclass leaves out.
    /// </summary>
    private const BindingFlags DeclaredInstance =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, CheckedComponentPlan> Plans = new();
    private static readonly Lock PlansGate = new();

    private CheckedComponentPlan(Type type)
    {
        // Inherited, so a subclass of a marked class also skips set-up at creation.
        AddedInRuntime = type.IsDefined(typeof(CanBeAddedInRuntimeAttribute), inherit: true);
        LinkLevels = BuildLinkLevels(type);
        CheckedFields = BuildCheckedFields(type);
        (LinkedFields, LinkedArrayFields) = BuildLinkedFields(type);
    }

    public bool AddedInRuntime { get; }

    /// <summary>The class itself first, then each base class that is still a strict subclass of CheckedComponent.</summary>
    public LinkLevel[] LinkLevels { get; }

    public CheckedField[] CheckedFields { get; }

    /// <summary>Instance fields, public or not, holding one checked component.</summary>
    public FieldInfo[] LinkedFields { get; }

    /// <summary>Instance fields, public or not, holding an array of checked components.</summary>
    public FieldInfo[] LinkedArrayFields { get; }

    public static CheckedComponentPlan For(Type type)
    {
        lock (PlansGate)
        {
            // The plan is built inside the lock, so threads asking for the same class share one
            // plan; if building throws, nothing is stored and the next request tries again.
            if (!Plans.TryGetValue(type, out var plan))
            {
                plan = new CheckedComponentPlan(type);
                Plans.Add(type, plan);
            }
            return plan;
        }
    }

    private static LinkLevel[] BuildLinkLevels(Type type)
    {
        var levels = new List<LinkLevel>();
        for (var level = type; IsStrictCheckedSubclass(level); level = level.BaseType!)
        {
            var required = new HashSet<Type>(EngineMarkers.RequiredTypes(level));

            var fields = new List<AutoLinkField>();
            foreach (var field in level.GetFields(DeclaredInstance))
            {
                if (!field.IsDefined(typeof(AutoLinkAttribute), inherit: false)) continue;
                var fieldType = field.FieldType;
                // A marked field is linked only when its exact type, or array element type, is
                // among the required ones; a field typed as a base class of a required component
                // is passed over without a message.
                if (fieldType.IsArray && required.Contains(fieldType.GetElementType()!))
                    fields.Add(new AutoLinkField(field, fieldType.GetElementType()!, IsArray: true));
                else if (required.Contains(fieldType))
                    fields.Add(new AutoLinkField(field, fieldType, IsArray: false));
            }
            levels.Add(new LinkLevel(fields.ToArray()));
        }
        return levels.ToArray();
    }

    private static CheckedField[] BuildCheckedFields(Type type)
    {
        var result = new List<CheckedField>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // GetFields also returns inherited public fields; those declared by CheckedComponent
            // or the classes above it are dropped here.
            if (!IsStrictCheckedSubclass(field.DeclaringType)) continue;
            if (EngineMarkers.IsHiddenInEditor(field) || EngineMarkers.IsNotStored(field)) continue;
            var kind = KindOf(field.FieldType);
            if (kind == CheckedFieldKind.Unchecked) continue;
            // Elements of an int[] cannot be null, so such a field gets CanHaveNullElements set
            // and its element scan is skipped; an EquippableItem[] is scanned unless marked.
            var elementsCanBeNull = kind == CheckedFieldKind.Array && !field.FieldType.GetElementType()!.IsValueType;
            result.Add(new CheckedField(
                field,
                kind,
                CanBeEmpty: field.IsDefined(typeof(CanBeEmptyAttribute), inherit: false),
                CanBeNegative: field.IsDefined(typeof(CanBeNegativeAttribute), inherit: false),
                CanHaveNullElements: !elementsCanBeNull
                                     || field.IsDefined(typeof(CanHaveNullElementsAttribute), inherit: false)));
        }
        return result.ToArray();
    }

    /// <summary>
    /// Walks up to, but not into, object. An EquippableItem[] such as EquippableItemGroup.items
    /// goes to the second list; a dictionary of components goes to neither, so its contents are not
    /// followed.
    /// </summary>
    private static (FieldInfo[] Single, FieldInfo[] Arrays) BuildLinkedFields(Type type)
    {
        var single = new List<FieldInfo>();
        var arrays = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(DeclaredInstance))
            {
                var fieldType = field.FieldType;
                if (typeof(CheckedComponent).IsAssignableFrom(fieldType)) single.Add(field);
                else if (fieldType.IsArray && typeof(CheckedComponent).IsAssignableFrom(fieldType.GetElementType()))
                    arrays.Add(field);
            }
        }
        return (single.ToArray(), arrays.ToArray());
    }

    /// <summary>
    /// Enums count as numbers only when based on int; long, bool and component references stay
    /// Unchecked and get no entry in CheckedFields.
    /// </summary>
    private static CheckedFieldKind KindOf(Type type)
    {
        if (type == typeof(int) || (type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int)))
            return CheckedFieldKind.Number;
        if (type == typeof(float) || type == typeof(double)) return CheckedFieldKind.Number;
        if (type == typeof(string)) return CheckedFieldKind.Text;
        if (type.IsArray) return CheckedFieldKind.Array;
        return CheckedFieldKind.Unchecked;
    }

    /// <summary>
    /// Accepts null because BaseType and DeclaringType can be null; the answer is then false.
    /// </summary>
    private static bool IsStrictCheckedSubclass(Type? type) =>
        type is not null && type != typeof(CheckedComponent) && typeof(CheckedComponent).IsAssignableFrom(type);
}

internal sealed record LinkLevel(AutoLinkField[] Fields);

/// <summary>
/// For an array field, ComponentType is the element type, the one looked up on the object.
/// </summary>
internal sealed record AutoLinkField(FieldInfo Field, Type ComponentType, bool IsArray);

internal enum CheckedFieldKind
{
    Unchecked,
    Number,
    Text,
    Array,
}

/// <summary>
/// Each true flag turns off one error. CanHaveNullElements is also true for numbers and text, where
/// it has no effect.
/// </summary>
internal sealed record CheckedField(
    FieldInfo Field,
    CheckedFieldKind Kind,
    bool CanBeEmpty,
    bool CanBeNegative,
    bool CanHaveNullElements);
