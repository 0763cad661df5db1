using System.Numerics;

namespace Platform.Rendering.Pictures;

/// <summary>
/// A picture in memory, uploaded as a texture the first time it is drawn. Freeing the texture keeps
/// the pixels, so a sprite freed and drawn again uploads again.
/// A sprite made from an SVG also knows how to rasterize itself again: it lets go of its pixels once they are on
/// the GPU (reading them back from the picture cache when it must upload again), and it can be given a raster at
/// another scale, so that it has about as many texels as it covers pixels; its size in the world stays the same.
/// </summary>
public sealed class Sprite
{
    private byte[]? _rgba;
    private bool _pooled;
    private ITextureStore? _store;
    private TextureHandle _texture;
    private readonly IRasterSource? _source;
    private readonly Vector2 _canvasPivot;
    private readonly float _basePixelsPerUnit;

    /// <param name="rgba">RGBA8 pixels, unpremultiplied, rows top to bottom; the sprite keeps the array.</param>
    /// <param name="pivot">Normalised pivot, (0,0) the bottom-left corner, (1,1) the top-right; may lie outside the picture.</param>
    public Sprite(string name, byte[] rgba, int width, int height, Vector2 pivot, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        TextureUpload.Validate(rgba, width, height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        _rgba = rgba;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        _basePixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>
    /// A picture that can be rasterized again at other scales; <paramref name="raster"/> is its first raster, with or
    /// without its pixels (without, they are read from the source when the sprite is first uploaded).
    /// </summary>
    internal Sprite(string name, TrimmedRaster raster, float scale, Vector2 canvasPivot, float pixelsPerUnit, IRasterSource source)
    {
        Name = name;
        _source = source;
        _canvasPivot = canvasPivot;
        _basePixelsPerUnit = pixelsPerUnit;
        Apply(raster, scale);
    }

    /// <summary>A picture whose first raster is still being made on a worker thread (it draws nothing until then).</summary>
    internal Sprite(string name, Task<TrimmedRaster?> firstRaster, float scale, Vector2 canvasPivot, float pixelsPerUnit, IRasterSource source)
    {
        Name = name;
        _source = source;
        _canvasPivot = canvasPivot;
        _basePixelsPerUnit = pixelsPerUnit;
        _pending = firstRaster;
        Width = Height = 1;
        RasterScale = scale;
        PixelsPerUnit = pixelsPerUnit * scale;
    }

    private Task<TrimmedRaster?>? _pending;

    /// <summary>False while the first raster is still being made; such a sprite draws nothing.</summary>
    public bool IsReady => _pending is null || TakePending();

    public string Name { get; }

    /// <summary>Texels across; changes when the sprite is rasterized at another scale.</summary>
    public int Width { get; private set; }

    /// <summary>Texels down; changes when the sprite is rasterized at another scale.</summary>
    public int Height { get; private set; }

    public Vector2 Pivot { get; private set; }

    /// <summary>Texels per world unit: the authored pixels per unit times <see cref="RasterScale"/>.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>Texels per pixel of the picture's own canvas (SVG user unit); 1 for pictures made from pixels.</summary>
    public float RasterScale { get; private set; } = 1f;

    /// <summary>Whether the sprite can be rasterized again at another scale.</summary>
    public bool CanRasterizeAgain => _source is not null && _pending is null;

    /// <summary>The largest scale worth asking for (the GPU's texture size limit); the current scale without a source.</summary>
    public float MaxRasterScale => _source?.MaxScale ?? RasterScale;

    /// <summary>Where the picture's top-left corner sat on the canvas it was drawn on, before trimming (texels).</summary>
    public Vector2 TrimOffset { get; internal set; }

    /// <summary>Size of the canvas the picture was drawn on, in texels; equals the sprite size when nothing was trimmed.</summary>
    public Vector2 CanvasSize { get; internal set; }

    /// <summary>The part of the texture that holds the picture (the whole texture here).</summary>
    public RectF Source => new(0, 0, Width, Height);

    /// <summary>The pivot in pixels from the picture's top-left corner, the form <see cref="IRenderBackend.DrawTexture"/> takes.</summary>
    public Vector2 PivotPixels => new(Pivot.X * Width, (1f - Pivot.Y) * Height);

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public bool IsUploaded => _texture.IsValid;

    /// <summary>
    /// The one colour of every texel, for a sprite that has a single colour and is uploaded (its pixels are looked
    /// at as they go to the GPU); null otherwise. The renderer folds a screen-wide cover of one colour into what it covers.
    /// </summary>
    public Color? SolidColor => _texture.IsValid ? _solid : null;

    private Color? _solid;

    /// <summary>Whether the sprite holds a CPU copy of its pixels (it drops it once uploaded when it can read it back).</summary>
    public bool HoldsPixels => _rgba is not null;

    // The detail bookkeeping of the renderer's refresher; main thread only.
    internal int DrawnFrame = -1;
    internal float WantedScale;
    internal int CandidateLevel = int.MinValue;
    internal long CandidateSince;
    internal bool RasterPending;
    internal int AheadFrame = -1;
    internal float AheadScale;

    internal ReadOnlySpan<byte> Pixels
    {
        get
        {
            EnsurePixels();
            return _rgba.AsSpan(0, Width * Height * 4);
        }
    }

    internal IRasterSource? RasterSource => _source;

    /// <summary>The texture to draw with, uploading it to <paramref name="store"/> first if needed.</summary>
    public TextureHandle GetTexture(ITextureStore store)
    {
        if (_texture.IsValid)
        {
            if (ReferenceEquals(store, _store))
                return _texture;
            Unload();
        }
        if (!IsReady || !EnsurePixels()) return TextureHandle.None;
        _solid = OneColour(_rgba.AsSpan(0, Width * Height * 4));
        _texture = store.Upload(_rgba.AsSpan(0, Width * Height * 4), Width, Height);
        _store = _texture.IsValid ? store : null;
        if (_texture.IsValid && _source is { ReadsBack: true }) ReleasePixels();
        return _texture;
    }

    /// <summary>Frees the texture; the next draw uploads it again.</summary>
    public void Unload()
    {
        DropAhead();
        if (!_texture.IsValid)
            return;
        _store?.Free(_texture);
        _texture = TextureHandle.None;
        _store = null;
    }

    /// <summary>The colour of one pixel, for tests and hit checks.</summary>
    public Color GetPixel(int x, int y)
    {
        var px = Pixels;
        int i = (y * Width + x) * 4;
        return new Color(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>
    /// Takes a raster made at another scale (main thread). An uploaded sprite uploads it at once and frees the old
    /// texture, so the next frame draws the new one in the same place and size.
    /// </summary>
    internal void Replace(TrimmedRaster raster, float scale)
    {
        var store = _store;
        var wasUploaded = _texture.IsValid;
        Unload();
        ReleasePixels();
        Apply(raster, scale);
        if (wasUploaded && store is not null) GetTexture(store);
    }

    /// <summary>The store the sprite's texture lives in; null when it is not uploaded.</summary>
    internal ITextureStore? Store => _texture.IsValid ? _store : null;

    /// <summary>
    /// Takes a raster made at another scale together with its texture, already filled in <see cref="Store"/>
    /// (main thread): the old texture is freed and the next frame draws the new one in the same place and size.
    /// </summary>
    internal void Swap(TrimmedRaster raster, float scale, TextureHandle texture)
    {
        var store = _store ?? throw new InvalidOperationException("Only an uploaded sprite swaps textures.");
        TakeTexture(raster, scale, texture, store, OneColour(raster.Image));
    }

    // A raster made ahead for a view still to come, already on the GPU beside the drawn one, and the level it is for.
    private TextureHandle _ahead;
    private ITextureStore? _aheadStore;
    private TrimmedRaster? _aheadRaster;
    private float _aheadScale;
    private Color? _aheadSolid;

    /// <summary>The raster level made ahead and waiting, <see cref="int.MinValue"/> when none is.</summary>
    internal int AheadLevel => _ahead.IsValid ? RasterLevels.LevelOf(_aheadScale) : int.MinValue;

    /// <summary>Keeps a raster and its filled texture (in <see cref="Store"/>) for later, in place of any kept before.</summary>
    internal void KeepAhead(TrimmedRaster raster, float scale, TextureHandle texture)
    {
        var store = _store ?? throw new InvalidOperationException("Only an uploaded sprite keeps a texture ahead.");
        DropAhead();
        var image = raster.Image;
        _aheadSolid = OneColour(image);
        // The pixels are read back from the picture cache when needed again; only the layout is kept.
        _aheadRaster = _source is { ReadsBack: true } ? raster with { Image = image with { Rgba = null, Pooled = false } } : raster;
        _aheadScale = scale;
        _ahead = texture;
        _aheadStore = store;
    }

    /// <summary>Draws the raster kept ahead from now on and frees the old one; false when none is kept for this store.</summary>
    internal bool TakeAhead()
    {
        if (!_ahead.IsValid || _aheadRaster is null || !ReferenceEquals(Store, _aheadStore)) return false;
        var (raster, scale, texture, store, solid) = (_aheadRaster, _aheadScale, _ahead, _aheadStore!, _aheadSolid);
        _ahead = TextureHandle.None;
        _aheadStore = null;
        _aheadRaster = null;
        TakeTexture(raster, scale, texture, store, solid);
        return true;
    }

    /// <summary>Frees the texture kept ahead, if any.</summary>
    internal void DropAhead()
    {
        if (_ahead.IsValid) _aheadStore?.Free(_ahead);
        _ahead = TextureHandle.None;
        _aheadStore = null;
        _aheadRaster = null;
    }

    private void TakeTexture(TrimmedRaster raster, float scale, TextureHandle texture, ITextureStore store, Color? solid)
    {
        Unload();
        ReleasePixels();
        Apply(raster, scale);
        _solid = solid;
        _texture = texture;
        _store = store;
        if (_source is { ReadsBack: true }) ReleasePixels();
    }

    private void Apply(TrimmedRaster raster, float scale)
    {
        RasterImage image = raster.Image;
        _rgba = image.Rgba;
        _pooled = image.Pooled;
        Width = image.Width;
        Height = image.Height;
        RasterScale = scale;
        PixelsPerUnit = _basePixelsPerUnit * scale;
        float pivotX = _canvasPivot.X * raster.CanvasWidth - raster.OffsetX;
        float pivotFromTop = (1f - _canvasPivot.Y) * raster.CanvasHeight - raster.OffsetY;
        Pivot = new Vector2(pivotX / image.Width, 1f - pivotFromTop / image.Height);
        TrimOffset = new Vector2(raster.OffsetX, raster.OffsetY);
        CanvasSize = new Vector2(raster.CanvasWidth, raster.CanvasHeight);
    }

    // Main thread: the first raster, once made, becomes the sprite's (a picture that could not be made stays empty).
    private bool TakePending()
    {
        var pending = _pending;
        if (pending is null) return true;
        if (!pending.IsCompleted) return false;
        _pending = null;
        if (pending.IsCompletedSuccessfully && pending.Result is { } raster) Apply(raster, RasterScale);
        else _failed = true;
        return true;
    }

    private bool _failed;

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(_rgba))]
    private bool EnsurePixels()
    {
        if (_rgba is not null) return true;
        if (_failed) return false;
        var raster = _source?.RasterAt(RasterScale, pooled: true);
        if (raster is null) return false;
        if (raster.Image.Width != Width || raster.Image.Height != Height)
        {
            // The cache changed under us (another version of the picture): take it as it is now.
            Apply(raster, RasterScale);
            return _rgba is not null;
        }
        _rgba = raster.Image.Rgba;
        _pooled = raster.Image.Pooled;
        return _rgba is not null;
    }

    // Stops at the first texel that differs, which in a picture of several colours comes early.
    // Null too when the raster came without its pixels.
    private static Color? OneColour(RasterImage image) =>
        image.Rgba is { } rgba ? OneColour(rgba.AsSpan(0, image.Width * image.Height * 4)) : null;

    private static Color? OneColour(ReadOnlySpan<byte> rgba)
    {
        var texels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        if (texels.IsEmpty || texels[1..].IndexOfAnyExcept(texels[0]) >= 0) return null;
        return new Color(rgba[0], rgba[1], rgba[2], rgba[3]);
    }

    private void ReleasePixels()
    {
        PixelBuffers.Return(_rgba, _pooled);
        _rgba = null;
        _pooled = false;
    }
}
