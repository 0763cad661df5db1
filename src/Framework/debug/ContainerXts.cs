using Platform.Injection;

namespace ToviSubmodules.ToviCommon.Debug;

internal static class ContainerXts
{
    /// <summary>The bound service, or null where the build binds none (tools, tests, other stores).</summary>
    public static T? Optional<T>(this IContainer? container) where T : class =>
        container is not null && container.TryResolve<T>(out var service) ? service : null;
}
