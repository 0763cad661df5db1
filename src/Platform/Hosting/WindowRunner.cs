using Platform.Engine;
using Platform.Memory;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>
/// The native window as a front end. Played by a person, it runs on the real clock with the window's mouse and
/// keyboard and tells <see cref="FocusChanged"/> the window's focus every frame; playing a script, it steps fixed
/// frames with scripted input, and still draws every frame, and a script's run does not depend on which window the
/// desktop happens to focus.
/// </summary>
public sealed class WindowRunner : IFrontEnd
{
    private readonly GameWindow _window;
    private GameLoop? _loop;
    private bool _shown;

    /// <param name="minimum">The smallest size a player can drag the window to; none when zero.</param>
    /// <param name="placement">Where a player's window opens and how large, instead of the given size (a script's window ignores it).</param>
    /// <param name="fullScreen">A player's window opens in full screen.</param>
    public WindowRunner(int width, int height, string title, bool scripted,
        (int Width, int Height) minimum = default, WindowPlacement? placement = null, bool fullScreen = false)
    {
        Scripted = scripted;
        var place = scripted ? null : placement;
        _window = new GameWindow(new WindowOptions
        {
            Title = title,
            Width = place?.Width ?? width,
            Height = place?.Height ?? height,
            Position = place is { } at ? (at.X, at.Y) : null,
            MinWidth = minimum.Width,
            MinHeight = minimum.Height,
            // F11 and Alt+Enter are a player's; a script's window keeps its size.
            FullScreenKeys = !scripted,
            // A script's pixels are window pixels: keep the framebuffer the window's size, and do not wait for the display.
            Resizable = !scripted,
            HighDpi = !scripted,
            // A person's window paces its own frames (reading the input while it waits); a script's does not wait at all.
            VSync = false,
            TargetFps = scripted ? 0 : 60,
        });
        if (fullScreen && !scripted) _window.ToggleFullScreen();
        _window.SizeChanged += (w, h) => Resized?.Invoke(w, h);
    }

    public bool Scripted { get; }

    public GameWindow Window => _window;

    public IRenderBackend? Backend => _window.Backend;

    public ScriptedInput Input { get; } = new();

    public double FrameStep => HeadlessRunner.DefaultFrameStep;

    public GameLoop Loop => _loop ?? throw new InvalidOperationException("no world attached");

    public World World => Loop.World;

    /// <summary>Told the window's focus once per frame when a person plays.</summary>
    public Action<bool>? FocusChanged { get; set; }

    /// <summary>Told the new framebuffer size when the window is resized.</summary>
    public Action<int, int>? Resized { get; set; }

    public void Attach(World world, IFrameRenderer? renderer)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Without a renderer nothing would present the frame, and the window would stop answering.
        renderer ??= new ClearRenderer(_window.Backend);
        _loop = Scripted
            ? new GameLoop(world, new SteppedClock(FrameStep), Input, renderer)
            : new GameLoop(world, new RealClock(), _window, renderer);
    }

    public void RunFrame()
    {
        var loop = Loop;
        // The window gathers events while it shows a frame; read them before the next one.
        _window.PollEvents();
        if (!Scripted) FocusChanged?.Invoke(_window.Focused);
        loop.RunFrame();
        if (_shown) return;
        // The collector, held off for the start, runs again once the first frame is up.
        _shown = true;
        StartWithoutCollections.End();
    }

    /// <summary>Runs frames until the window is closed or <paramref name="quitRequested"/> answers true.</summary>
    public void Run(Func<bool>? quitRequested = null)
    {
        while (!_window.ShouldClose && (quitRequested is null || !quitRequested())) RunFrame();
    }

    public bool TryCapture(out CapturedFrame frame, out string whyNot) => _window.TryCaptureFrame(out frame, out whyNot);

    public void Dispose() => _window.Dispose();

    private sealed class ClearRenderer(IRenderBackend backend) : IFrameRenderer
    {
        public void Render()
        {
            backend.BeginFrame(new Color(0, 0, 0, 255));
            backend.EndFrame();
        }
    }
}
