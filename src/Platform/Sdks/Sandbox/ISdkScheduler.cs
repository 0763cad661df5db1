namespace Platform.Sdks.Sandbox;

/// <summary>
/// The clock the simulated networks wait on. Scheduled actions run once each, in order of their
/// due time (in order of scheduling for equal times), one at a time, off the main thread.
/// </summary>
public interface ISdkScheduler
{
    /// <summary>Seconds since the scheduler began.</summary>
    double Now { get; }

    /// <summary>Runs <paramref name="action"/> once, <paramref name="delaySeconds"/> from now (0 or less: as soon as possible). Callable from any thread.</summary>
    void Schedule(double delaySeconds, Action action);
}
