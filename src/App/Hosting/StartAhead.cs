namespace DressUp.App.Hosting;

/// <summary>
/// The part of a start that needs neither the main thread nor the window (the store, the device, the networks, the
/// scene's objects and container, all asleep), run on a thread of its own while the main thread opens the window.
/// The main thread then joins it: at once when it is done, behind the loading screen when the work waits for
/// something long (a first start's pictures). Everything the work wrote is seen by the main thread after the join.
/// </summary>
internal sealed class StartAhead
{
    // As much stack as the main thread has, so that nothing built here runs out where it would not have there.
    private const int StackBytes = 8 << 20;

    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _longWait = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Func<float> _fraction = () => 0f;
    private Thread? _thread;

    /// <summary>Starts <paramref name="work"/> on the start's own thread.</summary>
    public void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (_thread is not null) throw new InvalidOperationException("the start is already under way");
        _thread = new Thread(() =>
        {
            try
            {
                work();
                _done.SetResult();
            }
            catch (Exception e)
            {
                _done.SetException(e);
            }
        }, StackBytes) { Name = "Start", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Whether the work has ended (done or failed): a join would not wait.</summary>
    public bool IsDone => _done.Task.IsCompleted;

    /// <summary>Whether the caller is the start's own thread.</summary>
    public bool IsOwnThread => ReferenceEquals(Thread.CurrentThread, _thread);

    /// <summary>
    /// On the start's own thread: waits for <paramref name="work"/>, which may take long; the main thread shows the
    /// loading screen meanwhile, with <paramref name="fraction"/> as its progress.
    /// </summary>
    public void WaitLong(Task work, Func<float> fraction)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(fraction);
        Volatile.Write(ref _fraction, fraction);
        _longWait.TrySetResult();
        work.GetAwaiter().GetResult();
    }

    /// <summary>
    /// On the main thread: waits until the work is done, drawing <paramref name="screen"/> (if any) while the work waits
    /// long; a work that failed is thrown again here, as itself.
    /// </summary>
    public void Join(ILoadingScreen? screen)
    {
        var done = _done.Task;
        if (screen is not null && Task.WaitAny(done, _longWait.Task) == 1 && !done.IsCompleted)
            screen.ShowUntil(done, () => Volatile.Read(ref _fraction)());
        done.GetAwaiter().GetResult();
    }

    /// <summary>Waits until the work is done, failed or not; for a start that is given up before it was joined.</summary>
    public void JoinQuietly() => ((IAsyncResult)_done.Task).AsyncWaitHandle.WaitOne();
}
