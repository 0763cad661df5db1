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
    private WindowRunner? _runner;
    private AppHost? _host;

    public WindowFrontEnd(int width, int height, bool scripted)
    {
        _scripted = scripted;
        _window = new GameWindow(new WindowOptions
        {
            Title = "Dress Up",
            Width = width,
            Height = height,
            // A script's pixels are window pixels: keep the framebuffer the window's size, and do not wait for the display.
            Resizable = !scripted,
            HighDpi = !scripted,
            VSync = !scripted,
            TargetFps = scripted ? 0 : 60,
        });
        _window.SizeChanged += OnSizeChanged;
    }

    public ScriptedInput Input { get; } = new();

    public double FrameStep => HeadlessRunner.DefaultFrameStep;

    public GameWindow Window => _window;

    public void Attach(AppHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        host.Device.SetScreenSize(_window.Width, _window.Height);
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

    private void OnSizeChanged(int width, int height)
    {
        if (_host is { IsRunning: true }) _host.Device.SetScreenSize(width, height);
    }

    public void Dispose()
    {
        _window.SizeChanged -= OnSizeChanged;
        _window.Dispose();
    }
}
