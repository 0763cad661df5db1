using System.Runtime;

namespace Platform.Memory;

/// <summary>
/// Holds the collector off from the start of a window's process to its first frame. The first collections would
/// otherwise fall in the middle of the start, the dearest of them right after the scene is built (it promotes the
/// scene's thousand new objects, 10 to 25 milliseconds); after the first frame the same collection goes unseen. The
/// heap meanwhile only grows by what the start allocates (a few tens of megabytes), and a start that allocates more
/// than it was given simply collects as usual from then on.
/// </summary>
public static class StartWithoutCollections
{
    /// <summary>Room for a cached start's allocations up to its first frame (about 36 MB measured), with some to spare.</summary>
    public const long StartBytes = 64L << 20;

    /// <summary>Asks for no collection until <see cref="End"/> or until <paramref name="bytes"/> are allocated; false when refused.</summary>
    public static bool Begin(long bytes = StartBytes)
    {
        try
        {
            return GC.TryStartNoGCRegion(bytes);
        }
        catch (ArgumentOutOfRangeException)
        {
            // More than this runtime's collector can promise; the start then runs as it would without.
            return false;
        }
        catch (InvalidOperationException)
        {
            // One is already running.
            return false;
        }
    }

    /// <summary>Lets the collector run again; nothing when no such region is on (never begun, or already ended by a collection).</summary>
    public static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // A collection came between the check and the end (the budget ran out, or one was asked for): the region is over.
        }
    }
}
