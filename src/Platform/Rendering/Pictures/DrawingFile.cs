using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Platform.Rendering.Pictures;

/// <summary>
/// An SVG picture turned at build time into Skia's own recording of its drawing, so that a start with an empty picture
/// cache replays the drawing instead of parsing the XML. The SVG stays the source: a file is named by the SVG's content
/// hash and holds it again, with the versions of the two libraries that made it and a hash of the recording; one that
/// does not match is not used.
/// </summary>
/// <remarks>
/// Layout: "DUDW", the format's version (int32), the SVG's content hash (40 hex characters), the recording's SHA-256 (its
/// first 16 bytes), the maker's length (uint16) and text (UTF-8), then the recording (<see cref="SKPicture.Serialize()"/>).
/// Little-endian.
/// </remarks>
public static class DrawingFile
{
    public const string Extension = ".drawing";

    /// <summary>The folder the build puts the drawings in, beside the program.</summary>
    public static string PackagedFolder => Path.Combine(AppContext.BaseDirectory, "drawings");

    private const uint Magic = 0x57445544; // "DUDW"
    private const int Version = 1;
    private const int HashChars = 40;
    private const int SumBytes = 16;
    private const int SumAt = 8 + HashChars;
    private const int MakerLengthAt = SumAt + SumBytes;
    private const int FixedBytes = MakerLengthAt + 2;

    /// <summary>What made a drawing: a drawing from other library versions may differ from what this build would draw.</summary>
    public static string Maker { get; } =
        "SkiaSharp " + typeof(SKPicture).Assembly.GetName().Version + "; Svg.Skia " + typeof(SKSvg).Assembly.GetName().Version;

    private static readonly byte[] MakerBytes = Encoding.UTF8.GetBytes(Maker);

    /// <summary>The file name of the drawing of an SVG whose <see cref="PictureCache.ContentHash"/> is <paramref name="contentHash"/>.</summary>
    public static string FileName(string contentHash) => contentHash + Extension;

    /// <summary>The SVG's content hash, as the drawing's file is named.</summary>
    public static string ContentHash(ReadOnlySpan<byte> svg) => PictureCache.ContentHash(svg);

    /// <summary>The file for <paramref name="svg"/>, or null when it is not a readable SVG.</summary>
    public static byte[]? Make(byte[] svg)
    {
        using var stream = new MemoryStream(svg, writable: false);
        using var document = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = document.Load(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The game reports it in its own words when it loads the picture.
            return null;
        }
        if (picture is null) return null;
        using var data = picture.Serialize();
        var hash = Encoding.ASCII.GetBytes(ContentHash(svg));
        var file = new byte[FixedBytes + MakerBytes.Length + data.Size];
        BinaryPrimitives.WriteUInt32LittleEndian(file, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), Version);
        hash.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(MakerLengthAt), (ushort)MakerBytes.Length);
        MakerBytes.CopyTo(file.AsSpan(FixedBytes));
        var recording = file.AsSpan(FixedBytes + MakerBytes.Length);
        data.AsSpan().CopyTo(recording);
        Sum(recording, file.AsSpan(SumAt, SumBytes));
        return file;
    }

    /// <summary>Whether <paramref name="file"/> is the drawing of the SVG named by <paramref name="contentHash"/>, made by these libraries.</summary>
    public static bool IsCurrent(ReadOnlySpan<byte> file, string contentHash) => Body(file, contentHash) >= 0;

    /// <summary>
    /// The drawing in <paramref name="file"/>, or null when the file is not the drawing of the SVG named by
    /// <paramref name="contentHash"/> made by these libraries, or is damaged. The picture belongs to the caller.
    /// </summary>
    public static SKPicture? Open(ReadOnlySpan<byte> file, string contentHash)
    {
        var body = Body(file, contentHash);
        if (body < 0 || body == file.Length) return null;
        using var data = SKData.CreateCopy(file[body..]);
        var picture = SKPicture.Deserialize(data);
        if (picture is null) return null;
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0f) || !(bounds.Height > 0f) || !float.IsFinite(bounds.Width) || !float.IsFinite(bounds.Height)
            || !float.IsFinite(bounds.Left) || !float.IsFinite(bounds.Top))
        {
            picture.Dispose();
            return null;
        }
        return picture;
    }

    // Where the recording begins, or -1 when the header does not match.
    private static int Body(ReadOnlySpan<byte> file, string contentHash)
    {
        if (file.Length < FixedBytes || contentHash.Length != HashChars
            || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(file[4..]) != Version)
            return -1;
        for (int i = 0; i < HashChars; i++)
            if (file[8 + i] != contentHash[i]) return -1;
        int makerLength = BinaryPrimitives.ReadUInt16LittleEndian(file[MakerLengthAt..]);
        if (makerLength != MakerBytes.Length || file.Length < FixedBytes + makerLength
            || !file.Slice(FixedBytes, makerLength).SequenceEqual(MakerBytes))
            return -1;
        var body = FixedBytes + makerLength;
        Span<byte> sum = stackalloc byte[SumBytes];
        Sum(file[body..], sum);
        return sum.SequenceEqual(file.Slice(SumAt, SumBytes)) ? body : -1;
    }

    // A recording damaged on the disk could still replay, as some other drawing.
    private static void Sum(ReadOnlySpan<byte> recording, Span<byte> sum)
    {
        Span<byte> full = stackalloc byte[32];
        SHA256.HashData(recording, full);
        full[..SumBytes].CopyTo(sum);
    }
}
