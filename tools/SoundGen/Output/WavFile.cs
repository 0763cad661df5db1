/*
 * Turns a Signal into the bytes of a complete WAV file in memory: a fixed header, then the samples
 * in order, little-endian.
 */
using System.Buffers.Binary;
using SoundGen.Synth;

namespace SoundGen.Output;

/// <summary>Writes a canonical 44-byte-header RIFF/WAVE file: PCM, 16-bit, mono.</summary>
public static class WavFile
{
    public static byte[] Encode(Signal signal)
    {
        var dataBytes = signal.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the first 8 bytes of the file: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Signal.Rate);
        // Bytes per second: two bytes for each mono sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Signal.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < signal.Length; i++)
        {
            // Clamping keeps the cast in range, since a louder sample could wrap round. Full scale
            // gives 32767 or -32767.
            var v = Math.Clamp(signal.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Round(v * short.MaxValue));
        }

        return bytes;
    }
}
