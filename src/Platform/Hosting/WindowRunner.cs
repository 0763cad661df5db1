using Platform.Engine;
using Platform.Engine.Input;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>
/// Runs the world in the native window: by default on the real clock with the window's mouse and keyboard, until the
/// window closes or a quit is requested. A scenario can give it a stepped clock and scripted input instead.
/// </summary>
public sealed class WindowRunner
{
    private readonly GameWindow _window;

    public WindowRunner(World world, GameWindow window, IFrameRenderer? renderer, IClock? clock = null, IInputSource? input = null)
    {
        ArgumentNullException.ThrowIfNull(window);
        _window = window;
        // Without a renderer nothing would present the frame, and the window would stop answering.
        Loop = new GameLoop(world, clock ?? new RealClock(), input ?? window, renderer ?? new ClearRenderer(window.Backend));
    }

    public GameLoop Loop { get; }

    public GameWindow Window => _window;

    public void RunFrame()
    {
        // The window gathers events while it shows a frame; read them before the next one.
        _window.PollEvents();
        Loop.RunFrame();
    }

    /// <summary>Runs frames until the window is closed or <paramref name="quitRequested"/> answers true.</summary>
    public void Run(Func<bool>? quitRequested = null)
    {
        while (!_window.ShouldClose && (quitRequested is null || !quitRequested())) RunFrame();
    }

    private sealed class ClearRenderer(IRenderBackend backend) : IFrameRenderer
    {
        public void Render()
        {
            backend.BeginFrame(new Color(0, 0, 0, 255));
            backend.EndFrame();
        }
    }
}
