using Platform.Engine;

namespace Platform.Injection;

/// <summary>Collects bindings, then <see cref="Build"/>s the container.</summary>
public sealed class ContainerBuilder
{
    private readonly List<Binding> _bindings = new();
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
    /// Builds the container: checks that no type is bound twice, then makes the services bound <c>AtOnce</c>, in binding
    /// order, injecting each. Call <see cref="Container.Initialize"/> when the scene is awake.
    /// </summary>
    public Container Build()
    {
        if (_built) throw new InvalidOperationException("the container has already been built");
        _built = true;
        var container = new Container(World, _bindings);
        container.CreateAtOnceServices();
        return container;
    }
}
