/*
 * Runs every packaged WAV file through WavCheck and limits its length, with a tighter range for
 * the music loop. The checker is tested as well, on small files that Fixture builds in memory,
 * each with one chosen fault. WavCheck returns its findings as a list of texts, so an empty list
 * means a good file and a fault is recognised by a piece of its message.
 */
using System.Buffers.Binary;

namespace Game.Tests.Content.Sounds;

public class SoundContentTests
{
    public static IEnumerable<object[]> Sounds => ContentFiles.Rows("Sounds", "*.wav");

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_a_soft_clean_mono_pcm_file(string file)
    {
        var (problems, seconds) = WavCheck.Inspect(File.ReadAllBytes(ContentFiles.PathOf(file)));
        Assert.Empty(problems);
        // At 44,100 samples a second, 0.03 s is 1,323 samples.
        Assert.InRange(seconds, 0.03, 40);
    }

    [Fact]
    public void The_music_loop_lasts_between_twenty_and_forty_seconds()
    {
        // The general test covers this file too, but would accept a loop of a fraction of a
        // second.
        var (problems, seconds) = WavCheck.Inspect(File.ReadAllBytes(ContentFiles.PathOf("Sounds/music.wav")));
        Assert.Empty(problems);
        Assert.InRange(seconds, 20, 40);
    }

    // The checker itself must catch each fault it exists for, or the content test above proves nothing.
    [Theory]
    [InlineData("clean", 44100, 1, 8000, 0, 0, null)]
    [InlineData("loud", 44100, 1, 30000, 0, 0, "-3 dBFS")]
    [InlineData("click at start", 44100, 1, 8000, 5000, 0, "near silence")]
    [InlineData("click at end", 44100, 1, 8000, 0, 5000, "near silence")]
    [InlineData("wrong rate", 48000, 1, 8000, 0, 0, "expected PCM mono")]
    [InlineData("stereo", 44100, 2, 8000, 0, 0, "expected PCM mono")]
    public void Checker_flags_each_fault(string name, int rate, short channels, short middle, short first, short last, string? expected)
    {
        // The four samples put the peak in the middle and the edges outside it. In the loud case
        // 30000 exceeds the peak limit of 23197; in the click cases 5000 exceeds the edge limit of
        // 328.
        var (problems, _) = WavCheck.Inspect(Fixture(rate, channels, [first, middle, (short)-middle, last]));
        if (expected is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // Looks for the expected text among the problems, so further messages don't fail the
            // case.
            Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), name + ": " + string.Join("; ", problems));
        }
    }

    [Fact]
    public void Checker_rejects_a_truncated_file()
    {
        var bytes = Fixture(44100, 1, [0, 100, 0]);
        // Three samples make 44 + 6 = 50 bytes. With two cut off, the data chunk still declares 6
        // bytes from offset 44, which end at 50 in a file of 48.
        var (problems, _) = WavCheck.Inspect(bytes.AsSpan(0, bytes.Length - 2).ToArray());
        Assert.Contains(problems, p => p.Contains("past the end", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a plain 44-byte PCM header followed by the samples. With two channels the values
    /// count as interleaved, so four of them make two stereo frames.
    /// </summary>
    private static byte[] Fixture(int rate, short channels, short[] samples)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first eight bytes, which are the tag and this size itself.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second: 44100 × 2 × 1 = 88200 for mono, the value WavCheck expects.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2 * channels);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(2 * channels));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        }

        return bytes;
    }
}
