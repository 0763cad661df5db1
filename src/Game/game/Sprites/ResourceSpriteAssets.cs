using System.Numerics;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;
using Platform.Storage;
using Platform.Threading;

namespace DressUp.Sprites;

/// <summary>
/// Pictures from the packaged resources: SVG rasterized through the picture loader (and its disk cache),
/// PNG and JPEG decoded. Unloading is handed to whoever owns the textures (the frame renderer).
/// A picture still shown somewhere is handed out again instead of being loaded anew: the same item on two dolls (the
/// player's and the contest's opponent) shares one sprite, one texture and no extra reads.
/// <see cref="Prefetch"/> loads pictures a start is about to ask for on a worker meanwhile.
/// </summary>
public sealed class ResourceSpriteAssets : ISpriteAssets
{
    private readonly IResources _resources;
    private readonly PictureLoader _loader;
    private readonly SvgOptions _svgOptions;
    private readonly Action? _unloadUnused;
    private readonly Dictionary<string, WeakReference<Sprite>> _loaded = new(StringComparer.Ordinal);
    private readonly ReadyAhead<Sprite> _ahead = new();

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
        var sprite = _ahead.TryTake(key, out var early) ? early : Load(key);
        if (sprite is null) return null;
        if (known is not null) known.SetTarget(sprite);
        else _loaded[key] = new WeakReference<Sprite>(sprite);
        return sprite;
    }

    /// <summary>
    /// Loads, on a worker, the SVG pictures at <paramref name="keys"/> that the picture cache holds whole, for the
    /// <see cref="LoadSprite"/> calls that follow (each takes its own once; one not loaded yet by then is loaded there,
    /// as without). A key that <paramref name="plain"/> refuses (one whose file is missing), a picture to rasterize or a
    /// damaged cache file is left to that call, which reports it as before. <see cref="EndPrefetch"/> drops what nobody took.
    /// </summary>
    public Task Prefetch(IEnumerable<string> keys, Func<string, bool> plain)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(plain);
        return Task.Run(() =>
        {
            foreach (var key in keys)
            {
                if (_ahead.Ended) return;
                if (_ahead.Has(key) || !plain(key)) continue;
                var file = _resources.ResolvePath(key);
                if (file is null || !Path.GetExtension(file).Equals(".svg", StringComparison.OrdinalIgnoreCase)) continue;
                var bytes = _resources.LoadBytes(key);
                if (bytes is null || _loader.LoadCachedSvg(bytes, key, _svgOptions) is not { } sprite) continue;
                _ahead.Add(key, sprite);
            }
        });
    }

    /// <summary>Drops the prefetched pictures that no load took, and prefetches no more.</summary>
    public void EndPrefetch()
    {
        _ahead.End();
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
