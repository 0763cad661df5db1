using System.Numerics;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;
using Platform.Storage;

namespace DressUp.Sprites;

/// <summary>
/// Pictures from the packaged resources: SVG rasterized through the picture loader (and its disk cache),
/// PNG and JPEG decoded. Unloading is handed to whoever owns the textures (the frame renderer).
/// A picture still shown somewhere is handed out again instead of being loaded anew: the same item on two dolls (the
/// player's and the contest's opponent) shares one sprite, one texture and no extra reads.
/// </summary>
public sealed class ResourceSpriteAssets : ISpriteAssets
{
    private readonly IResources _resources;
    private readonly PictureLoader _loader;
    private readonly SvgOptions _svgOptions;
    private readonly Action? _unloadUnused;
    private readonly Dictionary<string, WeakReference<Sprite>> _loaded = new(StringComparer.Ordinal);

    /// <param name="unloadUnused">Frees unused textures, e.g. the scene renderer's; null where nothing is uploaded (headless).</param>
    public ResourceSpriteAssets(IResources resources, PictureLoader loader, SvgOptions? svgOptions = null, Action? unloadUnused = null)
    {
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
        _svgOptions = svgOptions ?? SvgOptions.Default;
        _unloadUnused = unloadUnused;
    }

    /// <summary>How many times unused assets were freed.</summary>
    public int Unloads { get; private set; }

    public Sprite? LoadSprite(string key)
    {
        if (_loaded.TryGetValue(key, out var known) && known.TryGetTarget(out var shared)) return shared;
        var sprite = Load(key);
        if (sprite is null) return null;
        if (known is not null) known.SetTarget(sprite);
        else _loaded[key] = new WeakReference<Sprite>(sprite);
        return sprite;
    }

    private Sprite? Load(string key)
    {
        var file = _resources.ResolvePath(key);
        if (file is null)
        {
            Log.Error("Sprites: no picture at the resource key '" + key + "'");
            return null;
        }
        var bytes = _resources.LoadBytes(key);
        if (bytes is null) return null;
        var extension = Path.GetExtension(file);
        if (extension.Equals(".svg", StringComparison.OrdinalIgnoreCase)) return _loader.LoadSvg(bytes, key, _svgOptions);
        if (extension.Equals(".png", StringComparison.OrdinalIgnoreCase) || extension.Equals(".jpg", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".jpeg", StringComparison.OrdinalIgnoreCase))
            return _loader.LoadImage(bytes, key, _svgOptions.Pivot, _svgOptions.PixelsPerUnit);
        Log.Error("Sprites: the resource '" + key + "' is no picture (" + extension + ")");
        return null;
    }

    public void UnloadUnusedAssets()
    {
        Unloads++;
        _unloadUnused?.Invoke();
    }
}
