using Platform.Hosting;
using Platform.Rendering;
using Raylib_cs;

namespace DressUp.App.Hosting;

/// <summary>
/// The native window. Played by a person, it runs on the real clock with the mouse and keyboard; playing a script,
/// it steps fixed frames with scripted input, and still draws every frame. Played by a person, the window's focus is
/// read once per frame and its changes told to the app; a script's run does not depend on which window the desktop
/// happens to focus.
/// </summary>
public sealed class WindowFrontEnd : IFrontEnd
{
    private readonly GameWindow _window;
    private readonly bool _scripted;
    private readonly WindowPlacementFile? _placement;
    private WindowRunner? _runner;
    private AppHost? _host;

    /// <param name="placement">Where a player's window is kept between starts; none for a script, whose window is always the same.</param>
    public WindowFrontEnd(int width, int height, bool scripted, WindowPlacementFile? placement = null)
    {
        _scripted = scripted;
        _placement = scripted ? null : placement;
        var saved = _placement?.Load(WindowSize.MinWidth, WindowSize.MinHeight);
        _window = new GameWindow(new WindowOptions
        {
            Title = "Dress Up",
            Width = saved?.Placement.Width ?? width,
            Height = saved?.Placement.Height ?? height,
            Position = saved is { } s ? (s.Placement.X, s.Placement.Y) : null,
            MinWidth = WindowSize.MinWidth,
            MinHeight = WindowSize.MinHeight,
            FullScreenKeys = !scripted,
            // A script's pixels are window pixels: keep the framebuffer the window's size, and do not wait for the display.
            Resizable = !scripted,
            HighDpi = !scripted,
            VSync = !scripted,
            TargetFps = scripted ? 0 : 60,
        });
        if (saved is { FullScreen: true }) _window.ToggleFullScreen();
        _window.SizeChanged += OnSizeChanged;
    }

    public ScriptedInput Input { get; } = new();

    public double FrameStep => HeadlessRunner.DefaultFrameStep;

    public GameWindow Window => _window;

    public void Attach(AppHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        host.ResizeScreen(_window.Width, _window.Height);
        var renderer = host.Scene.CreateRenderer(host, _window.Backend);
        _runner = _scripted
            ? new WindowRunner(host.World, _window, renderer, new SteppedClock(FrameStep), Input)
            : new WindowRunner(host.World, _window, renderer);
    }

    public void RunFrame()
    {
        var runner = _runner ?? throw new InvalidOperationException("no app attached");
        if (!_scripted) _host!.ReportFocus(Raylib.IsWindowFocused());
        runner.RunFrame();
    }

    /// <summary>Plays until the window is closed or the game asks to quit.</summary>
    public void RunUntilClosed()
    {
        var host = _host ?? throw new InvalidOperationException("no app attached");
        while (!_window.ShouldClose && !host.Device.QuitRequested) RunFrame();
    }

    public byte[]? Capture(out int width, out int height, out string? whyNot)
    {
        var pixels = _window.CaptureFrame(out width, out height);
        whyNot = pixels is null ? "no frame has been drawn yet" : null;
        return pixels;
    }

    /// <summary>Sets the window's size and runs frames until the window has it; a script's window has no high-DPI scaling, so window and framebuffer sizes agree.</summary>
    public void Resize(int width, int height)
    {
        var runner = _runner ?? throw new InvalidOperationException("no app attached");
        _window.SetSize(width, height);
        for (var i = 0; i < ResizeFrames && (_window.Width != width || _window.Height != height); i++) runner.RunFrame();
        if (_window.Width != width || _window.Height != height)
            throw new InvalidOperationException("the window stayed " + _window.Width + "x" + _window.Height + " instead of " + width + "x" + height);
    }

    /// <summary>Frames a window system takes at most to apply a new size.</summary>
    private const int ResizeFrames = 30;

    // A minimised window reports no size; the layout keeps the last real one.
    private void OnSizeChanged(int width, int height)
    {
        if (width > 0 && height > 0) _host?.ResizeScreen(width, height);
    }

    public void Dispose()
    {
        _window.SizeChanged -= OnSizeChanged;
        _placement?.Save(_window.Placement, _window.IsFullScreen);
        _window.Dispose();
    }
}
