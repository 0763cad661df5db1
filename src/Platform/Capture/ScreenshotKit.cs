using System.Globalization;
using Platform.Diagnostics;
using Platform.Rendering;
using SkiaSharp;

namespace Platform.Capture;

/// <summary>
/// Captures the frame last shown and saves it into an album folder of the player's pictures folder.
/// The frame is read on the calling (main) thread; encoding and writing run on a worker; the result
/// comes back as <see cref="Saved"/> or <see cref="Failed"/>, raised through the main-thread post given.
/// A failure never throws into the frame.
/// </summary>
public sealed class ScreenshotKit
{
    private readonly IFrameSource _frames;
    private readonly ScreenshotSettings _settings;
    private readonly Action<Action> _postToMain;

    public ScreenshotKit(IFrameSource frames, ScreenshotSettings settings, Action<Action> postToMain)
    {
        _frames = frames ?? throw new ArgumentNullException(nameof(frames));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _postToMain = postToMain ?? throw new ArgumentNullException(nameof(postToMain));
    }

    /// <summary>The picture was written: its width and height in pixels.</summary>
    public event Action<int, int>? Saved;

    /// <summary>Nothing was written: the captured width and height (0 when nothing was captured) and why.</summary>
    public event Action<int, int, string>? Failed;

    /// <summary>Path of the last picture saved, set just before <see cref="Saved"/> is raised.</summary>
    public string? LastSavedPath { get; private set; }

    public string AlbumFolder => Path.Combine(_settings.PicturesFolder ?? PicturesFolder.Resolve(), _settings.AlbumName);

    /// <summary>Starts a capture. The task ends once the result has been posted to the main thread.</summary>
    public Task Capture()
    {
        CapturedFrame frame;
        string failure;
        bool captured;
        try
        {
            captured = _frames.TryCaptureFrame(out frame, out failure);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            (captured, frame, failure) = (false, default, e.Message);
        }
        if (!captured)
        {
            PostFailure(0, 0, "Screenshot: cannot capture the screen: " + failure);
            return Task.CompletedTask;
        }

        string folder = AlbumFolder;
        return Task.Run(() =>
        {
            try
            {
                string path = Write(frame, folder);
                _postToMain(() =>
                {
                    LastSavedPath = path;
                    Log.Info("Screenshot: saved " + frame.Width + "x" + frame.Height + " to '" + path + "'.");
                    Saved?.Invoke(frame.Width, frame.Height);
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
            {
                PostFailure(frame.Width, frame.Height, "Screenshot: cannot save to '" + folder + "': " + e.Message);
            }
        });
    }

    private void PostFailure(int width, int height, string reason) => _postToMain(() =>
    {
        Log.Error(reason);
        Failed?.Invoke(width, height, reason);
    });

    private string Write(CapturedFrame frame, string folder)
    {
        byte[] encoded = Encode(frame);
        Directory.CreateDirectory(folder);
        string stamp = DateTime.Now.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        string extension = _settings.Format == ScreenshotFormat.Jpeg ? ".jpg" : ".png";
        for (int attempt = 0; ; attempt++)
        {
            string name = _settings.FilePrefix + "_" + stamp + (attempt == 0 ? "" : "_" + attempt.ToString(CultureInfo.InvariantCulture)) + extension;
            string path = Path.Combine(folder, name);
            FileStream file;
            try
            {
                file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path) && attempt < 100)
            {
                continue;
            }
            try
            {
                using (file)
                    file.Write(encoded);
                return path;
            }
            catch
            {
                // Disk full or similar: leave no half-written picture behind.
                TryDelete(path);
                throw;
            }
        }
    }

    private byte[] Encode(CapturedFrame frame)
    {
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (frame.Rgba.Length != info.BytesSize)
            throw new InvalidOperationException("the captured frame has " + frame.Rgba.Length + " bytes for " + frame.Width + "x" + frame.Height);
        using var bitmap = new SKBitmap();
        unsafe
        {
            fixed (byte* pixels = frame.Rgba)
            {
                if (!bitmap.InstallPixels(info, (IntPtr)pixels, info.RowBytes))
                    throw new InvalidOperationException("the captured frame could not be read");
                SKEncodedImageFormat format = _settings.Format == ScreenshotFormat.Jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png;
                using SKData? data = bitmap.Encode(format, Math.Clamp(_settings.JpegQuality, 0, 100));
                return data?.ToArray() ?? throw new InvalidOperationException("the picture could not be encoded");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
