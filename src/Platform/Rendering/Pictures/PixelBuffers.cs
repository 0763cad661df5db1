using System.Buffers;

namespace Platform.Rendering.Pictures;

/// <summary>
/// Arrays for pixels that live a moment (read from the picture cache for an upload, dropped right after): rented up to
/// a few megabytes, so that loading pictures does not fill the large-object heap; bigger ones, rare (a background),
/// are plain arrays that a pool would otherwise keep alive. Each thread keeps the largest array it gave back as its
/// spare: uploads come one after the other on the drawing thread, so they all read into that one, even after the
/// shared pool has emptied itself (which it does when memory is given back) or never held an array of a new size.
/// </summary>
internal static class PixelBuffers
{
    public const int MaxPooledBytes = 4 << 20;

    [ThreadStatic]
    private static byte[]? t_spare;

    public static byte[] Rent(int length, out bool pooled)
    {
        pooled = length <= MaxPooledBytes;
        if (!pooled) return new byte[length];
        var spare = t_spare;
        if (spare is not null && spare.Length >= length)
        {
            t_spare = null;
            return spare;
        }
        return ArrayPool<byte>.Shared.Rent(length);
    }

    public static void Return(byte[]? array, bool pooled)
    {
        if (array is null || !pooled) return;
        var spare = t_spare;
        if (spare is null || array.Length > spare.Length)
        {
            t_spare = array;
            if (spare is not null) ArrayPool<byte>.Shared.Return(spare);
        }
        else
        {
            ArrayPool<byte>.Shared.Return(array);
        }
    }
}
