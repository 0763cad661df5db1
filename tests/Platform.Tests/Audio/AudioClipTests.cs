using Platform.Audio;
using Platform.Diagnostics;

namespace Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1, 1, 8, 8, 8, 8)]       // 8 frames of 8-bit mono
    [InlineData(1, 2, 16, 16, 16, 4)]    // stereo 16-bit: 4 bytes a frame
    [InlineData(1, 1, 24, 12, 16, 4)]    // 24-bit narrowed to 16
    [InlineData(1, 1, 32, 16, 16, 4)]    // 32-bit integer narrowed to 16
    [InlineData(3, 1, 32, 16, 32, 4)]    // float kept
    public void ReadsPcmAndFloatWaves(int format, int channels, int bits, int dataBytes, int expectedBits, int expectedFrames)
    {
        AudioClip clip = AudioClip.FromWav(Wav.Make(format, channels, 8000, bits, new byte[dataBytes]), "a.wav")!;

        Assert.Equal((channels, 8000, expectedBits, expectedFrames), (clip.Channels, clip.SampleRate, clip.BitsPerSample, clip.FrameCount));
        Assert.Equal(expectedFrames / 8000f, clip.Duration);
    }

    [Fact]
    public void TwentyFourBitSamplesKeepTheirHighBytes()
    {
        byte[] samples = [0x11, 0x22, 0x33, 0xAA, 0xBB, 0xCC];
        AudioClip clip = AudioClip.FromWav(Wav.Make(1, 1, 8000, 24, samples), "a.wav")!;
        Assert.Equal([0x22, 0x33, 0xBB, 0xCC], clip.Samples);
    }

    [Fact]
    public void ReadsTheSubFormatOfExtensibleWaves() =>
        Assert.Equal(32, AudioClip.FromWav(Wav.Make(3, 2, 44100, 32, new byte[64], extensible: true), "x.wav")!.BitsPerSample);

    [Fact]
    public void ATruncatedDataChunkKeepsItsWholeFrames()
    {
        byte[] wav = Wav.Make(1, 2, 8000, 16, new byte[40]);
        AudioClip clip = AudioClip.FromWav(wav.AsSpan(0, wav.Length - 6), "cut.wav")!;
        Assert.Equal(8, clip.FrameCount); // 34 bytes left of 40: eight whole 4-byte frames
    }

    public static TheoryData<string, byte[]> Broken() => new()
    {
        { "no RIFF/WAVE header", "hello world, not a wave"u8.ToArray() },
        { "no RIFF/WAVE header", [] },
        { "sample format 2 with 4 bits", Wav.Make(2, 1, 8000, 4, new byte[8]) },
        { "0 channels", Wav.Make(1, 0, 8000, 16, new byte[8]) },
        { "no samples", Wav.Make(1, 1, 8000, 16, []) },
        { "no data chunk", Wav.Make(1, 1, 8000, 16, new byte[8])[..36] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFilesGiveNullAndSayWhy(string problem, byte[] wav)
    {
        using LogCapture log = LogCapture.Start();
        Assert.Null(AudioClip.FromWav(wav, "bad.wav"));
        Assert.Equal(["Audio: 'bad.wav' is not a usable WAV file: " + problem + "."], log.Errors);
    }
}
