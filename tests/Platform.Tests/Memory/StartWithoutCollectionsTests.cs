using System.Runtime;
using Platform.Memory;

namespace Platform.Tests.Memory;

// Alone: the region is the whole process's, and other tests' allocations would spend its budget.
[Collection(MemoryReleaseTests.Name)]
public sealed class StartWithoutCollectionsTests
{
    [Fact]
    public void No_collection_runs_between_begin_and_end_and_the_collector_runs_again_after()
    {
        Assert.True(StartWithoutCollections.Begin());
        try
        {
            var before = GC.CollectionCount(0);
            var kept = new List<byte[]>();
            for (var i = 0; i < 200; i++) kept.Add(new byte[16 * 1024]);
            GC.KeepAlive(kept);

            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            Assert.Equal(before, GC.CollectionCount(0));
            // Only one at a time: a second start (a restart in the same process) asks for nothing.
            Assert.False(StartWithoutCollections.Begin());
        }
        finally
        {
            StartWithoutCollections.End();
        }
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        StartWithoutCollections.End();
    }

    public static TheoryData<string> WaysARegionEndsBeforeItsEnd => new() { "its budget runs out", "a collection is asked for" };

    // A first start allocates far more than a cached one before its first frame: the region is long over by then,
    // and ending it must not take the game down.
    [Theory]
    [MemberData(nameof(WaysARegionEndsBeforeItsEnd))]
    public void Ending_a_region_that_a_collection_already_ended_is_harmless(string way)
    {
        var collections = GC.CollectionCount(0);
        Assert.True(StartWithoutCollections.Begin(4L << 20));
        if (way == "its budget runs out")
        {
            for (var i = 0; i < 64; i++) GC.KeepAlive(new byte[256 * 1024]);
            for (var i = 0; i < 2_000; i++) GC.KeepAlive(new byte[8 * 1024]);
        }
        else
            GC.Collect();

        Assert.True(GC.CollectionCount(0) > collections);
        StartWithoutCollections.End();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }
}
