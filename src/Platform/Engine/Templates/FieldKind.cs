using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Engine.Routines;

namespace Platform.Engine.Templates;

/// <summary>How a copy treats a field, decided once per field type.</summary>
internal enum FieldKind
{
    /// <summary>Not copied: delegates, events, routine handles; the copy keeps what its constructor made.</summary>
    Skip,

    /// <summary>Values, strings and anything without references: assigned as is.</summary>
    Plain,

    /// <summary>A reference that is re-pointed when it leads into the copied tree, and shared otherwise.</summary>
    Reference,

    Array,
    List,
    Dictionary,

    /// <summary>A [Serializable] plain class, copied member by member.</summary>
    Serializable,

    /// <summary>A struct holding references, copied member by member.</summary>
    Struct,

    /// <summary>
    /// A list, array or dictionary of delegates: listeners added while the game runs, not authored data.
    /// The copy gets a new empty collection of its own.
    /// </summary>
    Listeners,
}

internal static class FieldKinds
{
    public static FieldKind Of(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type) || type == typeof(RoutineHandle)) return FieldKind.Skip;
        if (type.IsPointer || type.IsByRef) return FieldKind.Skip;
        if (type == typeof(string)) return FieldKind.Plain;
        if (type.IsValueType)
        {
            if (!NeedsFieldCopy(type)) return FieldKind.Plain;
            return FieldKind.Struct;
        }
        if (type.IsSZArray) return IsDelegate(type.GetElementType()!) ? FieldKind.Listeners : FieldKind.Array;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            if (definition == typeof(List<>)) return IsDelegate(arguments[0]) ? FieldKind.Listeners : FieldKind.List;
            if (definition == typeof(Dictionary<,>)) return IsDelegate(arguments[1]) ? FieldKind.Listeners : FieldKind.Dictionary;
        }
        if (IsAuthoredSerializable(type) || IsEvent(type)) return FieldKind.Serializable;
        return FieldKind.Reference;
    }

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// An event object (a button's click event and the like): a class that holds listeners and otherwise only
    /// plain values. Shared with the copy, it would make the copy call the original's handlers, so the copy gets
    /// one of its own, whose listener collections start empty.
    /// </summary>
    private static bool IsEvent(Type type)
    {
        if (!type.IsClass || type.IsAbstract || typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject)
            || type == typeof(Transform) || type.GetConstructor(Type.EmptyTypes) is null)
            return false;
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var listeners = false;
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(Flags))
            {
                var fieldType = field.FieldType;
                if (IsDelegate(fieldType) || IsListenerCollection(fieldType))
                {
                    listeners = true;
                    continue;
                }
                if (fieldType == typeof(string) || (fieldType.IsValueType && !NeedsFieldCopy(fieldType))) continue;
                return false;
            }
        }
        return listeners;
    }

    private static bool IsListenerCollection(Type type)
    {
        if (type.IsSZArray) return IsDelegate(type.GetElementType()!);
        if (!type.IsGenericType) return false;
        var definition = type.GetGenericTypeDefinition();
        var arguments = type.GetGenericArguments();
        return (definition == typeof(List<>) && IsDelegate(arguments[0])) || (definition == typeof(Dictionary<,>) && IsDelegate(arguments[1]));
    }

    /// <summary>Plain data classes of the game, not library types that merely carry the marker.</summary>
    private static bool IsAuthoredSerializable(Type type) =>
        type.IsClass && !type.IsAbstract && type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !typeof(Component).IsAssignableFrom(type) && type != typeof(GameObject) && type != typeof(Transform)
        && type.Assembly != typeof(object).Assembly
        && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);

    private static bool NeedsFieldCopy(Type valueType)
    {
        if (valueType.IsPrimitive || valueType.IsEnum) return false;
        try
        {
            // A struct without references cannot point into the tree; copying it whole is exact.
            return (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
                .MakeGenericMethod(valueType).Invoke(null, null)!;
        }
        catch (ArgumentException)
        {
            return false; // ref structs and the like cannot be fields of copied classes anyway
        }
    }
}
