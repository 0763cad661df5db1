using Platform.Engine;

namespace Platform.Injection;

/// <summary>
/// Describes one single-instance service of concrete type <typeparamref name="T"/>:
/// what it is bound as (<see cref="AsSelf"/>, <see cref="As{TContract}"/>, <see cref="AsInterfaces"/>; itself when none is named),
/// where it comes from (<see cref="FromNew"/> by default), and when it is made (<see cref="OnFirstRequest"/> by default).
/// </summary>
public sealed class BindingBuilder<T> where T : class
{
    private readonly Binding _binding;

    internal BindingBuilder(Binding binding) => _binding = binding;

    public BindingBuilder<T> AsSelf()
    {
        _binding.BindsSelf = true;
        return this;
    }

    public BindingBuilder<T> As<TContract>() where TContract : class
    {
        if (!typeof(TContract).IsAssignableFrom(typeof(T)))
            throw new ArgumentException(typeof(T).Name + " cannot be bound as " + typeof(TContract).Name + ": it is not one");
        if (!_binding.Contracts.Contains(typeof(TContract))) _binding.Contracts.Add(typeof(TContract));
        return this;
    }

    /// <summary>Binds the service as every interface its type implements, <see cref="IInitializable"/> included.</summary>
    public BindingBuilder<T> AsInterfaces()
    {
        _binding.BindsInterfaces = true;
        return this;
    }

    public BindingBuilder<T> FromInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        _binding.Source = BindingSource.Instance;
        _binding.Instance = instance;
        _binding.Template = null;
        return this;
    }

    public BindingBuilder<T> FromNew()
    {
        if (typeof(Component).IsAssignableFrom(typeof(T)))
            throw new ArgumentException(typeof(T).Name + " is a component; bind it from a template or as a new component on a new object");
        _binding.Source = BindingSource.New;
        return this;
    }

    /// <summary>The <typeparamref name="T"/> component found on a new copy of <paramref name="template"/> (the root first, then its descendants).</summary>
    public BindingBuilder<T> FromTemplate(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        RequireComponentType("from a template");
        _binding.Source = BindingSource.Template;
        _binding.Template = template;
        return this;
    }

    /// <summary>A new <typeparamref name="T"/> component on a new object at the root of the scene, named <paramref name="objectName"/> or after the type.</summary>
    public BindingBuilder<T> FromNewComponentOnNewObject(string? objectName = null)
    {
        RequireComponentType("as a new component");
        _binding.Source = BindingSource.NewComponentOnNewObject;
        _binding.ObjectName = objectName;
        return this;
    }

    /// <summary>Made while the container is built, in binding order, whether anybody asks for it or not.</summary>
    public BindingBuilder<T> AtOnce()
    {
        _binding.AtOnce = true;
        return this;
    }

    /// <summary>Made on the first resolve or injection that needs it.</summary>
    public BindingBuilder<T> OnFirstRequest()
    {
        _binding.AtOnce = false;
        return this;
    }

    private void RequireComponentType(string how)
    {
        if (!typeof(Component).IsAssignableFrom(typeof(T)) || typeof(T).IsAbstract)
            throw new ArgumentException(typeof(T).Name + " is not a concrete component type, so it cannot be bound " + how);
    }
}
