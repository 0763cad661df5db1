using System.Runtime;

namespace Tests.Shared;

/// <summary>
/// Bytes the calling thread allocates while running a piece of work, for the tests that expect a steady path to
/// allocate nothing. A collection that another test's thread starts during the run can charge the unused rest of
/// this thread's allocation buffer to it, so the run holds collections off where the runtime allows, and a run that
/// saw one all the same is run again; after a few such runs the smallest figure counts. A path that really allocates
/// shows its bytes in every run.
/// </summary>
public static class ThreadAllocations
{
    private const long NoCollectionBudget = 64L << 20;

    public static long Of(Action work, int runs = 5)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var held = TryHoldCollections();
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                work();
            }
            finally
            {
                if (held && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections) return bytes;
            least = Math.Min(least, bytes);
        }
        return least;
    }

    private static bool TryHoldCollections()
    {
        try
        {
            return GC.TryStartNoGCRegion(NoCollectionBudget);
        }
        catch (InvalidOperationException)
        {
            return false; // another test holds them already
        }
    }
}
