using System.Globalization;
using System.Text;

namespace Platform.Storage;

/// <summary>
/// Reads a whole file, but never more than a limit that fits its kind: a huge or endless file (a device, a pipe, a
/// file still growing) is refused with <see cref="FileTooLargeException"/> instead of filling the memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>A scenario script.</summary>
    public const long Scenario = 4L << 20;

    /// <summary>A small JSON document: sandbox or device profile, app configuration, priority list, house-ad configuration.</summary>
    public const long Document = 2L << 20;

    /// <summary>The wardrobe manifest (under a megabyte today).</summary>
    public const long Wardrobe = 16L << 20;

    /// <summary>An SVG, PNG or JPEG picture.</summary>
    public const long Picture = 16L << 20;

    /// <summary>A sound.</summary>
    public const long Sound = 64L << 20;

    /// <summary>A state file of a few numbers or one line: a window placement, a device id.</summary>
    public const long Small = 64L << 10;

    public static byte[] ReadAllBytes(string path, long limit, string kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limit);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1, FileOptions.SequentialScan);
        var length = stream.CanSeek ? stream.Length : 0;
        if (length > limit)
            throw new FileTooLargeException(path, kind, limit);
        // The usual file is read straight into an array of its size: a picture shown for the first time reads a few
        // kilobytes, and a copy buffer many times that size would be most of what the frame allocates.
        var exact = new byte[length];
        var filled = stream.ReadAtLeast(exact, exact.Length, throwOnEndOfStream: false);
        if (filled < exact.Length) return exact[..filled];
        Span<byte> next = stackalloc byte[1];
        if (stream.Read(next) == 0) return exact;

        // Not seekable, or grown since its length was read: copied in chunks, the limit checked as it goes.
        var result = new MemoryStream();
        result.Write(exact);
        result.Write(next);
        var chunk = new byte[16 * 1024];
        int read;
        do
        {
            if (result.Length > limit)
                throw new FileTooLargeException(path, kind, limit);
            read = stream.Read(chunk, 0, chunk.Length);
            result.Write(chunk, 0, read);
        }
        while (read > 0);
        return result.Length == result.Capacity ? result.GetBuffer() : result.ToArray();
    }

    /// <summary>The file as text: UTF-8 unless a byte-order mark says otherwise, as <see cref="File.ReadAllText(string)"/> reads it.</summary>
    public static string ReadAllText(string path, long limit, string kind)
    {
        var bytes = ReadAllBytes(path, limit, kind);
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The limit as people say it: "4 MB", "64 KB".</summary>
    public static string Describe(long limit) =>
        limit >= 1L << 20 && limit % (1L << 20) == 0 ? (limit >> 20).ToString(CultureInfo.InvariantCulture) + " MB"
        : limit >= 1L << 10 && limit % (1L << 10) == 0 ? (limit >> 10).ToString(CultureInfo.InvariantCulture) + " KB"
        : limit.ToString(CultureInfo.InvariantCulture) + " bytes";
}

/// <summary>A file past the size its kind may have; an <see cref="IOException"/>, so that readers' handling of unreadable files covers it.</summary>
public sealed class FileTooLargeException(string path, string kind, long limit)
    : IOException("'" + path + "' is larger than the " + BoundedFile.Describe(limit) + " a " + kind + " may have")
{
    public string FilePath { get; } = path;

    public long Limit { get; } = limit;
}
