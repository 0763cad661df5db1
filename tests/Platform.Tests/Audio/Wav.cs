using System.Buffers.Binary;

namespace Platform.Tests.Audio;

/// <summary>Builds small WAV files for tests.</summary>
internal static class Wav
{
    public static byte[] Make(int format, int channels, int rate, int bits, byte[] samples, bool extensible = false)
    {
        int fmtSize = extensible ? 40 : 16;
        var wav = new byte[12 + 8 + fmtSize + 8 + samples.Length + (samples.Length & 1)];
        "RIFF"u8.CopyTo(wav);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), wav.Length - 8);
        "WAVE"u8.CopyTo(wav.AsSpan(8));
        "fmt "u8.CopyTo(wav.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), fmtSize);
        Span<byte> fmt = wav.AsSpan(20, fmtSize);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)(extensible ? 0xFFFE : format));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt[2..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt[4..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt[8..], rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt[12..], (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt[14..], (ushort)bits);
        if (extensible)
            BinaryPrimitives.WriteUInt16LittleEndian(fmt[24..], (ushort)format);
        int data = 20 + fmtSize;
        "data"u8.CopyTo(wav.AsSpan(data));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(data + 4), samples.Length);
        samples.CopyTo(wav.AsSpan(data + 8));
        return wav;
    }

    /// <summary>Mono 16-bit silence of the given length.</summary>
    public static byte[] Seconds(float seconds, int rate = 8000) => Make(1, 1, rate, 16, new byte[(int)(seconds * rate) * 2]);
}
