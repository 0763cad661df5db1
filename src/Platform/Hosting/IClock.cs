using System.Diagnostics;

namespace Platform.Hosting;

/// <summary>The real clock as the loop reads it: seconds since start-up, read once per frame.</summary>
public interface IClock
{
    /// <summary>Called by the loop at the start of each frame, before <see cref="Now"/> is read.</summary>
    void BeginFrame();

    double Now { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public void BeginFrame()
    {
    }

    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that advances by a fixed step at each frame, so that runs repeat exactly.</summary>
public sealed class SteppedClock : IClock
{
    public SteppedClock(double step)
    {
        if (!(step > 0) || double.IsInfinity(step)) throw new ArgumentOutOfRangeException(nameof(step), "the frame step must be a positive number of seconds");
        Step = step;
    }

    public double Step { get; }

    public long Frames { get; private set; }

    // Multiplied rather than summed, so that long runs do not drift.
    public double Now => Frames * Step;

    public void BeginFrame() => Frames++;
}
