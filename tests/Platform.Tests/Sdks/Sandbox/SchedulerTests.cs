using System.Collections.Concurrent;
using Platform.Sdks.Sandbox;

namespace Platform.Tests.Sdks.Sandbox;

public sealed class SchedulerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Manual_clock_runs_due_actions_in_time_then_scheduling_order_on_the_chosen_thread(bool onWorker)
    {
        var scheduler = new ManualSdkScheduler(onWorker);
        var testThread = Environment.CurrentManagedThreadId;
        var ran = new List<(string Name, double At, bool OnTestThread)>();
        void Note(string name) => ran.Add((name, scheduler.Now, Environment.CurrentManagedThreadId == testThread));

        scheduler.Schedule(1.0, () => Note("b"));
        scheduler.Schedule(0.5, () =>
        {
            Note("a");
            // Scheduled from inside an action, due within the same advance.
            scheduler.Schedule(0.2, () => Note("a+0.2"));
        });
        scheduler.Schedule(1.0, () => Note("c"));
        scheduler.Schedule(2.5, () => Note("late"));

        Assert.Equal(0, scheduler.Advance(0.4));
        Assert.Equal(4, scheduler.Advance(1.0));

        Assert.Equal(["a", "a+0.2", "b", "c"], ran.Select(r => r.Name));
        Assert.Equal([0.5, 0.7, 1.0, 1.0], ran.Select(r => Math.Round(r.At, 6)));
        Assert.All(ran, r => Assert.Equal(!onWorker, r.OnTestThread));
        Assert.Equal(1, scheduler.PendingCount);
        Assert.Equal(1.4, scheduler.Now, 6);
    }

    [Fact]
    public void Manual_clock_hands_an_action_failure_to_the_advancing_test()
    {
        var scheduler = new ManualSdkScheduler();
        scheduler.Schedule(0, () => throw new InvalidOperationException("boom"));

        var e = Assert.Throws<InvalidOperationException>(() => scheduler.RunDue());
        Assert.Equal("boom", e.Message);
    }

    [Fact]
    public void Thread_pool_scheduler_runs_thousands_of_actions_from_many_threads_once_each_off_the_scheduling_threads()
    {
        const int threads = 8;
        const int perThread = 500;
        using var scheduler = new ThreadPoolSdkScheduler();
        var runs = new ConcurrentDictionary<int, int>();
        var schedulingThreads = new ConcurrentDictionary<int, bool>();
        var ranOnSchedulingThread = 0;
        using var allRan = new CountdownEvent(threads * perThread);

        var producers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            schedulingThreads[Environment.CurrentManagedThreadId] = true;
            for (var i = 0; i < perThread; i++)
            {
                var id = t * perThread + i;
                scheduler.Schedule(i % 3 * 0.002, () =>
                {
                    if (schedulingThreads.ContainsKey(Environment.CurrentManagedThreadId)) Interlocked.Increment(ref ranOnSchedulingThread);
                    runs.AddOrUpdate(id, 1, (_, n) => n + 1);
                    allRan.Signal();
                });
            }
        })).ToList();
        producers.ForEach(p => p.Start());
        producers.ForEach(p => p.Join());

        Assert.True(allRan.Wait(TimeSpan.FromSeconds(30)), "not every action ran");
        Assert.Equal(threads * perThread, runs.Count);
        Assert.All(runs.Values, n => Assert.Equal(1, n));
        Assert.Equal(0, ranOnSchedulingThread);
    }

    [Fact]
    public void Thread_pool_scheduler_keeps_the_order_of_actions_due_at_once()
    {
        using var scheduler = new ThreadPoolSdkScheduler();
        var order = new ConcurrentQueue<int>();
        using var done = new CountdownEvent(200);
        for (var i = 0; i < 200; i++)
        {
            var n = i;
            scheduler.Schedule(0, () =>
            {
                order.Enqueue(n);
                done.Signal();
            });
        }

        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(Enumerable.Range(0, 200), order);
    }
}
