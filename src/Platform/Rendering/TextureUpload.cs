namespace Platform.Rendering;

internal static class TextureUpload
{
    public static void Validate(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentException("A texture needs a positive size, got " + width + "x" + height + ".");
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException("Expected " + ((long)width * height * 4) + " bytes of RGBA pixels for " + width + "x" + height + ", got " + rgba.Length + ".");
    }
}
