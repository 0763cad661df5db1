using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using Platform.Diagnostics;

namespace Platform.Rendering.Pictures;

/// <summary>
/// Rasterized pictures on disk, keyed by the source file's content hash and the raster scale, so a
/// later start reads pixels instead of rasterizing again. Files hold raw pixels: reading them is a copy.
/// A damaged or foreign file is treated as absent and rewritten.
/// </summary>
internal sealed class PictureCache
{
    private const uint Magic = 0x58505544; // "DUPX"
    private const int Version = 1;
    private const int HeaderBytes = 4 * 8;

    private readonly string _folder;
    private static int _writes;

    // Writes under way, and whether the owner has stopped: its data folder may go at any moment after that.
    private readonly object _gate = new();
    private int _writing;
    private bool _closed;

    public PictureCache(string folder) => _folder = folder;

    /// <summary>
    /// Refuses writes from now on until <see cref="Reopen"/>; a write under way is waited for, up to
    /// <paramref name="atMost"/>. False when one was still under way at the end of the wait.
    /// </summary>
    public bool Close(TimeSpan atMost)
    {
        var deadline = Environment.TickCount64 + (long)atMost.TotalMilliseconds;
        lock (_gate)
        {
            _closed = true;
            while (_writing > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left))) return _writing == 0;
            }
            return true;
        }
    }

    public void Reopen()
    {
        lock (_gate) _closed = false;
    }

    private bool BeginWrite()
    {
        lock (_gate)
        {
            if (_closed) return false;
            _writing++;
            return true;
        }
    }

    private void EndWrite()
    {
        lock (_gate)
        {
            if (--_writing == 0) Monitor.PulseAll(_gate);
        }
    }

    public static string Key(ReadOnlySpan<byte> source, float scale) => Key(ContentHash(source), scale);

    /// <summary>The part of a key that names the source, computed once per picture.</summary>
    public static string ContentHash(ReadOnlySpan<byte> source)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(source, hash);
        return Convert.ToHexStringLower(hash[..20]);
    }

    public static string Key(string contentHash, float scale) =>
        contentHash + "_" + scale.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Whether the folder is missing or empty.</summary>
    public bool IsEmpty
    {
        get
        {
            try
            {
                return !Directory.Exists(_folder) || !Directory.EnumerateFileSystemEntries(_folder).Any();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    /// <summary>Whether a picture is stored under <paramref name="key"/> (it may still turn out damaged when read).</summary>
    public bool Contains(string key) => File.Exists(PathOf(key));

    /// <param name="pooled">Read the pixels into an array rented from the shared pool instead of a new one.</param>
    /// <param name="pixels">False reads the size and place alone (the image then has no pixels).</param>
    public TrimmedRaster? TryRead(string key, bool pooled = false, bool pixels = true)
    {
        string path = PathOf(key);
        byte[]? rgba = null;
        try
        {
            if (!File.Exists(path))
                return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (file.Length < HeaderBytes || file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) != HeaderBytes
                || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != Version)
                return Damaged(path);
            int canvasW = Int(header, 2), canvasH = Int(header, 3), offX = Int(header, 4), offY = Int(header, 5), w = Int(header, 6), h = Int(header, 7);
            if (w <= 0 || h <= 0 || canvasW < w || canvasH < h || offX < 0 || offY < 0
                || (long)w * h * 4 != file.Length - HeaderBytes)
                return Damaged(path);
            if (!pixels)
                return new TrimmedRaster(new RasterImage(w, h, null), offX, offY, canvasW, canvasH);
            var length = w * h * 4;
            rgba = pooled ? PixelBuffers.Rent(length, out pooled) : new byte[length];
            if (file.ReadAtLeast(rgba.AsSpan(0, length), length, throwOnEndOfStream: false) != length)
            {
                PixelBuffers.Return(rgba, pooled);
                return Damaged(path);
            }
            return new TrimmedRaster(new RasterImage(w, h, rgba, pooled), offX, offY, canvasW, canvasH);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PixelBuffers.Return(rgba, pooled);
            Log.Error("Pictures: cannot read the cached picture '" + path + "': " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// False when the picture could not be written (the error is logged when <paramref name="reportErrors"/>) or the
    /// cache is closed (silently: its owner has stopped).
    /// </summary>
    public bool Write(string key, TrimmedRaster raster, bool reportErrors = true)
    {
        if (!BeginWrite()) return false;
        try
        {
            return WriteFile(key, raster, reportErrors);
        }
        finally
        {
            EndWrite();
        }
    }

    private bool WriteFile(string key, TrimmedRaster raster, bool reportErrors)
    {
        string path = PathOf(key);
        // One temporary file per write: several threads may make the same picture at once (the start's warm-up, a
        // picture left for later, a refresh), and each moves its own whole file into place.
        string temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
                      + Interlocked.Increment(ref _writes).ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            // The cache's own folder only: a data folder that has gone (an app quit, a test's folder deleted while a
            // worker still rasterized for it) is not made again.
            if (!ParentExists()) return false;
            Directory.CreateDirectory(_folder);
            RasterImage image = raster.Image;
            var header = new byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), Version);
            int[] fields = [raster.CanvasWidth, raster.CanvasHeight, raster.OffsetX, raster.OffsetY, image.Width, image.Height];
            for (int i = 0; i < fields.Length; i++)
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan((i + 2) * 4), fields[i]);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                file.Write(image.Rgba ?? throw new ArgumentException("a raster without pixels cannot be cached"), 0, image.Width * image.Height * 4);
            }
            // Written whole, then moved into place: a reader never sees half a file.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (reportErrors) Log.Error("Pictures: cannot write the picture cache '" + path + "': " + e.Message);
            TryDelete(temp);
            return false;
        }
    }

    private string PathOf(string key) => Path.Combine(_folder, key + ".px");

    private bool ParentExists() => Path.GetDirectoryName(Path.GetFullPath(_folder)) is not { } parent || Directory.Exists(parent);

    /// <summary>Whether the mark named <paramref name="stamp"/> is there (a stamp is hexadecimal; anything else is not).</summary>
    public bool HasMark(string stamp) => IsHex(stamp) && File.Exists(Path.Combine(_folder, stamp + ".warm"));

    public void Mark(string stamp)
    {
        if (!IsHex(stamp)) throw new ArgumentException("a warm-up stamp is hexadecimal", nameof(stamp));
        if (!BeginWrite()) return;
        try
        {
            if (!ParentExists()) return;
            Directory.CreateDirectory(_folder);
            File.WriteAllBytes(Path.Combine(_folder, stamp + ".warm"), []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the mark the next start only checks the pictures again.
        }
        finally
        {
            EndWrite();
        }
    }

    private static bool IsHex(string s)
    {
        if (s.Length is 0 or > 128) return false;
        foreach (var c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    private static int Int(ReadOnlySpan<byte> data, int field) => BinaryPrimitives.ReadInt32LittleEndian(data[(field * 4)..]);

    private static TrimmedRaster? Damaged(string path)
    {
        Log.Error("Pictures: the cached picture '" + path + "' is damaged; rasterizing again.");
        return null;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
