using Platform.Rendering.Pictures;

namespace Platform.Tests.Rendering.Pictures;

public sealed class PixelBuffersTests
{
    [Fact]
    public void Uploads_one_after_another_read_into_the_threads_spare_and_two_at_once_never_share_an_array()
    {
        // On a thread of its own: its spare starts empty whatever other tests did on theirs.
        OnNewThread(() =>
        {
            var big = PixelBuffers.Rent(300_000, out var pooled);
            Assert.True(pooled);
            PixelBuffers.Return(big, pooled);
            // A new size the shared pool may never have held: the spare takes it, nothing is allocated.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var first = PixelBuffers.Rent(70_000, out var firstPooled);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Same(big, first);

            var second = PixelBuffers.Rent(70_000, out var secondPooled);
            Assert.NotSame(first, second);
            PixelBuffers.Return(second, secondPooled);
            PixelBuffers.Return(first, firstPooled);

            // Past the pooled size: a plain array, never kept.
            var huge = PixelBuffers.Rent(PixelBuffers.MaxPooledBytes + 1, out var hugePooled);
            Assert.False(hugePooled);
            PixelBuffers.Return(huge, hugePooled);
            Assert.NotSame(huge, PixelBuffers.Rent(PixelBuffers.MaxPooledBytes, out _));
        });
    }

    private static void OnNewThread(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }
}
