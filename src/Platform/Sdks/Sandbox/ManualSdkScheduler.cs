using System.Runtime.ExceptionServices;

namespace Platform.Sdks.Sandbox;

/// <summary>
/// A clock that moves only when told: <see cref="Advance"/> runs the actions that fall due, in
/// order, on a worker thread (or on the calling thread), and returns when they have run. Actions
/// scheduled by actions run in the same advance when they fall due within it. An action that
/// throws ends the advance with its exception, so a test sees it.
/// </summary>
public sealed class ManualSdkScheduler : ISdkScheduler
{
    private readonly Lock _gate = new();
    private readonly PriorityQueue<Action, (double Due, long Order)> _queue = new();
    private readonly bool _onWorkerThread;
    private long _order;
    private double _now;

    /// <param name="onWorkerThread">True to run due actions on a thread-pool thread, as the real networks call back; false to run them on the advancing thread.</param>
    public ManualSdkScheduler(bool onWorkerThread = true) => _onWorkerThread = onWorkerThread;

    public double Now
    {
        get { lock (_gate) return _now; }
    }

    /// <summary>Actions not yet run.</summary>
    public int PendingCount
    {
        get { lock (_gate) return _queue.Count; }
    }

    public void Schedule(double delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _queue.Enqueue(action, (_now + Math.Max(0, delaySeconds), _order++));
    }

    /// <summary>Moves the clock <paramref name="seconds"/> on, running every action due by then.</summary>
    /// <returns>How many actions ran.</returns>
    public int Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        double target;
        lock (_gate) target = _now + seconds;

        var ran = 0;
        while (true)
        {
            Action action;
            lock (_gate)
            {
                if (!_queue.TryPeek(out action!, out var key) || key.Due > target)
                {
                    _now = target;
                    return ran;
                }
                _queue.Dequeue();
                _now = Math.Max(_now, key.Due);
            }
            ran++;
            if (_onWorkerThread)
                RunOnWorker(action);
            else
                action();
        }
    }

    // Not Task.Run + Wait: a waited task that has not started yet may run inline on the waiting thread.
    private static void RunOnWorker(Action action)
    {
        using var done = new ManualResetEventSlim();
        ExceptionDispatchInfo? failure = null;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    /// <summary>Runs what is due now without moving the clock.</summary>
    public int RunDue() => Advance(0);
}
