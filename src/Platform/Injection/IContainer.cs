using Platform.Engine;

namespace Platform.Injection;

/// <summary>The built container as its services see it: resolving, injecting, and copying templates with injection.</summary>
public interface IContainer
{
    World World { get; }

    T Resolve<T>() where T : class;

    object Resolve(Type service);

    bool TryResolve<T>(out T service) where T : class;

    /// <summary>The bound service, or null where nothing is bound as <typeparamref name="T"/>.</summary>
    T? ResolveOptional<T>() where T : class;

    bool HasBinding(Type service);

    /// <summary>Calls the <c>Construct</c> methods of <paramref name="target"/> with services of this container.</summary>
    void Inject(object target);

    /// <summary>Injects every component of the object and its descendants, inactive ones included.</summary>
    void InjectGameObject(GameObject gameObject);

    /// <summary>Injects every component of the loaded and the persistent scene.</summary>
    void InjectScene();

    /// <summary>Copies a template (see <see cref="World.Instantiate(GameObject, Transform?)"/>) and injects the copy before it wakes.</summary>
    GameObject Instantiate(GameObject template, Transform? parent = null);

    /// <summary>Copies the template that <paramref name="template"/> sits on, injected, and returns the copy's counterpart.</summary>
    T Instantiate<T>(T template, Transform? parent = null) where T : Component;
}

/// <summary>A service whose <see cref="Initialize"/> the container calls once, when it is complete.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>A scene component that adds bindings to the scene's container before it is built.</summary>
public interface IInstaller
{
    void InstallBindings(ContainerBuilder builder);
}

/// <summary>A binding is missing, circular or cannot be satisfied.</summary>
public sealed class ContainerException : Exception
{
    public ContainerException(string message) : base(message)
    {
    }

    public ContainerException(string message, Exception inner) : base(message, inner)
    {
    }

    public ContainerException()
    {
    }
}
