/*
 * Builds a complete PCM WAV file in memory, header first and then zeroed samples, and returns its
 * bytes.
 */
namespace Tests.Shared;

/// <summary>WAV files of silence: 16-bit mono, for tests that need a sound that reads.</summary>
public static class SilentWav
{
    public static byte[] Of(int sampleRate, int frames)
    {
        var data = new byte[frames * 2];
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The size counts what follows this field: 4 + 24 + 8 header bytes, then the samples.
        w.Write(36 + data.Length);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }
}
