using System.Reflection;
using Platform.Engine;
using Platform.Injection;
using ToviSubmodules.ToviCommon.Ads;

namespace DressUp.App.Monkey;

/// <summary>
/// Hands a checking ads service to the scene's components in place of the bound one. The container has no way to
/// decorate a binding, so each component that takes the ads service in a <c>Construct</c> method is injected again,
/// with the other parameters resolved from the container as before. Components made later from templates, and plain
/// objects, keep the bound service.
/// </summary>
public static class AdsServiceRewiring
{
    private const string ConstructName = "Construct";
    private const BindingFlags DeclaredInstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Re-injects every component of the world's scenes that takes the ads service.</summary>
    /// <returns>The names of the component types that were handed <paramref name="checking"/>.</returns>
    public static List<string> Rewire(World world, Container container, IAdsService checking)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(checking);
        var rewired = new List<string>();
        var components = new List<Component>();
        world.FindObjectsOfType(components, includeInactive: true);
        foreach (var component in components)
        {
            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            {
                foreach (var method in type.GetMethods(DeclaredInstanceMethods))
                {
                    if (method.Name != ConstructName || !TakesAdsService(method)) continue;
                    var args = ArgumentsFor(method, container, checking);
                    if (args is null) continue;
                    method.Invoke(component, args);
                    rewired.Add(type.Name);
                }
            }
        }
        return rewired;
    }

    private static bool TakesAdsService(MethodInfo method)
    {
        foreach (var parameter in method.GetParameters())
        {
            if (parameter.ParameterType == typeof(IAdsService)) return true;
        }
        return false;
    }

    private static object?[]? ArgumentsFor(MethodInfo method, Container container, IAdsService checking)
    {
        var parameters = method.GetParameters();
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            if (type == typeof(IAdsService)) args[i] = checking;
            else if (container.HasBinding(type) || type == typeof(IContainer) || type == typeof(Container) || type == typeof(World)) args[i] = container.Resolve(type);
            else if (parameters[i].HasDefaultValue) args[i] = parameters[i].DefaultValue;
            else return null;
        }
        return args;
    }
}
