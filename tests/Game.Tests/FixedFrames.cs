using Platform.Audio;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Hosting;
using Platform.Rendering;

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

    private static byte[] OneSecondWav()
    {
        const int rate = 8000;
        var data = new byte[rate * 2];
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + data.Length);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }
}

/// <summary>A component to hang routines on.</summary>
internal sealed class RoutineHost : Component;
