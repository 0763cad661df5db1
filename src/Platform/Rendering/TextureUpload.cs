/*
 * Checks sizes and byte counts of RGBA pixel data, four bytes per pixel, against a texture and
 * throws ArgumentException on a mismatch. Validate covers a whole image and ValidateRows a band of
 * rows within an existing texture.
 */
namespace Platform.Rendering;

internal static class TextureUpload
{
    public static void Validate(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ValidateSize(width, height);
        // Computed as long because the product can exceed an int: 40000 by 40000 pixels need
        // 6,400,000,000 bytes.
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException("Expected " + ((long)width * height * 4) + " bytes of RGBA pixels for " + width + "x" + height + ", got " + rgba.Length + ".");
    }

    public static void ValidateSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentException("A texture needs a positive size, got " + width + "x" + height + ".");
    }

    /// <summary>The number of rows <paramref name="rgba"/> holds, checked to be whole rows that fit below <paramref name="firstRow"/>.</summary>
    public static int ValidateRows(TextureHandle texture, int firstRow, ReadOnlySpan<byte> rgba)
    {
        if (!texture.IsValid)
            throw new ArgumentException("Rows can only be written to a texture that exists.");
        var rowBytes = texture.Width * 4;
        // Empty data is refused as well, so the returned count is at least 1.
        if (rgba.IsEmpty || rgba.Length % rowBytes != 0)
            throw new ArgumentException("Expected whole rows of " + rowBytes + " bytes for a texture " + texture.Width + " wide, got " + rgba.Length + " bytes.");
        var rows = rgba.Length / rowBytes;
        // The band may end exactly at the bottom: at width 4, 48 bytes are 3 rows, which fit from
        // row 5 in a height of 8 but not from row 6.
        if (firstRow < 0 || firstRow + rows > texture.Height)
            throw new ArgumentException("Rows " + firstRow + " to " + (firstRow + rows) + " do not fit a texture " + texture.Height + " high.");
        return rows;
    }
}
