using Platform.Audio;
using Platform.Engine;

namespace Game.Tests.Animations;

/// <summary>Steps a world with one fixed frame time, so that routines' frame arithmetic is exact.</summary>
internal sealed class FixedFrames(World world, double frameTime)
{
    public World World { get; } = world;

    public void Step() => World.Step(World.Time.RealTimeSinceStartup + frameTime);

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
