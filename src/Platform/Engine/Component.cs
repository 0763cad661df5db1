using System.Collections;
using Platform.Engine.Routines;

namespace Platform.Engine;

/// <summary>
/// Base of everything that lives on a <see cref="GameObject"/>.
/// Lifecycle, in the order the world calls it:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the object is active in the hierarchy (at creation when it is).</item>
/// <item><see cref="OnEnable"/>: after Awake, and whenever the component becomes enabled and its object active.</item>
/// <item><see cref="Start"/>: once, at the beginning of the first frame in which the component is enabled.</item>
/// <item>Per frame, only for components that implement <see cref="IUpdate"/> / <see cref="ILateUpdate"/>:
/// Update, then the routines, then LateUpdate.</item>
/// <item><see cref="OnDisable"/>: when it stops being enabled or its object becomes inactive; its routines stop.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which it (or its object) was destroyed.</item>
/// </list>
/// Structural changes made during a frame (new components, destroys) take effect at fixed points of the frame;
/// no list is changed while it is being walked.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal ComponentState _lifecycle;

    // Places in the world's queues and lists, not part of the lifecycle itself.
    internal bool _destroyQueued;
    internal bool _activationPending;
    internal int _updateSlot = -1;
    internal int _lateUpdateSlot = -1;
    internal int _routineCount;

    internal bool IsAwake => _lifecycle is not ComponentState.Created and not ComponentState.Destroyed;

    internal bool HasStarted => _lifecycle is ComponentState.Running or ComponentState.Stopped;

    internal bool IsDestroyed => _lifecycle == ComponentState.Destroyed;

    /// <summary>The object this component sits on.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public GameTime Time => GameObject.World.Time;

    public string Name => GameObject.Name;

    /// <summary>Whether this component wants its lifecycle calls. Disabling stops its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed && GameObject is not null) GameObject.World.OnComponentStateChanged(this);
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _lifecycle is ComponentState.Enabled or ComponentState.Running;

    /// <summary>False once the component has been destroyed (at the end of the frame in which it was asked to).</summary>
    public bool IsAlive => !IsDestroyed;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    // ---- routines and delayed calls ----

    /// <summary>Starts a routine on this component; its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => GameObject.World.Routines.Stop(handle);

    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of game time.</summary>
    public RoutineHandle Invoke(Action action, float delaySeconds) =>
        StartRoutine(DelayedCall.Once(action, delaySeconds));

    /// <summary>Calls <paramref name="action"/> after a delay, then every <paramref name="repeatSeconds"/> of game time.</summary>
    public RoutineHandle InvokeRepeating(Action action, float delaySeconds, float repeatSeconds) =>
        StartRoutine(DelayedCall.Repeating(action, delaySeconds, repeatSeconds));

    // ---- finding ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    public override string ToString() => GameObject is null ? GetType().Name : $"{GetType().Name} on {GameObject.Name}";
}

/// <summary>Opt-in per-frame update; a component without it costs nothing per frame.</summary>
public interface IUpdate
{
    void Update();
}

/// <summary>Opt-in per-frame update that runs after every Update and routine of the frame.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}

/// <summary>
/// Where a component is in its lifecycle. Awake moves it from <see cref="Created"/> to <see cref="Awake"/>;
/// OnEnable and OnDisable move it between the enabled and disabled pair of its side of Start; Start moves
/// <see cref="Enabled"/> to <see cref="Running"/>; destroying it ends in <see cref="Destroyed"/> from anywhere.
/// </summary>
internal enum ComponentState : byte
{
    /// <summary>On an object, not yet awake.</summary>
    Created,

    /// <summary>Awake, not enabled, Start not yet run.</summary>
    Awake,

    /// <summary>Awake and enabled, waiting for its Start.</summary>
    Enabled,

    /// <summary>Started and enabled: it gets its per-frame calls.</summary>
    Running,

    /// <summary>Started, then disabled.</summary>
    Stopped,

    Destroyed,
}
