using Platform.Engine;
using Platform.Threading;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// The main-thread executor as a scene component: actions queued from any thread run in order during
/// its per-frame update. Even an action queued on the main thread waits for the next update, so that
/// callers never re-enter their own code.
/// </summary>
public sealed class MainThreadExecutor : Component, IMainThreadExecutor, IUpdate
{
    private readonly MainThreadDispatcher _dispatcher = new();

    /// <summary>The queue behind the executor, bound to the thread that woke the component.</summary>
    public MainThreadDispatcher Dispatcher => _dispatcher;

    public void ExecuteInMainThread(Action action) => _dispatcher.Enqueue(action);

    protected override void Awake()
    {
        // Components wake on the main thread; that is the thread the queue runs on.
        _dispatcher.BindToCurrentThread();
    }

    public void Update() => _dispatcher.RunPending();
}
