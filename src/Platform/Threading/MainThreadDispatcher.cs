using System.Collections.Concurrent;
using Platform.Diagnostics;

namespace Platform.Threading;

/// <summary>
/// Hands work from any thread to the main thread. <see cref="Enqueue"/> is lock-free;
/// <see cref="RunPending"/>, called once per frame on the main thread, runs in order the actions
/// queued before it began. Actions queued while it runs, including by the actions themselves,
/// wait for the next call, so a self-requeueing action cannot stall the frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    // Counted after each enqueue, so that a count read at the start of RunPending never exceeds
    // the actions already in the queue.
    private int _count;
    private int _mainThreadId;

    /// <summary>Binds the dispatcher to the creating thread as the main thread.</summary>
    public MainThreadDispatcher() => _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _mainThreadId);

    /// <summary>Actions waiting for the next <see cref="RunPending"/>.</summary>
    public int PendingCount => Volatile.Read(ref _count);

    /// <summary>Makes the calling thread the main thread, for a loop started on another thread than the one that built the dispatcher.</summary>
    public void BindToCurrentThread() => Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Queues <paramref name="action"/> to run on the main thread; callable from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
        Interlocked.Increment(ref _count);
    }

    /// <summary>Runs the actions queued before this call, in order. An action that throws is logged as an error; the rest still run.</summary>
    /// <returns>How many actions ran.</returns>
    public int RunPending()
    {
        if (!IsMainThread)
            throw new InvalidOperationException("MainThreadDispatcher.RunPending must be called on the main thread.");

        var due = Volatile.Read(ref _count);
        var ran = 0;
        while (ran < due && _queue.TryDequeue(out var action))
        {
            Interlocked.Decrement(ref _count);
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("MainThreadDispatcher: a queued action failed: " + e);
            }
        }
        return ran;
    }
}
