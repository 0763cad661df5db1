/*
 * Checks a queue that takes actions from any thread and runs them on the thread its owner calls
 * RunPending from, once per frame. The tests build the dispatcher on the test thread, which
 * thereby plays the main thread, and treat each RunPending call as one frame. Its return value is
 * the number of actions run.
 */
using Platform.Diagnostics;
using Platform.Threading;
using Tests.Shared;

namespace Platform.Tests.Threading;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void Actions_queued_while_running_wait_for_the_next_frame()
    {
        var dispatcher = new MainThreadDispatcher();
        var log = new List<string>();
        dispatcher.Enqueue(() =>
        {
            log.Add("a");
            // Queued while the first frame is running, so that frame still reports 2 actions and
            // this one is the single action of the second.
            dispatcher.Enqueue(() => log.Add("queued by a"));
        });
        dispatcher.Enqueue(() => log.Add("b"));

        Assert.Equal(2, dispatcher.RunPending());
        Assert.Equal(["a", "b"], log);
        Assert.Equal(1, dispatcher.RunPending());
        Assert.Equal(["a", "b", "queued by a"], log);
        Assert.Equal(0, dispatcher.RunPending());
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<int>();
        using var cap = LogCapture.Start();
        dispatcher.Enqueue(() => ran.Add(1));
        // Placed between two working actions to show that those before and after it both run, and
        // that the exception does not leave RunPending.
        dispatcher.Enqueue(() => throw new InvalidOperationException("broken callback"));
        dispatcher.Enqueue(() => ran.Add(3));

        dispatcher.RunPending();

        Assert.Equal([1, 3], ran);
        Assert.Contains("broken callback", Assert.Single(cap.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Actions_from_many_threads_all_run_once_in_per_thread_order_on_the_main_thread()
    {
        const int Threads = 8;
        const int PerThread = 500;
        var dispatcher = new MainThreadDispatcher();
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Thread, int Index)>();
        var offMain = 0;

        var producers = new Thread[Threads];
        for (var t = 0; t < Threads; t++)
        {
            // A for loop has one variable shared by its closures, so without this copy a thread
            // could record a later value of t. The index below is copied for the same reason, as
            // its action may run after the loop has moved on.
            var thread = t;
            producers[t] = new Thread(() =>
            {
                for (var i = 0; i < PerThread; i++)
                {
                    var index = i;
                    dispatcher.Enqueue(() =>
                    {
                        if (Environment.CurrentManagedThreadId != mainThread || !dispatcher.IsMainThread)
                            offMain++;
                        seen.Add((thread, index));
                    });
                }
            });
            producers[t].Start();
        }

        // Frames run while the producers are still enqueueing.
        while (Array.Exists(producers, p => p.IsAlive))
            dispatcher.RunPending();
        foreach (var producer in producers)
            producer.Join();
        // A producer can enqueue its last actions after the final pass of the loop above and then
        // exit. Once the threads are joined nothing more can arrive, so this frame empties the
        // queue.
        dispatcher.RunPending();

        Assert.Equal(0, offMain);
        Assert.Equal(Threads * PerThread, seen.Count);
        // next[t] is the index expected from thread t. Actions of different threads may interleave
        // freely, but a lost, repeated or swapped one breaks its thread's count.
        var next = new int[Threads];
        foreach (var (thread, index) in seen)
        {
            Assert.Equal(next[thread], index);
            next[thread]++;
        }
        Assert.Equal(0, dispatcher.PendingCount);
    }

    [Fact]
    public void Running_off_the_main_thread_is_refused()
    {
        var dispatcher = new MainThreadDispatcher();
        Exception? error = null;
        var other = new Thread(() =>
        {
            // The exception is caught on the thread itself, as one escaping there would end the
            // process; the Join makes the result ready to read.
            error = Record.Exception(() => dispatcher.RunPending());
            Assert.False(dispatcher.IsMainThread);
        });
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(error);
        Assert.True(dispatcher.IsMainThread);
    }

    [Fact]
    public void An_empty_frame_allocates_nothing()
    {
        var dispatcher = new MainThreadDispatcher();
        // One action is queued and run before measuring, so that one-time allocations do not count
        // against the empty frames.
        dispatcher.Enqueue(static () => { });
        dispatcher.RunPending();

        var allocated = ThreadAllocations.Of(() =>
        {
            for (var frame = 0; frame < 1000; frame++)
                dispatcher.RunPending();
        });

        Assert.Equal(0, allocated);
    }
}
