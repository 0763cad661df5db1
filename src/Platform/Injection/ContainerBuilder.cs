using Platform.Engine;

namespace Platform.Injection;

/// <summary>Collects bindings, then <see cref="Build"/>s the container.</summary>
public sealed class ContainerBuilder
{
    private readonly List<Binding> _bindings = new();
    private readonly List<Decoration> _decorations = new();
    private bool _built;

    public ContainerBuilder(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
    }

    public World World { get; }

    /// <summary>Starts a binding of a single instance of concrete type <typeparamref name="T"/>.</summary>
    public BindingBuilder<T> Bind<T>() where T : class
    {
        if (_built) throw new InvalidOperationException("the container has already been built");
        var binding = new Binding(typeof(T), _bindings.Count);
        _bindings.Add(binding);
        return new BindingBuilder<T>(binding);
    }

    /// <summary>
    /// Wraps the service bound as <typeparamref name="TContract"/>: every resolve and injection of that type gets what
    /// <paramref name="decorate"/> makes of it, made once, on first request. The service's other types still give the
    /// service itself. A second decoration of the same type wraps the first.
    /// </summary>
    public ContainerBuilder Decorate<TContract>(Func<TContract, IContainer, TContract> decorate) where TContract : class =>
        AddDecoration(decorate, ifBound: false);

    /// <summary>
    /// Like <see cref="Decorate{TContract}"/>, for a caller that wraps a service where a scene has one (a soak's
    /// checks): a container with nothing bound as <typeparamref name="TContract"/> is built without the decoration.
    /// </summary>
    public ContainerBuilder DecorateIfBound<TContract>(Func<TContract, IContainer, TContract> decorate) where TContract : class =>
        AddDecoration(decorate, ifBound: true);

    private ContainerBuilder AddDecoration<TContract>(Func<TContract, IContainer, TContract> decorate, bool ifBound) where TContract : class
    {
        ArgumentNullException.ThrowIfNull(decorate);
        if (_built) throw new InvalidOperationException("the container has already been built");
        _decorations.Add(new Decoration(typeof(TContract), (inner, container) => decorate((TContract)inner, container), ifBound));
        return this;
    }

    /// <summary>
    /// Builds the container: checks that no type is bound twice, then makes the services bound <c>AtOnce</c>, in binding
    /// order, injecting each. Call <see cref="Container.Initialize"/> when the scene is awake.
    /// </summary>
    public Container Build()
    {
        if (_built) throw new InvalidOperationException("the container has already been built");
        _built = true;
        var container = new Container(World, _bindings, _decorations);
        container.CreateAtOnceServices();
        return container;
    }
}
