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
        if (type.IsSZArray) return FieldKind.Array;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return FieldKind.List;
            if (definition == typeof(Dictionary<,>)) return FieldKind.Dictionary;
        }
        if (IsAuthoredSerializable(type)) return FieldKind.Serializable;
        return FieldKind.Reference;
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
