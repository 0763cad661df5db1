namespace Platform.Engine.Routines;

/// <summary>What a routine yields to say how long it waits. The next frame is waited for by yielding null.</summary>
public abstract class WaitInstruction
{
    internal abstract WaitKind Kind { get; }
}

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, Until, While, Frames }

/// <summary>Factories for the waits a routine can yield, besides null for the next frame.</summary>
public static class Wait
{
    /// <summary>Resume in the first frame in which this many seconds of game (scaled) time have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, real: false);

    /// <summary>Resume in the first frame in which this many real (unscaled) seconds have passed.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, real: true);

    /// <summary>Resume as soon as the condition holds; it is checked at once and then once per frame.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, WaitKind.Until);

    /// <summary>Resume as soon as the condition no longer holds; checked at once and then once per frame.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, WaitKind.While);

    /// <summary>Resume after this many frames (1 is the next frame).</summary>
    public static WaitFrames Frames(int count) => new(count);
}

/// <summary>A wait for a span of game or real time; can be kept and yielded again.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    internal WaitSeconds(float seconds, bool real)
    {
        Duration = seconds;
        Real = real;
    }

    public float Duration { get; set; }

    public bool Real { get; }

    internal override WaitKind Kind => Real ? WaitKind.RealSeconds : WaitKind.GameSeconds;
}

public sealed class WaitCondition : WaitInstruction
{
    private readonly WaitKind _kind;

    internal WaitCondition(Func<bool> condition, WaitKind kind)
    {
        Condition = condition;
        _kind = kind;
    }

    public Func<bool> Condition { get; }

    internal override WaitKind Kind => _kind;
}

public sealed class WaitFrames : WaitInstruction
{
    internal WaitFrames(int count) => Count = count;

    public int Count { get; }

    internal override WaitKind Kind => WaitKind.Frames;
}
