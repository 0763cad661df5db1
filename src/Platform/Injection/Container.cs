/*
 * Maps each requested type to a binding and turns that binding into one shared object. Building
 * the map makes no services; CreateAtOnceServices, Initialize and requests do. They meet in
 * InstanceOf, which returns the stored object or runs Create. Create comes back into the container
 * for what the new object needs, through constructor parameters and then Inject, so one request
 * can build a whole chain of services. What is made along the way is recorded in order, and
 * Dispose uses those records to take it down.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.DependencyInjection;
using Platform.Engine;

namespace Platform.Injection;

/// <summary>
/// A container of single-instance services. It answers for the types each binding names, makes services on first
/// request or at once, injects what it makes (constructor parameters through <see cref="ActivatorUtilities"/>, then
/// <c>Construct</c> methods), and calls <see cref="IInitializable.Initialize"/> once on the services bound as
/// initialisable. It answers for itself as <see cref="IContainer"/>, <see cref="Container"/> and
/// <see cref="IServiceProvider"/>, and for the <see cref="Engine.World"/>.
/// </summary>
public sealed class Container : IContainer, IServiceProvider, IServiceProviderIsService, IDisposable
{
    /// <summary>
    /// In binding order, which is also the order of at-once creation and initialisation.
    /// Decorations and the container's own entries are only in the map.
    /// </summary>
    private readonly List<Binding> _bindings;
    private readonly Dictionary<Type, Binding> _byContract = new();
    /// <summary>
    /// Holds objects already injected, compared by reference. The table is weak, so being listed
    /// here does not keep a destroyed component in memory.
    /// </summary>
    private readonly ConditionalWeakTable<object, object> _injected = new();
    /// <summary>
    /// Bindings being made right now, outermost first; read only to spell out a circular
    /// dependency.
    /// </summary>
    private readonly List<Binding> _creating = new();
    private readonly List<object> _createdInOrder = new();
    /// <summary>
    /// Scene objects made for bindings, as opposed to copies a caller asked for through
    /// Instantiate.
    /// </summary>
    private readonly List<GameObject> _createdObjects = new();
    private bool _initialized;
    private bool _disposed;

    internal Container(World world, List<Binding> bindings, List<Decoration> decorations)
    {
        World = world;
        _bindings = bindings;
        foreach (var binding in bindings)
        {
            foreach (var contract in binding.AllContracts())
            {
                // Marks that many services share; never resolved as one service.
                if (contract == typeof(IInitializable) || contract == typeof(IDisposable)) continue;
                if (_byContract.TryGetValue(contract, out var earlier))
                {
                    // One binding can name a type twice, for example by As and again by
                    // AsInterfaces; only two different bindings clash.
                    if (earlier == binding) continue;
                    throw new ContainerException(contract.Name + " is bound twice: as " + earlier.Concrete.Name + " and as " + binding.Concrete.Name);
                }
                _byContract[contract] = binding;
            }
        }
        foreach (var decoration in decorations)
        {
            if (!_byContract.TryGetValue(decoration.Contract, out var inner))
            {
                if (decoration.IfBound) continue;
                throw new ContainerException("Cannot decorate " + decoration.Contract.Name + ": nothing is bound as it");
            }
            // The wrapper takes over this contract only; the inner binding still answers for its
            // other types. A second decoration of the same contract finds the first one here and
            // wraps it, so the last listed is outermost.
            _byContract[decoration.Contract] = new Binding(decoration.Contract, -1) { Decorated = inner, Decorator = decoration.Wrap };
        }
        BindSelf(typeof(IContainer), this);
        BindSelf(typeof(Container), this);
        BindSelf(typeof(IServiceProvider), this);
        BindSelf(typeof(World), world);
    }

    public World World { get; }

    private void BindSelf(Type contract, object instance)
    {
        // Runs after the bindings are mapped, so a binding that already names one of these types
        // wins.
        if (_byContract.ContainsKey(contract)) return;
        var binding = new Binding(instance.GetType(), -1) { Source = BindingSource.Instance, Instance = instance, Created = instance };
        _byContract[contract] = binding;
        // Marked as injected so that a later Inject of the container or the world does nothing.
        _injected.AddOrUpdate(instance, instance);
    }

    internal void CreateAtOnceServices()
    {
        foreach (var binding in _bindings)
        {
            if (binding.AtOnce) InstanceOf(binding);
        }
    }

    /// <summary>Calls <see cref="IInitializable.Initialize"/> once on every service bound as initialisable, in binding order. Later calls do nothing.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        // Set before the loop, so a service that calls Initialize from its own Initialize does not
        // start a second round.
        _initialized = true;
        foreach (var binding in _bindings)
        {
            // A service nobody has asked for yet is made here.
            if (binding.IsInitializable) ((IInitializable)InstanceOf(binding)).Initialize();
        }
    }

    // ---- resolving ----

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    public object Resolve(Type service) => Resolve(service, "a call to Resolve");

    public bool TryResolve<T>(out T service) where T : class
    {
        // False means only that nothing is bound; a bound service that cannot be made still
        // throws.
        if (_byContract.TryGetValue(typeof(T), out var binding))
        {
            service = (T)InstanceOf(binding);
            return true;
        }
        service = null!;
        return false;
    }

    public T? ResolveOptional<T>() where T : class => TryResolve<T>(out var service) ? service : null;

    public bool HasBinding(Type service) => _byContract.ContainsKey(service);

    /// <summary>
    /// Null for an unbound type, as IServiceProvider prescribes, where Resolve throws.
    /// ActivatorUtilities fetches constructor parameters this way.
    /// </summary>
    object? IServiceProvider.GetService(Type serviceType) =>
        _byContract.TryGetValue(serviceType, out var binding) ? InstanceOf(binding) : null;

    bool IServiceProviderIsService.IsService(Type serviceType) => _byContract.ContainsKey(serviceType);

    private object Resolve(Type service, string askedBy)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_byContract.TryGetValue(service, out var binding))
            throw new ContainerException("No binding for " + service.Name + ", asked for by " + askedBy);
        return InstanceOf(binding);
    }

    private object InstanceOf(Binding binding)
    {
        if (binding.Created is not null) return binding.Created;
        if (binding.Creating)
        {
            var chain = new List<string>();
            // Starts at the repeated binding, leaving out what led to it. If C needs A, A needs B
            // and B needs A, the list holds C, A, B and the message reads "A -> B -> A".
            for (var i = _creating.IndexOf(binding); i < _creating.Count; i++) chain.Add(_creating[i].Concrete.Name);
            chain.Add(binding.Concrete.Name);
            throw new ContainerException("Circular dependency: " + string.Join(" -> ", chain));
        }

        binding.Creating = true;
        _creating.Add(binding);
        try
        {
            var instance = Create(binding);
            // Stored only after Create has also injected it, so a Construct method that needs its
            // own service back gets the circular error, not a half-made object.
            binding.Created = instance;
            // A decoration may hand back the service unchanged; it is still disposed once.
            if (!ReferenceEquals(instance, binding.Decorated?.Created)) _createdInOrder.Add(instance);
            return instance;
        }
        finally
        {
            // Cleared on failure too, so that a later request tries again and does not report a
            // false circle.
            binding.Creating = false;
            _creating.Remove(binding);
        }
    }

    private object Create(Binding binding)
    {
        if (binding.Decorated is { } inner)
        {
            return binding.Decorator!(InstanceOf(inner), this)
                   ?? throw new ContainerException("The decoration of " + binding.Concrete.Name + " made nothing");
        }
        switch (binding.Source)
        {
            case BindingSource.Instance:
                Inject(binding.Instance!);
                return binding.Instance!;
            case BindingSource.New:
                object made;
                try
                {
                    made = ActivatorUtilities.CreateInstance(this, binding.Concrete);
                }
                catch (InvalidOperationException e)
                {
                    // ActivatorUtilities throws this type when, for one, a parameter has no
                    // service; the rethrow names the service being made.
                    throw new ContainerException("Cannot create " + binding.Concrete.Name + ": " + e.Message, e);
                }
                Inject(made);
                return made;
            case BindingSource.Template:
                var copy = Instantiate(binding.Template!);
                _createdObjects.Add(copy);
                // The copy's root is searched first, then its descendants depth first.
                var found = copy.GetComponent(binding.Concrete) ?? FindInChildren(copy, binding.Concrete);
                if (found is null)
                {
                    World.DestroyImmediate(copy);
                    throw new ContainerException("The template " + binding.Template!.Name + " has no " + binding.Concrete.Name + " component");
                }
                return found;
            default:
                GameObject go;
                Component component;
                // Injection happens inside the deferral, so the lifecycle calls it holds back find
                // Construct already run.
                using (World.DeferLifecycle())
                {
                    go = new GameObject(World, binding.ObjectName ?? binding.Concrete.Name);
                    component = go.AddComponent(binding.Concrete);
                    Inject(component);
                }
                _createdObjects.Add(go);
                return component;
        }
    }

    private static Component? FindInChildren(GameObject go, Type type)
    {
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var found = child.GetComponent(type) ?? FindInChildren(child, type);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- injecting ----

    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Marked before any Construct runs, so an object reached again while it is being injected
        // is not injected twice.
        if (!_injected.TryAdd(target, target)) return;
        foreach (var method in ConstructMethods.Of(target.GetType()))
        {
            var parameters = method.GetParameters();
            var args = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                var p = parameters[i];
                // The default value counts only where nothing is bound; a binding wins over it.
                if (!_byContract.ContainsKey(p.ParameterType) && p.HasDefaultValue)
                {
                    args[i] = p.DefaultValue;
                    continue;
                }
                args[i] = Resolve(p.ParameterType, Describe(target) + "." + ConstructMethods.Name);
            }
            // Without this flag an exception from Construct would arrive wrapped in a
            // TargetInvocationException.
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
    }

    /// <summary>
    /// Names the asker for error messages, such as "Door on object Gate" with ".Construct" added by
    /// Inject.
    /// </summary>
    private static string Describe(object target) =>
        target is Component c && c.GameObject is not null ? c.GetType().Name + " on object " + c.GameObject.Name : target.GetType().Name;

    public void InjectGameObject(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var components = gameObject.Components;
        // An object's own components come before its children's.
        for (var i = 0; i < components.Count; i++) Inject(components[i]);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) InjectGameObject(children[i].GameObject);
    }

    public void InjectScene()
    {
        // Copied first, because a Construct method may add or remove root objects while the loop
        // runs.
        var roots = new List<GameObject>(World.ActiveScene.RootObjects);
        roots.AddRange(World.PersistentScene.RootObjects);
        foreach (var root in roots) InjectGameObject(root);
    }

    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        using (World.DeferLifecycle())
        {
            var copy = World.Instantiate(template, parent);
            InjectGameObject(copy);
            return copy;
        }
    }

    public T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        // Found before copying, so a component missing from its object fails before a copy exists.
        // The copy must list its components in the template's order: the third is index 2 in both,
        // which picks the right one even among several of the same type.
        var index = IndexOf(template.GameObject.Components, template);
        var copy = Instantiate(template.GameObject, parent);
        return (T)copy.Components[index];
    }

    private static int IndexOf(IReadOnlyList<Component> list, Component item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item)) return i;
        }
        throw new ArgumentException("the component is not on its object");
    }

    /// <summary>Disposes the plain services it made, newest first, and destroys the objects it made that are still alive.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        // Set first: a nested Dispose returns at once, and Resolve and Inject throw from here on.
        _disposed = true;
        // A service is recorded once finished, after those it needed while being made, so going
        // backwards disposes it before them.
        for (var i = _createdInOrder.Count - 1; i >= 0; i--)
        {
            // Components go with their scene objects, and instances handed to a binding stay their
            // giver's to dispose.
            if (_createdInOrder[i] is IDisposable disposable && _createdInOrder[i] is not Component && !IsHandedIn(_createdInOrder[i]))
                disposable.Dispose();
        }
        foreach (var go in _createdObjects)
        {
            if (go.IsAlive) World.Destroy(go);
        }
    }

    /// <summary>
    /// Needed because a handed-in instance is recorded on its first request just like a made one.
    /// </summary>
    private bool IsHandedIn(object instance)
    {
        foreach (var binding in _bindings)
        {
            if (binding.Source == BindingSource.Instance && ReferenceEquals(binding.Instance, instance)) return true;
        }
        return false;
    }
}
