/*
 * Prefetches a good, a broken and a missing sound from a temporary content folder, then asks for
 * each by path, to check that the prefetch itself logs nothing and that the broken file's error
 * comes with the request.
 */
using DressUp.App.Hosting;
using Platform.Diagnostics;
using Platform.Storage;
using Tests.Shared;

namespace EndToEnd.Tests.Hosting;

public sealed class HostContentSoundTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Resources _resources;
    private readonly HostContent _content;

    public HostContentSoundTests()
    {
        var root = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        File.WriteAllBytes(Path.Combine(root, "Sounds", "tone.wav"), ShortWav());
        File.WriteAllText(Path.Combine(root, "Sounds", "broken.wav"), "not a sound");
        _resources = new Resources(root);
        _content = new HostContent(_resources, Path.Combine(_folder.Path, "pictures"), headless: true);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Prefetched_sounds_are_handed_out_as_read_and_a_broken_one_is_reported_only_when_asked_for()
    {
        // Capturing starts before the prefetch, so the empty check below covers every line logged
        // while it runs.
        using var cap = LogCapture.Start();

        await _content.PrefetchSounds(["Sounds/tone", "Sounds/broken", "Sounds/missing"], _resources.ExistsQuietly);

        Assert.Empty(cap.Lines);
        var tone = _content.Sound("Sounds/tone");
        Assert.NotNull(tone);
        // The same object must come back, so a repeated request cannot pass by decoding the file
        // again.
        Assert.Same(tone, _content.Sound("Sounds/tone"));
        // 2000 samples / 8000 per second = 0.25 s, compared to three decimals.
        Assert.Equal(0.25f, tone.Duration, 3);
        Assert.Null(_content.Sound("Sounds/broken"));
        Assert.Contains(cap.Errors, line => line.Contains("'Sounds/broken' is not a usable WAV file", StringComparison.Ordinal));
        Assert.Null(_content.Sound("Sounds/missing"));
    }

    // A quarter of a second at 8 kHz.
    private static byte[] ShortWav() => SilentWav.Of(8000, 2000);
}
