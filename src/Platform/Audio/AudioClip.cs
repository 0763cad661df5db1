/*
 * Turns the bytes of a WAV file into an immutable description plus a sample array that an audio
 * output can load. Both public readers go through TryParse, which walks the chunks, checks the
 * format and builds the clip; they differ only in whether a refusal is logged. The private
 * constructor trusts its arguments, so new ways to make a clip must do the same checks first.
 */
using System.Buffers.Binary;
using Platform.Diagnostics;

namespace Platform.Audio;

/// <summary>
/// Decoded sound: interleaved PCM, 8- or 16-bit integer or 32-bit float samples. Made from WAV bytes by
/// <see cref="FromWav"/>; 24- and 32-bit integer files are narrowed to 16 bits.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int sampleRate, int channels, int bitsPerSample, byte[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        BitsPerSample = bitsPerSample;
        Samples = samples;
        // A frame is one sample for each channel: 8 bytes of 16-bit stereo make 8 / (2 * 16 / 8) =
        // 2 frames. TryParse has ruled out a zero divisor.
        FrameCount = samples.Length / (channels * bitsPerSample / 8);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>8 or 16 (integer) or 32 (float).</summary>
    public int BitsPerSample { get; }

    public int FrameCount { get; }
    /// <summary>
    /// In seconds; AudioSource.Advance compares its position with this to end or loop a sound.
    /// </summary>
    public float Duration => (float)FrameCount / SampleRate;

    internal byte[] Samples { get; }

    /// <summary>Reads a RIFF/WAVE file; anything else logs an error line and gives null.</summary>
    public static AudioClip? FromWav(ReadOnlySpan<byte> wav, string name)
    {
        string? problem = TryParse(wav, name, out AudioClip? clip);
        if (problem == null)
            return clip;
        Log.Error("Audio: '" + name + "' is not a usable WAV file: " + problem + ".");
        return null;
    }

    /// <summary>The same without the error line: null for anything but a usable WAV file, for work done ahead.</summary>
    public static AudioClip? FromWavQuietly(ReadOnlySpan<byte> wav, string name) => TryParse(wav, name, out AudioClip? clip) == null ? clip : null;

    /// <summary>
    /// Returns null on success, with clip set; otherwise the reason as a phrase that FromWav puts
    /// into its log line, with clip null.
    /// </summary>
    private static string? TryParse(ReadOnlySpan<byte> wav, string name, out AudioClip? clip)
    {
        clip = null;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            return "no RIFF/WAVE header";

        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        // Chunks start after the 12-byte header. Format checks wait until the loop ends, so the
        // data chunk may come before the format chunk.
        int pos = 12;
        while (pos + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav[(pos + 4)..]);
            int body = pos + 8;
            // The declared size can exceed what is left of the file, so it is capped before
            // slicing.
            int available = (int)Math.Min(size, (uint)(wav.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                    return "the format chunk is too short";
                ReadOnlySpan<byte> fmt = wav.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The real code sits at bytes 24 and 25, hence the 26. A shorter chunk keeps
                // 0xFFFE and is refused by the format check below.
                if (format == 0xFFFE && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]); // the sub-format's code
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Cut short (a truncated file): keep the whole frames that are there.
                data = wav.Slice(body, available);
                haveData = true;
            }
            // Chunks are padded to even length: a 5-byte body moves pos by 6. The cap keeps pos
            // within the file.
            pos = body + (int)Math.Min(size + (size & 1), (uint)(wav.Length - body));
        }

        if (!haveFormat)
            return "no format chunk";
        if (!haveData)
            return "no data chunk";
        if (channels is < 1 or > 8)
            return channels + " channels";
        if (rate is < 1000 or > 384000)
            return "sample rate " + rate;
        // Code 1 is integer PCM and code 3 is float.
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(format == 3 && bits == 32))
            return "sample format " + format + " with " + bits + " bits";

        int frameBytes = channels * bits / 8;
        // Drops a partial last frame: with 4-byte frames, 10 bytes become 8.
        data = data[..(data.Length / frameBytes * frameBytes)];
        if (data.Length == 0)
            return "no samples";

        byte[] samples;
        int outBits = bits;
        if (format == 1 && bits is 24 or 32)
        {
            int step = bits / 8;
            samples = new byte[data.Length / step * 2];
            // Samples are little-endian, so the top bytes come last: 24-bit 56 34 12 (hex) becomes
            // 34 12. The low bits are cut off, not rounded.
            for (int i = 0, o = 0; i < data.Length; i += step, o += 2)
            {
                // Keep the two most significant bytes.
                samples[o] = data[i + step - 2];
                samples[o + 1] = data[i + step - 1];
            }
            outBits = 16;
        }
        else
        {
            samples = data.ToArray();
        }
        clip = new AudioClip(name, rate, channels, outBits, samples);
        return null;
    }
}
