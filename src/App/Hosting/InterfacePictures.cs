using System.Collections.Concurrent;
using Platform.Rendering.Pictures;

namespace DressUp.App.Hosting;

/// <summary>
/// A scene's interface pictures at one raster scale, one sprite per path however many places show it (every tab
/// has the same backgrounds), so each is read, hashed and uploaded once. <see cref="Prefetch"/> loads a list of them
/// on a worker ahead of the build (while the window opens); the build then takes each as made, or makes it itself
/// if the worker has not come to it yet, never twice.
/// </summary>
public sealed class InterfacePictures
{
    private readonly HostContent _content;
    private readonly SvgOptions _options;
    private readonly ConcurrentDictionary<string, Lazy<Sprite?>> _sprites = new(StringComparer.Ordinal);

    public InterfacePictures(HostContent content, SvgOptions options)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(options);
        _content = content;
        _options = options;
    }

    public SvgOptions Options => _options;

    /// <summary>The picture at <paramref name="path"/> (see <see cref="HostContent.PictureLater"/>); null headless.</summary>
    public Sprite? Get(string path) => Entry(path).Value;

    /// <summary>
    /// Loads <paramref name="paths"/> on <paramref name="threads"/> workers, taken in order; the returned task ends
    /// when all are loaded. A path that <paramref name="plain"/> refuses (one whose file is missing) is left to the
    /// build, so that its error line is written where and when a plain start writes it.
    /// </summary>
    public Task Prefetch(IEnumerable<string> paths, Func<string, bool> plain, int threads = 1)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(plain);
        var distinct = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            if (!string.IsNullOrEmpty(path) && seen.Add(path)) distinct.Add(path);
        }
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        // Each worker takes the next path in order, so what the build asks for first is loaded first.
        return Task.Run(() => Parallel.ForEach(Partitioner.Create(distinct, EnumerablePartitionerOptions.NoBuffering), options, path =>
        {
            if (plain(path)) _ = Entry(path).Value;
        }));
    }

    private Lazy<Sprite?> Entry(string path) =>
        _sprites.GetOrAdd(path, p => new Lazy<Sprite?>(() => _content.PictureLater(p, _options), LazyThreadSafetyMode.ExecutionAndPublication));
}
