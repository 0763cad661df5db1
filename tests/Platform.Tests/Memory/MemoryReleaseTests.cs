using Platform.Memory;

namespace Platform.Tests.Memory;

// Alone: while other tests allocate in parallel, the heap's committed space moves under the measurement.
[Collection(Name)]
public sealed class MemoryReleaseTests
{
    public const string Name = "Memory release";

    [Fact]
    public void The_C_library_is_asked_on_Linux_with_glibc_and_nowhere_else()
    {
        // Every Linux this runs on has glibc unless it is musl (Alpine); elsewhere there is nothing to ask.
        var glibc = OperatingSystem.IsLinux() && (File.Exists("/lib/x86_64-linux-gnu/libc.so.6") || File.Exists("/lib/aarch64-linux-gnu/libc.so.6"));
        Assert.Equal(glibc, NativeHeap.CanTrim);
        if (!NativeHeap.CanTrim) Assert.False(NativeHeap.Trim());
    }

    [Fact]
    public void The_free_space_a_burst_of_garbage_left_committed_is_given_back()
    {
        // A burst like the picture workers': many mid-sized arrays, garbage once it is over; an ordinary collection
        // may keep the space they took.
        var burst = new List<byte[]>();
        for (var i = 0; i < 400; i++) burst.Add(new byte[256 * 1024]);
        GC.KeepAlive(burst);
        burst.Clear();
        GC.Collect();
        var kept = FreeCommitted();

        var paused = MemoryRelease.AfterBackgroundWork();

        // Read as of each full collection. The ordinary one sometimes gives part of the burst back by itself, so what is
        // asked is that little is left, not how much went.
        var left = FreeCommitted();
        Assert.True(left < 16L << 20, (kept >> 20) + " MB committed beyond the heap before, " + (left >> 20) + " MB after");
        Assert.True(paused > TimeSpan.Zero);
    }

    private static long FreeCommitted()
    {
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return info.TotalCommittedBytes - info.HeapSizeBytes;
    }
}

[CollectionDefinition(MemoryReleaseTests.Name, DisableParallelization = true)]
public sealed class MemoryReleaseCollection;
