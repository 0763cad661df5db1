using Platform.Engine;
using Platform.Engine.Input;

namespace Platform.Hosting;

/// <summary>
/// Runs the world without a window: a fixed frame step (1/60 s unless told), a real clock that advances by the same
/// step, scripted input, and a renderer only if one is given. With the world's seed, a run repeats exactly.
/// </summary>
public sealed class HeadlessRunner
{
    public const double DefaultFrameStep = 1.0 / 60.0;

    public HeadlessRunner(World world, IInputSource? input = null, IFrameRenderer? renderer = null, double frameStep = DefaultFrameStep)
    {
        Clock = new SteppedClock(frameStep);
        Input = input as ScriptedInput ?? new ScriptedInput();
        Loop = new GameLoop(world, Clock, input ?? Input, renderer);
    }

    public SteppedClock Clock { get; }

    /// <summary>The script's input; the loop reads it unless another source was given.</summary>
    public ScriptedInput Input { get; }

    public GameLoop Loop { get; }

    public World World => Loop.World;

    public double FrameStep => Clock.Step;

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

    /// <summary>The number of whole frames of <paramref name="step"/> that cover <paramref name="seconds"/>.</summary>
    public static int FramesFor(double seconds, double step) =>
        seconds <= 0 ? 0 : (int)Math.Ceiling(seconds / step - 1e-9);
}
