using Platform.Diagnostics;
using Platform.Engine;

namespace Platform.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip played while in it (none holds the last values).</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip);

/// <summary>What a transition waits for.</summary>
public enum ConditionKind
{
    /// <summary>The trigger is set; taking the transition clears it.</summary>
    Trigger,
    BoolTrue,
    BoolFalse,
}

public readonly record struct AnimatorCondition(string Parameter, ConditionKind Kind);

/// <summary>A move from one state (or from any state when <see cref="From"/> is null) to another.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    public string? From { get; }
    public string To { get; }
    public List<AnimatorCondition> Conditions { get; } = new();

    /// <summary>Wait until the state's clip has played this fraction (1: to its end) before moving on.</summary>
    public float? ExitTime { get; private set; }

    public AnimatorTransition WhenTrigger(string trigger) { Conditions.Add(new AnimatorCondition(trigger, ConditionKind.Trigger)); return this; }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        Conditions.Add(new AnimatorCondition(parameter, value ? ConditionKind.BoolTrue : ConditionKind.BoolFalse));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f) { ExitTime = normalizedTime; return this; }
}

/// <summary>States, parameters and transitions, shared by every <see cref="Animator"/> that uses it.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _triggers = new();

    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal IReadOnlyDictionary<string, bool> BoolDefaults => _bools;

    internal bool HasTrigger(string name) => _triggers.Contains(name);

    public AnimatorController AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _states.Add(new AnimatorState(name, clip));
        DefaultState ??= name;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        _triggers.Add(name);
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        _bools[name] = defaultValue;
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to) => Add(new AnimatorTransition(from, to));

    /// <summary>A transition taken from whatever state is current (except the target itself).</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => Add(new AnimatorTransition(null, to));

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name) return _states[i];
        }
        return null;
    }

    private AnimatorTransition Add(AnimatorTransition transition)
    {
        if (FindState(transition.To) is null) throw new ArgumentException("the controller has no state '" + transition.To + "'");
        if (transition.From is not null && FindState(transition.From) is null) throw new ArgumentException("the controller has no state '" + transition.From + "'");
        _transitions.Add(transition);
        return transition;
    }
}

/// <summary>
/// Plays its controller's states on its object's tree: each frame it takes the first transition whose
/// conditions hold (any-state transitions first), then advances the current state's clip in game time.
/// </summary>
public sealed class Animator : Component, IUpdate
{
    public AnimatorController? controller;

    // The running state is this animator's own: a copy starts from the controller's default state, with its
    // own parameters and with playback bound to its own tree.
    [NonSerialized] private readonly Dictionary<string, bool> _bools = new();
    [NonSerialized] private readonly HashSet<string> _setTriggers = new();
    [NonSerialized] private readonly Dictionary<AnimationClip, ClipPlayback> _playbacks = new();
    [NonSerialized] private AnimatorController? _initialisedFor;
    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private ClipPlayback? _playback;
    [NonSerialized] private bool _firstStep;

    public string? CurrentStateName => _state?.Name;

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    /// <summary>How far the current state's clip has played, 0 to 1.</summary>
    public float NormalizedTime => _playback?.NormalizedTime ?? 1f;

    public void SetTrigger(string name)
    {
        if (!Knows(name, trigger: true)) return;
        _setTriggers.Add(name);
    }

    public void ResetTrigger(string name) => _setTriggers.Remove(name);

    public bool IsTriggerSet(string name) => _setTriggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        if (!Knows(name, trigger: false)) return;
        _bools[name] = value;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    protected internal override void OnEnable() => EnsureInitialised();

    void IUpdate.Update() => Advance(Time.DeltaTime);

    /// <summary>Takes at most one transition, then moves the current clip on by <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        EnsureInitialised();
        if (controller is null) return;
        var transitions = controller.Transitions;
        AnimatorTransition? taken = null;
        for (var pass = 0; pass < 2 && taken is null; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                var fromAny = t.From is null;
                if (fromAny != (pass == 0)) continue;
                if (fromAny ? _state?.Name == t.To : _state?.Name != t.From) continue;
                if (!Holds(t)) continue;
                taken = t;
                break;
            }
        }
        if (taken is not null)
        {
            for (var i = 0; i < taken.Conditions.Count; i++)
            {
                if (taken.Conditions[i].Kind == ConditionKind.Trigger) _setTriggers.Remove(taken.Conditions[i].Parameter);
            }
            Enter(controller.FindState(taken.To));
        }

        if (_playback is not null)
        {
            _playback.Advance(deltaTime, _firstStep);
            _firstStep = false;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var ok = c.Kind switch
            {
                ConditionKind.Trigger => _setTriggers.Contains(c.Parameter),
                ConditionKind.BoolTrue => GetBool(c.Parameter),
                _ => !GetBool(c.Parameter),
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Enter(AnimatorState? state)
    {
        _state = state;
        _playback = null;
        if (state?.Clip is null) return;
        if (!_playbacks.TryGetValue(state.Clip, out var playback))
        {
            playback = new ClipPlayback(new ClipBinding(state.Clip, GameObject));
            _playbacks[state.Clip] = playback;
        }
        _playback = playback;
        _firstStep = true;
        playback.Restart();
    }

    private void EnsureInitialised()
    {
        if (controller is null || _initialisedFor == controller) return;
        _initialisedFor = controller;
        _bools.Clear();
        foreach (var pair in controller.BoolDefaults) _bools[pair.Key] = pair.Value;
        _setTriggers.Clear();
        Enter(controller.DefaultState is { } d ? controller.FindState(d) : null);
    }

    private bool Knows(string name, bool trigger)
    {
        EnsureInitialised();
        if (controller is null) return false;
        var known = trigger ? controller.HasTrigger(name) : controller.BoolDefaults.ContainsKey(name);
        if (!known) Log.Error("Animator: " + GameObject.Name + " has no " + (trigger ? "trigger" : "bool") + " parameter '" + name + "'");
        return known;
    }
}
