using System.Reflection;
using Platform.Engine;

namespace DressUp;

/// <summary>
/// The engine's own markers as CheckedComponent reads them: fields hidden in the editor, fields not
/// stored with the scene, and the components a class requires on its object.
/// </summary>
internal static class EngineMarkers
{
    public static bool IsHiddenInEditor(FieldInfo field) => field.IsDefined(typeof(HideInInspectorAttribute), inherit: true);

    public static bool IsNotStored(FieldInfo field) => field.IsDefined(typeof(NonSerializedAttribute), inherit: false);

    /// <summary>Required component types declared on <paramref name="type"/> and the classes it inherits from.</summary>
    public static IReadOnlyList<Type> RequiredTypes(Type type) => RequireComponentAttribute.RequiredBy(type);
}
