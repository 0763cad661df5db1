/*
 * Steps the app's world through a runner fed by one scripted input that outlives restarts; Attach
 * must come first, or RunFrame and Resize throw.
 */
using Platform.Hosting;

namespace DressUp.App.Hosting;

/// <summary>No window and no drawing: fixed frame steps on a stepped clock, with scripted input.</summary>
public sealed class HeadlessFrontEnd : IFrontEnd
{
    private HeadlessRunner? _runner;
    private AppHost? _host;

    public ScriptedInput Input { get; } = new();

    public double FrameStep => HeadlessRunner.DefaultFrameStep;

    public void Attach(AppHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        // The runner holds this host's world, so without a new Attach after a restart, RunFrame
        // would keep stepping the old one.
        _runner = new HeadlessRunner(host.World, Input);
    }

    public void Resize(int width, int height) => (_host ?? throw new InvalidOperationException("no app attached")).ResizeScreen(width, height);

    public void RunFrame() => (_runner ?? throw new InvalidOperationException("no app attached")).RunFrame();

    /// <summary>
    /// Needs no attached app: the result is null, with size 0 by 0 and the reason.
    /// </summary>
    public byte[]? Capture(out int width, out int height, out string? whyNot)
    {
        width = height = 0;
        whyNot = "screenshots need the window; this run is headless";
        return null;
    }

    public void Dispose()
    {
    }
}
