namespace Platform.Engine;

/// <summary>The world's clocks, advanced once per frame by the loop.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game clock accepts, so that a stall does not jump animations.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>Game time in seconds, scaled by <see cref="TimeScale"/>.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled duration of the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled duration of the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled time since the first frame.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, read from the clock at the start of the frame.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal void Advance(double realNow)
    {
        var unscaled = (float)Math.Clamp(realNow - RealTimeSinceStartup, 0, MaximumDeltaTime);
        RealTimeSinceStartup = realNow;
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        DeltaTime = unscaled * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
