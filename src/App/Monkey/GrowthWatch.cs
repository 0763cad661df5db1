using Platform.Engine;

namespace DressUp.App.Monkey;

/// <summary>
/// Checks that the managed heap and the number of live scene objects stay bounded. Samples are taken at like moments
/// (just after a start has settled), the first one is the baseline; each later one may exceed it only by the margins.
/// </summary>
public sealed class GrowthWatch
{
    /// <summary>A later heap may be this much larger than the first, plus <see cref="HeapSlackBytes"/>.</summary>
    public const double HeapFactor = 1.5;

    // With the ads service and the debug overlay in the game scene, one start in a long soak peaks near 60 MiB (the
    // testers' panels and the networks' queues) and later starts fall back to about 40 MiB: a peak, not growth.
    public const long HeapSlackBytes = 48L * 1024 * 1024;

    public const double ObjectFactor = 1.25;

    public const int ObjectSlack = 50;

    private long _baseHeap = -1;
    private int _baseObjects = -1;

    public long LastHeap { get; private set; }

    public int LastObjects { get; private set; }

    public long PeakHeap { get; private set; }

    public void Sample(World world, InvariantTally tally)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(tally);
        LastHeap = GC.GetTotalMemory(forceFullCollection: true);
        LastObjects = CountObjects(world);
        PeakHeap = Math.Max(PeakHeap, LastHeap);
        if (_baseHeap < 0)
        {
            _baseHeap = LastHeap;
            _baseObjects = LastObjects;
            return;
        }
        var heapLimit = (long)(_baseHeap * HeapFactor) + HeapSlackBytes;
        tally.Check(LastHeap <= heapLimit, "the managed heap grew to " + LastHeap / 1024 + " KiB from " + _baseHeap / 1024 + " KiB at the first start (limit " + heapLimit / 1024 + " KiB)");
        var objectLimit = (int)(_baseObjects * ObjectFactor) + ObjectSlack;
        tally.Check(LastObjects <= objectLimit, LastObjects + " live objects after a start, " + _baseObjects + " after the first (limit " + objectLimit + ")");
    }

    /// <summary>Every object of the loaded and the persistent scene, active or not.</summary>
    public static int CountObjects(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var count = 0;
        foreach (var root in world.ActiveScene.RootObjects) count += CountTree(root.Transform);
        foreach (var root in world.PersistentScene.RootObjects) count += CountTree(root.Transform);
        return count;
    }

    private static int CountTree(Transform transform)
    {
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++) count += CountTree(transform.GetChild(i));
        return count;
    }
}
