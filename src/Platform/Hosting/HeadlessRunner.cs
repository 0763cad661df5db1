using Platform.Engine;
using Platform.Engine.Input;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>
/// Runs the world without a window: a fixed frame step (1/60 s unless told), a real clock that advances by the same
/// step, scripted input, and a renderer only if one is given. With the world's seed, a run repeats exactly.
/// </summary>
public sealed class HeadlessRunner : IFrontEnd
{
    public const double DefaultFrameStep = 1.0 / 60.0;

    private readonly IInputSource _source;
    private GameLoop? _loop;

    /// <summary>A front end with no world yet; <see cref="Attach"/> gives it one.</summary>
    public HeadlessRunner(double frameStep = DefaultFrameStep)
    {
        Clock = new SteppedClock(frameStep);
        Input = new ScriptedInput();
        _source = Input;
    }

    public HeadlessRunner(World world, IInputSource? input = null, IFrameRenderer? renderer = null, double frameStep = DefaultFrameStep)
    {
        Clock = new SteppedClock(frameStep);
        Input = input as ScriptedInput ?? new ScriptedInput();
        _source = input ?? Input;
        _loop = new GameLoop(world, Clock, _source, renderer);
    }

    public SteppedClock Clock { get; private set; }

    /// <summary>The script's input; the loop reads it unless another source was given.</summary>
    public ScriptedInput Input { get; }

    public GameLoop Loop => _loop ?? throw new InvalidOperationException("no world attached");

    public World World => Loop.World;

    public double FrameStep => Clock.Step;

    public IRenderBackend? Backend => null;

    public void Attach(World world, IFrameRenderer? renderer)
    {
        ArgumentNullException.ThrowIfNull(world);
        Clock = new SteppedClock(Clock.Step);
        _loop = new GameLoop(world, Clock, _source, renderer);
    }

    public void RunFrame() => Loop.RunFrame();

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Loop.RunFrame();
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/>; returns how many ran.</summary>
    public int RunSeconds(double seconds)
    {
        var frames = FramesFor(seconds, FrameStep);
        RunFrames(frames);
        return frames;
    }

    public bool TryCapture(out CapturedFrame frame, out string whyNot)
    {
        frame = default;
        whyNot = "screenshots need the window; this run is headless";
        return false;
    }

    /// <summary>The number of whole frames of <paramref name="step"/> that cover <paramref name="seconds"/>.</summary>
    public static int FramesFor(double seconds, double step) =>
        seconds <= 0 ? 0 : (int)Math.Ceiling(seconds / step - 1e-9);

    public void Dispose()
    {
    }
}
