/*
 * Opens a small fixed-size window on a dedicated thread and lets tests run work on it one piece at
 * a time. A caller's delegate is queued in a blocking collection, the loop thread executes it, and
 * a task carries the result or exception back to the blocked caller. The collection definition
 * shares one fixture among the tests and keeps them from running in parallel with other
 * collections.
 */
using System.Collections.Concurrent;
using Platform.Rendering;
using Tests.Shared;

namespace Platform.Tests.Rendering;

/// <summary>
/// One real window for the whole "Window" collection. OpenGL contexts belong to one thread, and xunit
/// moves tests between threads, so every use of the window runs on the fixture's own thread via <see cref="Run{T}"/>.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int WindowWidth = 320;
    public const int WindowHeight = 240;

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly VirtualDisplay? _display;
    /// <summary>
    /// Kept instead of thrown from the constructor; each later Run&lt;T&gt; on the window throws it
    /// wrapped, so the test reports why no window opened.
    /// </summary>
    private readonly Exception? _startFailure;
    private GameWindow? _window;

    public WindowFixture()
    {
        try
        {
            _display = VirtualDisplay.Acquire();
        }
        catch (Exception e)
        {
            _startFailure = e;
        }

        // A background thread does not keep the test process alive if work on the window hangs.
        _thread = new Thread(Loop) { IsBackground = true, Name = "window-tests" };
        _thread.Start();
        if (_startFailure == null)
        {
            try
            {
                Run(() => _window = new GameWindow(new WindowOptions
                {
                    Title = "window tests",
                    Width = WindowWidth,
                    Height = WindowHeight,
                    VSync = false,
                    TargetFps = 0,
                    HighDpi = false,
                    Resizable = false,
                }));
            }
            catch (Exception e)
            {
                _startFailure = e;
            }
        }
    }

    /// <summary>
    /// Blocks until the work has finished. Do not call it from inside work already on the window
    /// thread: that thread would wait for an item only it can execute.
    /// </summary>
    public T Run<T>(Func<GameWindow, T> work)
    {
        if (_startFailure != null)
            throw new InvalidOperationException("The test window could not be opened: " + _startFailure.Message, _startFailure);
        return Run(() => work(_window!));
    }

    public void Run(Action<GameWindow> work) => Run(window => { work(window); return 0; });

    public void Dispose()
    {
        try
        {
            // The window is disposed on its own thread, and this must be queued before
            // CompleteAdding, after which Add throws.
            if (_window != null)
                Run(() => { _window.Dispose(); return 0; });
        }
        finally
        {
            _work.CompleteAdding();
            // Completing the queue ends the loop once it is empty; the wait is bounded so a stuck
            // thread cannot hang the test run.
            _thread.Join(TimeSpan.FromSeconds(10));
            _display?.Dispose();
            _work.Dispose();
        }
    }

    private T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            // Catching here keeps the loop thread alive for the next test; GetResult then rethrows
            // the exception, unwrapped, in the caller.
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private void Loop()
    {
        foreach (Action action in _work.GetConsumingEnumerable())
            action();
    }
}

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
}
