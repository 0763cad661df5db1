using Platform.Memory;

namespace Platform.Tests.Memory;

public sealed class MemoryReleaseTests
{
    [Fact]
    public void The_C_library_is_asked_on_Linux_with_glibc_and_nowhere_else()
    {
        // Every Linux this runs on has glibc unless it is musl (Alpine); elsewhere there is nothing to ask.
        var glibc = OperatingSystem.IsLinux() && File.Exists("/lib/x86_64-linux-gnu/libc.so.6") || File.Exists("/lib/aarch64-linux-gnu/libc.so.6");
        Assert.Equal(glibc, NativeHeap.CanTrim);
        if (!NativeHeap.CanTrim) Assert.False(NativeHeap.Trim());
    }

    [Fact]
    public void The_free_space_a_burst_of_garbage_left_committed_is_given_back()
    {
        // A burst like the picture workers': many mid-sized arrays, all garbage once it is over.
        var keep = new List<byte[]>();
        for (var i = 0; i < 400; i++) keep.Add(new byte[256 * 1024]);
        keep.Clear();
        GC.Collect();
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;

        var paused = MemoryRelease.AfterBackgroundWork();

        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Assert.True(after < committed - (32L << 20), "committed " + (committed >> 20) + " MB before, " + (after >> 20) + " MB after");
        Assert.True(paused > TimeSpan.Zero);
    }
}
