using System.Numerics;

namespace Platform.Rendering.Pictures;

/// <summary>
/// A picture in memory, uploaded as a texture the first time it is drawn. Freeing the texture keeps
/// the pixels, so a sprite freed and drawn again uploads again.
/// </summary>
public sealed class Sprite
{
    private readonly byte[] _rgba;
    private ITextureStore? _store;
    private TextureHandle _texture;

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
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Where the picture's top-left corner sat on the canvas it was drawn on, before trimming.</summary>
    public Vector2 TrimOffset { get; init; }

    /// <summary>Size of the canvas the picture was drawn on; equals the sprite size when nothing was trimmed.</summary>
    public Vector2 CanvasSize { get; init; }

    /// <summary>The part of the texture that holds the picture (the whole texture here).</summary>
    public RectF Source => new(0, 0, Width, Height);

    /// <summary>The pivot in pixels from the picture's top-left corner, the form <see cref="IRenderBackend.DrawTexture"/> takes.</summary>
    public Vector2 PivotPixels => new(Pivot.X * Width, (1f - Pivot.Y) * Height);

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public bool IsUploaded => _texture.IsValid;

    internal ReadOnlySpan<byte> Pixels => _rgba;

    /// <summary>The texture to draw with, uploading it to <paramref name="store"/> first if needed.</summary>
    public TextureHandle GetTexture(ITextureStore store)
    {
        if (_texture.IsValid)
        {
            if (ReferenceEquals(store, _store))
                return _texture;
            Unload();
        }
        _texture = store.Upload(_rgba, Width, Height);
        _store = _texture.IsValid ? store : null;
        return _texture;
    }

    /// <summary>Frees the texture; the next draw uploads it again.</summary>
    public void Unload()
    {
        if (!_texture.IsValid)
            return;
        _store?.Free(_texture);
        _texture = TextureHandle.None;
        _store = null;
    }

    /// <summary>The colour of one pixel, for tests and hit checks.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }
}
