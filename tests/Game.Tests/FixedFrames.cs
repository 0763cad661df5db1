using Platform.Audio;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Hosting;
using Platform.Rendering;
using Tests.Shared;

namespace Game.Tests;

/// <summary>
/// Steps a world with one fixed frame time, so that routines' frame arithmetic is exact. As a play driver's frames,
/// each frame takes the driver's scripted input first.
/// </summary>
internal sealed class FixedFrames(World world, double frameTime) : IFrameHost
{
    private InputFrame _input;

    public World World { get; } = world;

    public ScriptedInput Input { get; } = new();

    public double FrameStep => frameTime;

    public void Step() => World.Step(World.Time.RealTimeSinceStartup + frameTime);

    public void RunFrame()
    {
        _input = default;
        Input.Poll(ref _input);
        World.Input.Apply(in _input);
        Step();
    }

    public bool TryCapture(out CapturedFrame frame, out string whyNot)
    {
        frame = default;
        whyNot = "nothing is drawn";
        return false;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>A silent audio source with a one-second clip.</summary>
    public static AudioSource SilentSource()
    {
        var player = new AudioPlayer(new SilentAudioOutput());
        return player.CreateSource(AudioClip.FromWav(OneSecondWav(), "tone")!);
    }

    private static byte[] OneSecondWav() => SilentWav.Of(8000, 8000);
}

/// <summary>A component to hang routines on.</summary>
internal sealed class RoutineHost : Component;
