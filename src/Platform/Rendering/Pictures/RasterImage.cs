namespace Platform.Rendering.Pictures;

/// <summary>RGBA8 unpremultiplied pixels, rows top to bottom.</summary>
internal sealed record RasterImage(int Width, int Height, byte[] Rgba)
{
    public static RasterImage Empty(int width, int height) => new(width, height, new byte[width * height * 4]);
}

/// <summary>A rasterized picture cut to its drawn pixels, with where that cut sat on the full canvas.</summary>
internal sealed record TrimmedRaster(RasterImage Image, int OffsetX, int OffsetY, int CanvasWidth, int CanvasHeight);
