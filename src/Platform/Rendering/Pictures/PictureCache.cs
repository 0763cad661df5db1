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

    public PictureCache(string folder) => _folder = folder;

    public static string Key(ReadOnlySpan<byte> source, float scale)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(source, hash);
        return Convert.ToHexStringLower(hash[..20]) + "_" + scale.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>Whether a picture is stored under <paramref name="key"/> (it may still turn out damaged when read).</summary>
    public bool Contains(string key) => File.Exists(PathOf(key));

    public TrimmedRaster? TryRead(string key)
    {
        string path = PathOf(key);
        byte[] data;
        try
        {
            if (!File.Exists(path))
                return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Pictures: cannot read the cached picture '" + path + "': " + e.Message);
            return null;
        }

        if (data.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(data) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4)) != Version)
            return Damaged(path);
        int canvasW = Int(data, 2), canvasH = Int(data, 3), offX = Int(data, 4), offY = Int(data, 5), w = Int(data, 6), h = Int(data, 7);
        if (w <= 0 || h <= 0 || canvasW < w || canvasH < h || offX < 0 || offY < 0
            || (long)w * h * 4 != data.Length - HeaderBytes)
            return Damaged(path);
        var rgba = data.AsSpan(HeaderBytes).ToArray();
        return new TrimmedRaster(new RasterImage(w, h, rgba), offX, offY, canvasW, canvasH);
    }

    public void Write(string key, TrimmedRaster raster)
    {
        string path = PathOf(key);
        string temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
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
                file.Write(image.Rgba);
            }
            // Written whole, then moved into place: a reader never sees half a file.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Pictures: cannot write the picture cache '" + path + "': " + e.Message);
            TryDelete(temp);
        }
    }

    private string PathOf(string key) => Path.Combine(_folder, key + ".px");

    private static int Int(byte[] data, int field) => BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(field * 4));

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
