namespace Platform.Memory;

/// <summary>
/// Gives back to the system what a burst of background work left committed: the managed heap's free space (a game
/// that allocates nothing per frame starts no collection that would return it) and the C library's free pages.
/// One blocking collection: call it once such a burst is over, at a moment when a short pause goes unseen.
/// </summary>
public static class MemoryRelease
{
    /// <returns>How long the collection held the process's threads.</returns>
    public static TimeSpan AfterBackgroundWork()
    {
        var paused = GC.GetTotalPauseDuration();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        return GC.GetTotalPauseDuration() - paused;
    }
}
