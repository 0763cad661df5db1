using System.Buffers.Binary;
using System.Globalization;

namespace Platform.Rendering.Pictures;

/// <summary>
/// Reads a PNG's or JPEG's dimensions from its header, before anything is decoded, so that a small file declaring a
/// huge picture is refused instead of being decoded into gigabytes.
/// </summary>
public static class BitmapHeader
{
    /// <summary>The longest side accepted.</summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels accepted (64 MB of RGBA).</summary>
    public const long MaxPixels = 16L << 20;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Why the picture must not be decoded, or null when its declared size is within the caps (or it is no PNG or JPEG: the decoder says so).</summary>
    public static string? Problem(ReadOnlySpan<byte> encoded)
    {
        if (!TryReadSize(encoded, out var width, out var height, out var unreadable))
            return unreadable;
        if (width <= 0 || height <= 0)
            return null;
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            return "declares " + width.ToString(CultureInfo.InvariantCulture) + "×" + height.ToString(CultureInfo.InvariantCulture)
                + " pixels, more than the " + MaxSide.ToString(CultureInfo.InvariantCulture) + " a side and "
                + MaxPixels.ToString(CultureInfo.InvariantCulture) + " in all a picture may have";
        return null;
    }

    /// <returns>False when the size cannot be read: <paramref name="unreadable"/> says why for a damaged header, and is null for another format.</returns>
    public static bool TryReadSize(ReadOnlySpan<byte> encoded, out int width, out int height, out string? unreadable)
    {
        width = height = 0;
        unreadable = null;
        if (encoded.StartsWith(PngSignature))
        {
            // The first chunk is IHDR: length, type, then width and height as big-endian 32-bit numbers.
            if (encoded.Length < 24 || !encoded.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                unreadable = "is a PNG without its header";
                return false;
            }
            var w = BinaryPrimitives.ReadUInt32BigEndian(encoded.Slice(16, 4));
            var h = BinaryPrimitives.ReadUInt32BigEndian(encoded.Slice(20, 4));
            width = (int)Math.Min(w, int.MaxValue);
            height = (int)Math.Min(h, int.MaxValue);
            return true;
        }
        if (encoded.Length >= 2 && encoded[0] == 0xFF && encoded[1] == 0xD8)
            return TryReadJpegSize(encoded, out width, out height, out unreadable);
        return false;
    }

    // Walks the JPEG's segments to the first start-of-frame, which holds the height and the width.
    private static bool TryReadJpegSize(ReadOnlySpan<byte> encoded, out int width, out int height, out string? unreadable)
    {
        width = height = 0;
        unreadable = null;
        var at = 2;
        while (at + 4 <= encoded.Length)
        {
            if (encoded[at] != 0xFF)
                break;
            var marker = encoded[at + 1];
            if (marker == 0xFF)
            {
                at++; // fill byte
                continue;
            }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2; // no length
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(encoded.Slice(at + 2, 2));
            if (length < 2)
                break;
            var isFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                if (at + 9 > encoded.Length || length < 7)
                    break;
                height = BinaryPrimitives.ReadUInt16BigEndian(encoded.Slice(at + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(encoded.Slice(at + 7, 2));
                return true;
            }
            if (marker is 0xD9 or 0xDA)
                break; // end of picture or start of scan before any frame header
            at += 2 + length;
        }
        unreadable = "is a JPEG without a readable frame header";
        return false;
    }
}
