using System.Buffers;

namespace Platform.Rendering.Pictures;

/// <summary>
/// Arrays for pixels that live a moment (read for an upload, a canvas before its trim): rented from the shared pool
/// up to a few megabytes, so that loading pictures does not fill the large-object heap; bigger ones, rare (a
/// background), are plain arrays that the pool would otherwise keep alive.
/// </summary>
internal static class PixelBuffers
{
    public const int MaxPooledBytes = 4 << 20;

    public static byte[] Rent(int length, out bool pooled)
    {
        pooled = length <= MaxPooledBytes;
        return pooled ? ArrayPool<byte>.Shared.Rent(length) : new byte[length];
    }

    public static void Return(byte[]? array, bool pooled)
    {
        if (array is not null && pooled) ArrayPool<byte>.Shared.Return(array);
    }
}
