using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Threading;

/// <summary>
/// Compiles the methods of some types before their first call, on a thread of its own below normal priority: code a
/// screen runs for the first time (the contest, after minutes of dressing) then does not wait for the JIT inside its
/// frame. Nothing is run: static constructors are left for their first use. In a ReadyToRun build most methods are
/// compiled already, and this only binds them. A method a frame first reaches through an interface (an iterator's
/// MoveNext, a screen's operation called through its interface) is prepared through the type's interface map as
/// well: prepared only as a method of its type, tiered compilation compiled it again at that first interface call.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
                                          | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Compiles every method of <paramref name="types"/> (listed on the warm-up's thread) and of the types nested in
    /// them, those it can: generic definitions, abstract and native methods have no code of their own to make. The
    /// task's result is how many were compiled; <paramref name="cancel"/> stops it between two methods.
    /// </summary>
    public static Task<int> InBackground(Func<IEnumerable<Type>> types, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(types);
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(Prepare(types(), cancel));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        thread.Start();
        return done.Task;
    }

    private static int Prepare(IEnumerable<Type> types, CancellationToken cancel)
    {
        var prepared = 0;
        var pending = new Stack<Type>(types);
        var seen = new HashSet<Type>();
        while (pending.Count > 0 && !cancel.IsCancellationRequested)
        {
            var type = pending.Pop();
            if (!seen.Add(type)) continue;
            foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) pending.Push(nested);
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var method in type.GetMethods(Declared))
            {
                if (cancel.IsCancellationRequested) break;
                if (HasCode(method) && TryPrepare(method)) prepared++;
            }
            foreach (var constructor in type.GetConstructors(Declared))
            {
                if (cancel.IsCancellationRequested) break;
                if (!constructor.IsStatic && HasCode(constructor) && TryPrepare(constructor)) prepared++;
            }
            // The same methods again, as the interfaces reach them; not counted a second time.
            foreach (var face in type.GetInterfaces())
            {
                if (cancel.IsCancellationRequested) break;
                foreach (var target in InterfaceTargets(type, face))
                {
                    if (target.DeclaringType == type && HasCode(target)) TryPrepare(target);
                }
            }
        }
        return prepared;
    }

    private static MethodInfo[] InterfaceTargets(Type type, Type face)
    {
        try
        {
            return type.GetInterfaceMap(face).TargetMethods;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return [];
        }
    }

    private static bool HasCode(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static bool TryPrepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // A method the runtime cannot compile ahead (a rare signature) is simply compiled at its first call.
            return false;
        }
    }
}
