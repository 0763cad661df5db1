using System.Reflection;

namespace Platform.Engine.Templates;

/// <summary>
/// Makes the copy plans of component types ahead of their first copy, on the threads given: a plan is compiled
/// once per type (about a millisecond each at a start), so a start can make them on workers while the window opens
/// instead of on the main thread at its first copies.
/// </summary>
public static class TemplateCopies
{
    /// <summary>The concrete component types of <paramref name="assemblies"/>, those a scene's templates are made of.</summary>
    public static List<Type> ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false } && typeof(Component).IsAssignableFrom(type))
                    types.Add(type);
            }
        }
        return types;
    }

    /// <summary>
    /// Makes the plan of each of <paramref name="types"/>, <paramref name="threads"/> at a time. A type whose plan
    /// cannot be made is left as it is: its first copy fails as it would have anyway, where the caller sees it.
    /// </summary>
    public static void Prepare(IReadOnlyList<Type> types, int threads)
    {
        ArgumentNullException.ThrowIfNull(types);
        Parallel.For(0, types.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, i =>
        {
            try
            {
                FieldCopyPlan.For(types[i]);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException)
            {
                // Left for the copy that needs it.
            }
        });
    }
}
