using System.Collections.Concurrent;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;
using Platform.Storage;

namespace DressUp.App.Hosting;

/// <summary>
/// The host's pictures and sounds from the packaged resources: one picture loader with one cache folder in the data
/// folder for every scene, the ads and the loading screen. A headless run draws nothing, so the pictures only a
/// drawing needs are not made there; the house ads lay out by their pictures and get them headless too.
/// </summary>
public sealed class HostContent
{
    /// <summary>The rasterized pictures' folder in the data folder: only a cache, safe to delete.</summary>
    public const string PictureCacheFolder = "pictures";

    private readonly IResources _resources;
    private readonly ConcurrentDictionary<string, AudioClip> _sounds = new(StringComparer.Ordinal);

    public HostContent(IResources resources, string pictureCache, bool headless)
    {
        ArgumentNullException.ThrowIfNull(resources);
        _resources = resources;
        Pictures = new PictureLoader(pictureCache, DrawingFile.PackagedFolder);
        Headless = headless;
    }

    public bool Headless { get; }

    /// <summary>The loader, for what needs pictures headless too (the house ads' layout, the gallery).</summary>
    public PictureLoader Pictures { get; }

    /// <summary>The loader where pictures are drawn; null headless.</summary>
    public PictureLoader? DrawnPictures => Headless ? null : Pictures;

    /// <summary>The SVG picture at <paramref name="path"/> among the resources (an extension is dropped).</summary>
    public Sprite? Picture(string path, SvgOptions options) =>
        Pictures.LoadSvg(Bytes(path), path, options);

    /// <summary>
    /// The same, for a user that names itself in the error line when the resources have no such picture:
    /// "<paramref name="owner"/>: no picture 'PATH' among the resources".
    /// </summary>
    public Sprite? Picture(string owner, string path, SvgOptions options)
    {
        var bytes = _resources.LoadBytes(Path.ChangeExtension(path, null));
        if (bytes is null)
        {
            Log.Error(owner + ": no picture '" + path + "' among the resources");
            return null;
        }
        return Pictures.LoadSvg(bytes, path, options);
    }

    /// <summary>
    /// The same, rasterized on a worker if the cache does not hold it yet (see <see cref="PictureLoader.LoadSvgLater"/>);
    /// null headless. A missing picture logs an error line.
    /// </summary>
    public Sprite? PictureLater(string path, SvgOptions options) =>
        DrawnPictures?.LoadSvgLater(Bytes(path), path, options);

    /// <summary>The WAV sound under <paramref name="key"/> among the resources; null if it is missing or unreadable.</summary>
    public AudioClip? Sound(string key)
    {
        if (_sounds.TryGetValue(key, out var read)) return read;
        var bytes = _resources.LoadBytes(key);
        return bytes is null ? null : AudioClip.FromWav(bytes, key);
    }

    /// <summary>
    /// Reads and decodes the sounds under <paramref name="keys"/> on a worker, for the <see cref="Sound"/> calls that
    /// follow (the clips are never changed, so every start may share them). Only what <paramref name="plain"/>
    /// accepts and decodes cleanly is kept; anything else is read again when asked for, and reported then.
    /// </summary>
    public Task PrefetchSounds(IEnumerable<string> keys, Func<string, bool> plain)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(plain);
        return Task.Run(() =>
        {
            foreach (var key in keys)
            {
                if (_sounds.ContainsKey(key) || !plain(key)) continue;
                var bytes = _resources.LoadBytes(key);
                if (bytes is not null && AudioClip.FromWavQuietly(bytes, key) is { } clip) _sounds.TryAdd(key, clip);
            }
        });
    }

    private byte[] Bytes(string path) => _resources.LoadBytes(Path.ChangeExtension(path, null)) ?? [];
}
