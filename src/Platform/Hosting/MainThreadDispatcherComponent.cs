using Platform.Engine;
using Platform.Threading;

namespace Platform.Hosting;

/// <summary>
/// Runs the actions handed to the main thread, once per frame in its update, in the order they were queued.
/// Actions can be queued from any thread.
/// </summary>
public class MainThreadDispatcherComponent : Component, IUpdate
{
    private MainThreadDispatcher _dispatcher = new();

    /// <summary>The queue; replace it before the first frame to share one with services made outside the scene.</summary>
    public MainThreadDispatcher Dispatcher
    {
        get => _dispatcher;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _dispatcher = value;
        }
    }

    public void Enqueue(Action action) => _dispatcher.Enqueue(action);

    // Made by a container that knows the app's dispatcher, it shares that one.
    private void Construct(MainThreadDispatcher? dispatcher = null)
    {
        if (dispatcher is not null) Dispatcher = dispatcher;
    }

    protected internal override void Awake() => _dispatcher.BindToCurrentThread();

    public void Update() => _dispatcher.RunPending();
}
