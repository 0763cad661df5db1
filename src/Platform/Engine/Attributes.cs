namespace Platform.Engine;

/// <summary>Marks an authored field that the editor does not show; set-up checks skip it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class HideInInspectorAttribute : Attribute
{
}

/// <summary>
/// Declares component types that must sit on the same object as the marked component. A declaration names
/// one to three types; a class may carry several declarations and inherits its base classes' ones.
/// Fields not stored with the scene are marked with <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = true)]
public sealed class RequireComponentAttribute : Attribute
{
    public const int MaxTypesPerDeclaration = 3;

    public RequireComponentAttribute(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        if (types.Length is 0 or > MaxTypesPerDeclaration)
            throw new ArgumentException("a declaration names one to three component types", nameof(types));
        foreach (var type in types)
        {
            if (type is null || !typeof(Component).IsAssignableFrom(type))
                throw new ArgumentException((type?.Name ?? "null") + " is not a component type", nameof(types));
        }
        Types = types;
    }

    public IReadOnlyList<Type> Types { get; }

    /// <summary>Every type required by <paramref name="componentType"/>, its base classes' declarations included, without repeats.</summary>
    public static IReadOnlyList<Type> RequiredBy(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        var result = new List<Type>();
        foreach (var declaration in componentType.GetCustomAttributes(typeof(RequireComponentAttribute), inherit: true))
        {
            foreach (var type in ((RequireComponentAttribute)declaration).Types)
            {
                if (!result.Contains(type)) result.Add(type);
            }
        }
        return result;
    }
}
