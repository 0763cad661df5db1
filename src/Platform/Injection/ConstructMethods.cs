using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Injection;

/// <summary>The injection methods of a type: instance methods named <c>Construct</c>, public or not, base classes first.</summary>
internal static class ConstructMethods
{
    public const string Name = "Construct";

    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Cache = new();

    public static MethodInfo[] Of(Type type) => Cache.GetOrAdd(type, Find);

    private static MethodInfo[] Find(Type type)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var levels = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) levels.Add(t);
        levels.Reverse();

        var result = new List<MethodInfo>();
        foreach (var level in levels)
        {
            foreach (var method in level.GetMethods(Flags))
            {
                if (method.Name != Name || method.IsGenericMethodDefinition) continue;
                // An override is called once, as the most derived class declares it.
                var root = method.GetBaseDefinition();
                result.RemoveAll(m => m.GetBaseDefinition() == root);
                result.Add(method);
            }
        }
        return result.ToArray();
    }
}
