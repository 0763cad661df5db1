namespace Platform.Animation;

/// <summary>What a clip's curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The anchored position on interface elements, the local position elsewhere.</summary>
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,

    /// <summary>Degrees about z, counter-clockwise.</summary>
    Rotation,

    /// <summary>Colour channels, 0 to 1, of the object's image, text or sprite renderer.</summary>
    ColorR,
    ColorG,
    ColorB,
    Alpha,
}

public enum WrapMode
{
    /// <summary>Plays once and stops on the last frame.</summary>
    Once,

    /// <summary>Starts again at the end.</summary>
    Loop,
}

/// <summary>One curve of a clip: which object (a path of child names below the animated object, "" for itself) and which property.</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);

/// <summary>A call at a time of a clip: a method by name on the animated object's components, or an action.</summary>
public sealed record ClipEvent(float Time, string? FunctionName, Action? Action);

/// <summary>Keyframed curves over objects of a tree, with timed events; shared by every player that plays it.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<ClipEvent> _events = new();
    private float _length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public WrapMode WrapMode { get; set; }

    /// <summary>The end of the last curve or event, unless set longer.</summary>
    public float Length
    {
        get => _length;
        set => _length = Math.Max(value, 0f);
    }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        _curves.RemoveAll(c => c.Path == path && c.Property == property);
        _curves.Add(new ClipCurve(path, property, curve));
        _length = MathF.Max(_length, curve.Duration);
        return this;
    }

    /// <summary>Calls the parameterless method of this name on every component of the animated object that has one.</summary>
    public AnimationClip AddEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        return Insert(new ClipEvent(time, functionName, null));
    }

    public AnimationClip AddEvent(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Insert(new ClipEvent(time, null, action));
    }

    private AnimationClip Insert(ClipEvent e)
    {
        var at = 0;
        while (at < _events.Count && _events[at].Time <= e.Time) at++;
        _events.Insert(at, e);
        _length = MathF.Max(_length, e.Time);
        return this;
    }
}
