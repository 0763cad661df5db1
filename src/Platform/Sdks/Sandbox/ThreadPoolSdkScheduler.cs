using System.Diagnostics;
using Platform.Diagnostics;

namespace Platform.Sdks.Sandbox;

/// <summary>
/// Real-time scheduling on the thread pool. One timer waits for the earliest due action; when it
/// fires, a pool thread runs every due action in order, so notices of one ad never overtake each
/// other. An action that throws is logged as an error and the rest still run.
/// </summary>
public sealed class ThreadPoolSdkScheduler : ISdkScheduler, IDisposable
{
    private readonly Lock _gate = new();
    private readonly PriorityQueue<Entry, (double Due, long Order)> _queue = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Timer _timer;
    private long _order;
    private bool _draining;
    private bool _disposed;

    public ThreadPoolSdkScheduler()
    {
        // No context flows from whoever happened to create the timer; each action carries its own.
        using (ExecutionContext.SuppressFlow())
            _timer = new Timer(static state => ((ThreadPoolSdkScheduler)state!).Drain(), this, Timeout.Infinite, Timeout.Infinite);
    }

    public double Now => _clock.Elapsed.TotalSeconds;

    public void Schedule(double delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var due = Now + Math.Max(0, delaySeconds);
        // The scheduling code's context (log captures, culture) goes with the action, as with Task.Run.
        var entry = new Entry(action, ExecutionContext.Capture());
        lock (_gate)
        {
            if (_disposed) return;
            _queue.Enqueue(entry, (due, _order++));
            if (!_draining) ArmLocked();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _queue.Clear();
        }
        _timer.Dispose();
    }

    private void Drain()
    {
        lock (_gate)
        {
            if (_draining || _disposed) return;
            _draining = true;
        }

        while (true)
        {
            Entry entry;
            lock (_gate)
            {
                if (_disposed || !_queue.TryPeek(out entry!, out var key) || key.Due > Now)
                {
                    _draining = false;
                    if (!_disposed) ArmLocked();
                    return;
                }
                _queue.Dequeue();
            }
            Run(entry);
        }
    }

    private static void Run(Entry entry)
    {
        try
        {
            if (entry.Context is { } context)
                ExecutionContext.Run(context, static state => ((Action)state!)(), entry.Action);
            else
                entry.Action();
        }
        catch (Exception e)
        {
            Log.Error("Sdk scheduler: a network callback failed: " + e);
        }
    }

    private void ArmLocked()
    {
        if (!_queue.TryPeek(out _, out var key)) return;
        var wait = Math.Max(0, key.Due - Now);
        _timer.Change(TimeSpan.FromSeconds(wait), Timeout.InfiniteTimeSpan);
    }

    private sealed record Entry(Action Action, ExecutionContext? Context);
}
