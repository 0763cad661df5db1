using Platform.Capture;
using Platform.Rendering;
using Platform.Tests.Rendering;
using SkiaSharp;
using Tests.Shared;

namespace Platform.Tests.Capture;

public sealed class ScreenshotKitTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Queue<Action> _mainThread = new();
    private readonly List<string> _events = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(ScreenshotFormat.Png, ".png")]
    [InlineData(ScreenshotFormat.Jpeg, ".jpg")]
    public async Task SavesTheCapturedFrameIntoTheAlbumAndReportsOnTheMainThread(ScreenshotFormat format, string extension)
    {
        ScreenshotKit kit = Kit(new FixedFrame(4, 3), new ScreenshotSettings { PicturesFolder = _temp.Path, AlbumName = "My Album", Format = format });

        await kit.Capture();
        Assert.Empty(_events); // nothing raised until the main thread runs its queue
        RunMainThread();

        Assert.Equal(["saved 4x3"], _events);
        string saved = Assert.Single(Directory.GetFiles(Path.Combine(_temp.Path, "My Album")));
        Assert.Equal(saved, kit.LastSavedPath);
        Assert.EndsWith(extension, saved, StringComparison.Ordinal);
        using SKBitmap decoded = SKBitmap.Decode(saved);
        Assert.Equal((4, 3), (decoded.Width, decoded.Height));
        SKColor topLeft = decoded.GetPixel(0, 0);
        SKColor bottomRight = decoded.GetPixel(3, 2);
        Assert.InRange(topLeft.Red, 200, 255); // the fixture's left half is red, its right half blue
        Assert.InRange(topLeft.Blue, 0, 50);
        Assert.InRange(bottomRight.Blue, 200, 255);
        Assert.InRange(bottomRight.Red, 0, 50);
    }

    [Fact]
    public async Task TwoCapturesInOneSecondKeepBothPictures()
    {
        ScreenshotKit kit = Kit(new FixedFrame(2, 2), new ScreenshotSettings { PicturesFolder = _temp.Path });
        await kit.Capture();
        await kit.Capture();
        RunMainThread();

        Assert.Equal(2, Directory.GetFiles(kit.AlbumFolder).Length);
    }

    [Fact]
    public async Task AFolderThatCannotBeCreatedComesBackAsAFailureWithTheResolution()
    {
        string blocker = _temp.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the pictures folder should be");
        ScreenshotKit kit = Kit(new FixedFrame(5, 6), new ScreenshotSettings { PicturesFolder = blocker });

        await kit.Capture();
        RunMainThread();

        string failure = Assert.Single(_events);
        Assert.StartsWith("failed 5x6: Screenshot: cannot save to '" + Path.Combine(blocker, "Dress Up") + "'", failure, StringComparison.Ordinal);
        Assert.Null(kit.LastSavedPath);
    }

    [Fact]
    public async Task HeadlessCaptureFailsWithAClearReason()
    {
        ScreenshotKit kit = Kit(new RecordingRenderBackend(100, 100), new ScreenshotSettings { PicturesFolder = _temp.Path });

        await kit.Capture();
        RunMainThread();

        Assert.Equal(["failed 0x0: Screenshot: cannot capture the screen: no window: the headless renderer draws no pixels"], _events);
        Assert.False(Directory.Exists(kit.AlbumFolder));
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/kid/Bilder")]
    [InlineData("# comment\nXDG_PICTURES_DIR=\"/data/pics\"", "/data/pics")]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void ReadsThePicturesFolderFromUserDirs(string content, string? expected)
    {
        string file = _temp.File("user-dirs.dirs");
        File.WriteAllText(file, content);
        Assert.Equal(expected, PicturesFolder.ReadUserDirs(file, "/home/kid"));
    }

    private ScreenshotKit Kit(IFrameSource source, ScreenshotSettings settings)
    {
        var kit = new ScreenshotKit(source, settings, action => { lock (_mainThread) _mainThread.Enqueue(action); });
        kit.Saved += (w, h) => _events.Add("saved " + w + "x" + h);
        kit.Failed += (w, h, reason) => _events.Add("failed " + w + "x" + h + ": " + reason);
        return kit;
    }

    private void RunMainThread()
    {
        lock (_mainThread)
            while (_mainThread.Count > 0)
                _mainThread.Dequeue()();
    }

    /// <summary>A frame red on its left half and blue on its right half.</summary>
    private sealed class FixedFrame(int width, int height) : IFrameSource
    {
        public bool TryCaptureFrame(out CapturedFrame frame, out string failure)
        {
            var rgba = new byte[width * height * 4];
            for (int i = 0; i < rgba.Length; i += 4)
            {
                bool left = (i / 4) % width < width / 2;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = left ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255);
            }
            frame = new CapturedFrame(rgba, width, height);
            failure = "";
            return true;
        }
    }
}
