/*
 * Walks the chunks of a WAV file held in memory, then measures the peak and the two end samples.
 * Faults in the structure end the inspection at once with a length of 0, because nothing after
 * them can be measured. Faults in format, loudness or edges are collected, so one run can report
 * several.
 */
using System.Buffers.Binary;
using System.Text;

namespace Game.Tests.Content.Sounds;

/// <summary>Reads a WAV file's chunks and lists what keeps it from being a soft 44.1 kHz 16-bit mono game sound.</summary>
internal static class WavCheck
{
    /// <summary>−3 dBFS as a 16-bit sample value.</summary>
    public const int PeakLimit = 23197;

    /// <summary>About −40 dBFS: the first and last samples must be this quiet so that playback starts and stops without a click.</summary>
    public const int EdgeLimit = 328;

    public static (List<string> Problems, double Seconds) Inspect(byte[] bytes)
    {
        var problems = new List<string>();
        // The length is tested first, so that the two tags can be read without running past the
        // array.
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            problems.Add("not a RIFF/WAVE file");
            return (problems, 0);
        }

        var fmtSeen = false;
        ReadOnlySpan<byte> data = default;
        var dataSeen = false;
        // The first chunk follows the 12 bytes of RIFF tag, size and WAVE tag. The RIFF size
        // itself isn't compared with the file length.
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            // A size of 2^31 or more reads as negative. With an unusable size the next chunk can't
            // be found, so the walk stops here.
            if (size < 0 || at + 8 + size > bytes.Length)
            {
                problems.Add("chunk '" + id + "' runs past the end of the file");
                return (problems, 0);
            }

            var body = bytes.AsSpan(at + 8, size);
            // A format chunk under 16 bytes lacks some of the fields read below. It is passed over
            // and later reported as missing.
            if (id == "fmt " && size >= 16)
            {
                fmtSeen = true;
                var format = BinaryPrimitives.ReadInt16LittleEndian(body);
                var channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                var rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                var byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                var align = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
                var bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                // For 16-bit mono a sample takes 2 bytes, so the byte rate must be 44100 × 2 =
                // 88200.
                if (format != 1 || channels != 1 || rate != 44100 || bits != 16 || align != 2 || byteRate != 88200)
                {
                    problems.Add($"format {format}, {channels} channel(s), {rate} Hz, {bits} bit: expected PCM mono 44100 Hz 16 bit");
                }
            }
            else if (id == "data")
            {
                // Only a slice is kept, and the samples are read after the walk. If there are
                // several data chunks, the last one counts.
                data = body;
                dataSeen = true;
            }

            // Chunks start at even offsets, so an odd size is followed by a padding byte: a size
            // of 5 advances by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }

        if (!fmtSeen || !dataSeen)
        {
            problems.Add("missing fmt or data chunk");
            return (problems, 0);
        }

        // Integer division drops an odd last byte, which is not a whole sample.
        var count = data.Length / 2;
        if (count == 0)
        {
            problems.Add("no samples");
            return (problems, 0);
        }

        var peak = 0;
        for (var i = 0; i < count; i++)
        {
            // Widening to int matters for -32768, whose absolute value doesn't fit in a short and
            // would make Math.Abs throw.
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..])));
        }

        if (peak >= PeakLimit)
        {
            problems.Add("peak " + peak + " is not below -3 dBFS");
        }

        var first = Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(data));
        // With a single sample this reads the same one as above.
        var last = Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(data[((count - 1) * 2)..]));
        if (first > EdgeLimit || last > EdgeLimit)
        {
            problems.Add("starts at " + first + " and ends at " + last + ": not near silence");
        }

        // The length assumes 44.1 kHz mono; for another format the list already holds a problem.
        return (problems, count / 44100.0);
    }
}
