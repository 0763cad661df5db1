using Platform.Engine;

namespace Platform.Injection;

/// <summary>Where a bound service comes from.</summary>
public enum BindingSource
{
    /// <summary>The instance handed to the binding.</summary>
    Instance,

    /// <summary>A new instance; constructor parameters and <c>Construct</c> are resolved from the container.</summary>
    New,

    /// <summary>The component of the bound type on a new, injected copy of a template.</summary>
    Template,

    /// <summary>A new component of the bound type on a new scene object of its own.</summary>
    NewComponentOnNewObject,
}

/// <summary>
/// A wrapper that every resolve of <see cref="Contract"/> gets instead of the bound service; with
/// <see cref="IfBound"/>, left out where nothing is bound as it.
/// </summary>
internal sealed record Decoration(Type Contract, Func<object, IContainer, object> Wrap, bool IfBound = false);

/// <summary>One single-instance service: its concrete type, the types it is bound as, its source and when it is made.</summary>
internal sealed class Binding
{
    public Binding(Type concrete, int order)
    {
        Concrete = concrete;
        Order = order;
    }

    public Type Concrete { get; }

    public int Order { get; }

    public List<Type> Contracts { get; } = new();

    public bool BindsSelf { get; set; }

    public bool BindsInterfaces { get; set; }

    public BindingSource Source { get; set; } = BindingSource.New;

    public object? Instance { get; set; }

    public GameObject? Template { get; set; }

    public string? ObjectName { get; set; }

    public bool AtOnce { get; set; }

    /// <summary>For a decoration: the binding whose service it wraps, and how.</summary>
    public Binding? Decorated { get; init; }

    public Func<object, IContainer, object>? Decorator { get; init; }

    // ---- while the container runs ----

    public object? Created { get; set; }

    public bool Creating { get; set; }

    /// <summary>The types this binding answers for, once the builder is done.</summary>
    public IEnumerable<Type> AllContracts()
    {
        if (BindsSelf || (Contracts.Count == 0 && !BindsInterfaces)) yield return Concrete;
        foreach (var contract in Contracts) yield return contract;
        if (!BindsInterfaces) yield break;
        foreach (var contract in Concrete.GetInterfaces()) yield return contract;
    }

    public bool IsInitializable
    {
        get
        {
            foreach (var contract in AllContracts())
            {
                if (contract == typeof(IInitializable)) return true;
            }
            return false;
        }
    }
}
