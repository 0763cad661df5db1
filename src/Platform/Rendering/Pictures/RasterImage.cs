namespace Platform.Rendering.Pictures;

/// <summary>RGBA8 unpremultiplied pixels, rows top to bottom.</summary>
/// <param name="Rgba">Null when only the size was read (the pixels stay in the picture cache until they are needed).</param>
/// <param name="Pooled">The array is rented from the shared pool and may be longer than the pixels; its owner returns it.</param>
internal sealed record RasterImage(int Width, int Height, byte[]? Rgba, bool Pooled = false)
{
    public static RasterImage Empty(int width, int height) => new(width, height, new byte[width * height * 4]);

    /// <summary>The pixels of an image that has them.</summary>
    public byte[] Pixels => Rgba ?? throw new InvalidOperationException("the raster holds its size only, not its pixels");
}

/// <summary>A rasterized picture cut to its drawn pixels, with where that cut sat on the full canvas.</summary>
internal sealed record TrimmedRaster(RasterImage Image, int OffsetX, int OffsetY, int CanvasWidth, int CanvasHeight);

/// <summary>Makes a sprite's raster again, at any scale; called from worker threads as well as the main thread.</summary>
internal interface IRasterSource
{
    /// <summary>Null when the picture cannot be made (the error is logged).</summary>
    /// <param name="pooled">Read the pixels into an array rented from the shared pool (for an upload that drops them at once).</param>
    /// <param name="quiet">On a worker thread for later: a picture cache that cannot be written is no error line there.</param>
    TrimmedRaster? RasterAt(float scale, bool pooled, bool quiet = false);

    /// <summary>The picture's size and place at a scale, its pixels left in the picture cache when it holds them.</summary>
    TrimmedRaster? LayoutAt(float scale);

    /// <summary>Whether pixels can be read back cheaply (from the picture cache) rather than rasterized again.</summary>
    bool ReadsBack { get; }

    /// <summary>The largest scale whose raster stays within the texture size every GPU takes.</summary>
    float MaxScale { get; }
}
