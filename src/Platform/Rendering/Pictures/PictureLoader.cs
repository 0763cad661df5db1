using System.Collections.Concurrent;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Storage;
using Platform.Threading;
using SkiaSharp;
using Svg.Skia;

namespace Platform.Rendering.Pictures;

/// <summary>
/// Makes sprites from SVG (rasterized with Svg.Skia at a scale, trimmed to the drawn pixels and cached
/// on disk) and from PNG or JPEG bytes. A missing or broken picture logs an error line and gives null.
/// Safe to use from several threads.
/// </summary>
public sealed class PictureLoader
{
    public const float DefaultPixelsPerUnit = 100f;

    private readonly PictureCache? _cache;
    private readonly string? _drawings;
    private int _rasterizations;

    /// <param name="cacheFolder">Folder for rasterized pictures; null keeps nothing on disk.</param>
    /// <param name="drawingsFolder">Folder of the SVGs' drawings made at build time (see <see cref="DrawingFile"/>); null
    /// or a folder without a picture's drawing parses its SVG.</param>
    public PictureLoader(string? cacheFolder, string? drawingsFolder = null)
    {
        if (!string.IsNullOrEmpty(cacheFolder))
            _cache = new PictureCache(cacheFolder);
        if (!string.IsNullOrEmpty(drawingsFolder))
            _drawings = drawingsFolder;
    }

    // Both the cache and the drawings are found by the SVG's content hash.
    private bool Hashes => _cache is not null || _drawings is not null;

    /// <summary>Whether the disk cache holds nothing at all (a new data folder): false without a cache.</summary>
    public bool CacheIsEmpty => _cache?.IsEmpty ?? false;

    /// <summary>How many SVGs this loader has rasterized (cache hits do not count).</summary>
    public int Rasterizations => Volatile.Read(ref _rasterizations);

    public Sprite? LoadSvgFile(string path, SvgOptions options)
    {
        byte[]? bytes = ReadFile(path);
        return bytes == null ? null : LoadSvg(bytes, path, options);
    }

    /// <param name="name">Shown in error lines and kept as the sprite's name.</param>
    /// <remarks>
    /// The sprite keeps the SVG, so that it can drop its pixels once uploaded and be rasterized again at another
    /// scale (see <see cref="Sprite.RasterScale"/>); its size in the world is the same at every scale.
    /// </remarks>
    public Sprite? LoadSvg(ReadOnlySpan<byte> svg, string name, SvgOptions options) => LoadSvg(svg.ToArray(), name, options);

    /// <summary>The same, keeping <paramref name="svg"/> itself (not a copy): the caller must not change it afterwards.</summary>
    public Sprite? LoadSvg(byte[] svg, string name, SvgOptions options)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentNullException.ThrowIfNull(options);
        if (!(options.Scale > 0f) || !float.IsFinite(options.Scale))
        {
            Log.Error("Pictures: '" + name + "' asked for scale " + options.Scale + "; the scale must be positive.");
            return null;
        }

        var source = new SvgRasterSource(this, svg, name, Hashes ? PictureCache.ContentHash(svg) : null);
        var raster = source.LayoutAt(options.Scale);
        return raster == null ? null : new Sprite(name, raster, options.Scale, options.Pivot, options.PixelsPerUnit, source);
    }

    /// <summary>
    /// The same, for a picture the disk cache holds whole: null, without an error line, for any other (not cached,
    /// being made, damaged, a bad scale), which <see cref="LoadSvg(byte[], string, SvgOptions)"/> then makes or reports.
    /// Nothing is rasterized: for loading pictures ahead of need on a worker, before the log is open.
    /// </summary>
    public Sprite? LoadCachedSvg(byte[] svg, string name, SvgOptions options)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentNullException.ThrowIfNull(options);
        if (_cache is null || !(options.Scale > 0f) || !float.IsFinite(options.Scale)) return null;
        var hash = PictureCache.ContentHash(svg);
        var key = PictureCache.Key(hash, options.Scale);
        if (_making.ContainsKey(key)) return null;
        var layout = _cache.TryRead(key, pixels: false, quiet: true);
        if (layout is null) return null;
        var source = new SvgRasterSource(this, svg, name, hash);
        source.Note(layout, options.Scale);
        return new Sprite(name, layout, options.Scale, options.Pivot, options.PixelsPerUnit, source);
    }

    /// <summary>
    /// Reads into memory, on <paramref name="threads"/> workers, the pixels of those of <paramref name="sources"/> the
    /// disk cache holds whole, so that the uploads that follow take them instead of reading the files on the drawing
    /// thread; each is taken once. What is not cached or cannot be read is left to the read when it is needed (which
    /// reports it). <see cref="EndReadAhead"/> drops what nobody took.
    /// </summary>
    public Task ReadAhead(IReadOnlyList<SvgSource> sources, int threads = 1)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var cache = _cache;
        if (cache is null) return Task.CompletedTask;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        return Task.Run(() => Parallel.ForEach(sources, options, source =>
        {
            if (source.Svg is null || !(source.Scale > 0f) || !float.IsFinite(source.Scale) || _readAhead.Ended) return;
            var key = PictureCache.Key(PictureCache.ContentHash(source.Svg), source.Scale);
            if (_making.ContainsKey(key) || _readAhead.Has(key)) return;
            // Arrays of their own, not the pool's: after their upload they go back to the collector, and the pool
            // does not keep a hundred of them.
            if (cache.TryRead(key, pooled: false, quiet: true) is not { } raster) return;
            _readAhead.Add(key, raster);
        }));
    }

    /// <summary>Drops the pixels read ahead that no upload took, and reads no more ahead.</summary>
    public void EndReadAhead()
    {
        _readAhead.End();
    }

    private readonly ReadyAhead<TrimmedRaster> _readAhead = new();

    /// <summary>
    /// Like <see cref="LoadSvg(byte[], string, SvgOptions)"/>, but a picture the disk cache does not hold yet is
    /// rasterized on a worker thread, in the order asked for, instead of at once: the sprite shows nothing until its
    /// raster is there (its first draw after that takes it). For pictures a start must not wait for: those not
    /// in its first frame.
    /// </summary>
    public Sprite? LoadSvgLater(byte[] svg, string name, SvgOptions options)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentNullException.ThrowIfNull(options);
        if (_cache is null || !(options.Scale > 0f) || !float.IsFinite(options.Scale)) return LoadSvg(svg, name, options);
        var hash = PictureCache.ContentHash(svg);
        var key = PictureCache.Key(hash, options.Scale);
        // Cached, or being made by a warm-up right now: as good as there.
        if (_cache.Contains(key) || _making.ContainsKey(key)) return LoadSvg(svg, name, options);
        var source = new SvgRasterSource(this, svg, name, hash);
        var scale = options.Scale;
        var held = _laterMayStart;
        var raster = held.IsCompleted
            ? Task.Factory.StartNew(() => source.LayoutAt(scale), CancellationToken.None, TaskCreationOptions.None, LaterRasters)
            : held.ContinueWith(_ => source.LayoutAt(scale), CancellationToken.None, TaskContinuationOptions.None, LaterRasters);
        return new Sprite(name, raster, scale, options.Pivot, options.PixelsPerUnit, source);
    }

    private volatile Task _laterMayStart = Task.CompletedTask;

    // The pictures a warm-up is making right now, by cache key, each done when it is in the cache (or has failed).
    private readonly ConcurrentDictionary<string, Task> _making = new(StringComparer.Ordinal);

    /// <summary>
    /// Holds the rasterizing of the pictures <see cref="LoadSvgLater"/> is asked for from now on until the returned
    /// source is set, or <paramref name="atMost"/> has passed (a start that never draws must not keep them for ever);
    /// they are then made in the order asked for. A first start keeps the cores for its first frame's pictures and its
    /// build so.
    /// </summary>
    public TaskCompletionSource HoldLater(TimeSpan atMost)
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _laterMayStart = Task.WhenAny(release.Task, Task.Delay(atMost));
        return release;
    }

    // First come, first made, half the cores at most: what a start shows soonest is asked for first.
    private static readonly TaskScheduler LaterRasters =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Environment.ProcessorCount / 2)).ConcurrentScheduler;

    /// <summary>
    /// The picture at one scale: from the disk cache when it holds it, else rasterized and written to it. Without
    /// <paramref name="pixels"/>, a picture the cache holds (or has just taken) comes without its pixels.
    /// </summary>
    private TrimmedRaster? RasterAt(byte[] svg, string name, string? contentHash, float scale, bool pooled, bool pixels = true, bool quiet = false)
    {
        string? key = _cache != null && contentHash != null ? PictureCache.Key(contentHash, scale) : null;
        if (key != null && _making.TryGetValue(key, out var beingMade)) beingMade.Wait();
        if (pixels && key != null && _readAhead.TryTake(key, out var ahead)) return ahead;
        TrimmedRaster? raster = key != null ? _cache!.TryRead(key, pooled, pixels) : null;
        if (raster != null) return raster;
        raster = RasterizeSvg(svg, contentHash, name, scale);
        if (raster != null && key != null && _cache!.Write(key, raster, reportErrors: !quiet) && !pixels)
            return raster with { Image = raster.Image with { Rgba = null } };
        return raster;
    }

    /// <summary>A loaded SVG picture's way back to its pixels at any scale.</summary>
    private sealed class SvgRasterSource(PictureLoader loader, byte[] svg, string name, string? contentHash) : IRasterSource
    {
        private float _maxScale = float.NaN;

        public float MaxScale => _maxScale;

        public bool ReadsBack => loader._cache is not null && contentHash is not null;

        public TrimmedRaster? RasterAt(float scale, bool pooled, bool quiet = false) =>
            Noted(loader.RasterAt(svg, name, contentHash, scale, pooled, quiet: quiet), scale);

        public TrimmedRaster? LayoutAt(float scale) => Noted(loader.RasterAt(svg, name, contentHash, scale, pooled: false, pixels: false), scale);

        public void Note(TrimmedRaster raster, float scale) => Noted(raster, scale);

        private TrimmedRaster? Noted(TrimmedRaster? raster, float scale)
        {
            if (raster != null && float.IsNaN(_maxScale))
                _maxScale = RasterLevels.MaxTextureSide / (Math.Max(raster.Image.Width, raster.Image.Height) / scale);
            return raster;
        }
    }

    /// <summary>
    /// Rasterizes, on worker threads, those of <paramref name="sources"/> that the disk cache does not hold yet, and
    /// writes them to it, so that the <see cref="LoadSvg"/> calls that follow read pixels instead of rasterizing one by
    /// one. Rasterizing separate pictures is safe in parallel; textures are still uploaded where a sprite is first
    /// drawn. Without a cache folder there is nothing to warm. A picture that fails is reported when it is loaded.
    /// </summary>
    /// <param name="progress">Counts the pictures as the workers finish them, for a loading screen.</param>
    /// <returns>How many pictures were rasterized.</returns>
    /// <param name="reportErrors">False leaves a picture that cannot be written to be reported when it is loaded (for a warm-up
    /// that runs before the log is open).</param>
    public int WarmCache(IReadOnlyList<SvgSource> sources, float scale = 1f, CacheWarmProgress? progress = null, bool reportErrors = true)
    {
        ArgumentNullException.ThrowIfNull(sources);
        if (_cache is null || !(scale > 0f) || !float.IsFinite(scale)) return 0;

        // One job per picture not cached yet; a picture listed twice, or being made by another warm-up, is rasterized
        // once. Each is noted as being made from here on, so that a load of it meanwhile waits for it.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var missing = new List<(SvgSource Source, string Hash, string Key, TaskCompletionSource Made)>();
        foreach (var source in sources)
        {
            if (source.Svg is null) continue;
            var hash = PictureCache.ContentHash(source.Svg);
            var key = PictureCache.Key(hash, scale * source.Scale);
            if (!keys.Add(key) || _cache.Contains(key)) continue;
            var made = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (_making.TryAdd(key, made.Task)) missing.Add((source, hash, key, made));
        }

        progress?.Begin(missing.Count);

        // Past about half the cores the rasterizing threads mostly slow each other down (measured on the first start).
        var rasterized = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, missing.Count, options, i =>
        {
            var (source, hash, key, made) = missing[i];
            try
            {
                var raster = RasterizeSvg(source.Svg, hash, source.Name, scale * source.Scale, reportErrors: false);
                if (raster is not null)
                {
                    _cache.Write(key, raster, reportErrors);
                    Interlocked.Increment(ref rasterized);
                }
            }
            finally
            {
                // Written (or failed) first, then no longer being made: a load that finds it gone finds the file.
                made.SetResult();
                _making.TryRemove(key, out _);
                progress?.OneDone();
            }
        });
        return rasterized;
    }

    /// <summary>
    /// Rasterizes into the disk cache, one by one in the given order on a thread of its own below normal priority,
    /// those of <paramref name="sources"/> it does not hold yet: pictures a player is likely to need soon, made while
    /// the game runs so that showing them later only reads pixels. The task ends when all are done or on
    /// <paramref name="cancel"/> (an app that quits); its result is how many it rasterized. Failures stay silent
    /// here: a picture that fails is reported when it is loaded.
    /// </summary>
    public Task<int> WarmCacheInBackground(IReadOnlyList<SvgSource> sources, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(sources);
        if (_cache is null) return Task.FromResult(0);
        var cache = _cache;
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            var rasterized = 0;
            try
            {
                var keys = new HashSet<string>(StringComparer.Ordinal);
                foreach (var source in sources)
                {
                    if (cancel.IsCancellationRequested) break;
                    if (source.Svg is null || !(source.Scale > 0f) || !float.IsFinite(source.Scale)) continue;
                    var hash = PictureCache.ContentHash(source.Svg);
                    var key = PictureCache.Key(hash, source.Scale);
                    if (!keys.Add(key) || cache.Contains(key)) continue;
                    var raster = RasterizeSvg(source.Svg, hash, source.Name, source.Scale, reportErrors: false);
                    if (raster is not null && cache.Write(key, raster, reportErrors: false)) rasterized++;
                }
                done.SetResult(rasterized);
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Picture warm-up" };
        thread.Start();
        return done.Task;
    }

    /// <summary>
    /// For the owner's stop: nothing is written to the disk cache from now on until <see cref="ResumeWriting"/>, and a
    /// write under way is waited for (up to <paramref name="atMost"/>), so that the data folder may go once this
    /// returns true. Rasterizing still ends in its sprites; they keep their pixels instead of reading them back.
    /// </summary>
    public bool StopWriting(TimeSpan atMost) => _cache?.Close(atMost) ?? true;

    /// <summary>Lets the disk cache be written again (a start after a stop).</summary>
    public void ResumeWriting() => _cache?.Reopen();

    /// <summary>
    /// Whether a set of pictures named by <paramref name="stamp"/> (a name its owner derives from the set's files and
    /// scales) was warmed whole before, so that a start can skip looking at each. False without a cache folder.
    /// </summary>
    public bool IsWarm(string stamp) => _cache?.HasMark(stamp) ?? false;

    /// <summary>Notes that the set named by <paramref name="stamp"/> has been warmed.</summary>
    public void MarkWarm(string stamp) => _cache?.Mark(stamp);

    public Sprite? LoadImageFile(string path, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        byte[]? bytes = ReadFile(path);
        return bytes == null ? null : LoadImage(bytes, path, pivot, pixelsPerUnit);
    }

    /// <summary>Decodes PNG or JPEG bytes. Bitmaps are not trimmed: their margins are the author's choice.</summary>
    public Sprite? LoadImage(ReadOnlySpan<byte> encoded, string name, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (BitmapHeader.Problem(encoded) is { } refused)
        {
            Log.Error("Pictures: '" + name + "' " + refused + "; it is not decoded.");
            return null;
        }
        try
        {
            using var data = SKData.CreateCopy(encoded);
            using var codec = SKCodec.Create(data);
            if (codec == null)
            {
                Log.Error("Pictures: '" + name + "' is not a PNG or JPEG picture.");
                return null;
            }
            var info = SkiaPixels.PremulInfo(codec.Info.Width, codec.Info.Height);
            using var bitmap = new SKBitmap(info);
            SKCodecResult result = codec.GetPixels(info, bitmap.GetPixels());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                Log.Error("Pictures: cannot decode '" + name + "': " + result + ".");
                return null;
            }
            RasterImage image = SkiaPixels.ReadUnpremul(bitmap);
            return new Sprite(name, image.Pixels, image.Width, image.Height, pivot, pixelsPerUnit)
            {
                CanvasSize = new Vector2(image.Width, image.Height),
            };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Pictures: cannot decode '" + name + "': " + e.Message);
            return null;
        }
    }

    /// <param name="contentHash">The SVG's content hash when there may be a drawing of it, else null.</param>
    private TrimmedRaster? RasterizeSvg(byte[] svgBytes, string? contentHash, string name, float scale, bool reportErrors = true)
    {
        Interlocked.Increment(ref _rasterizations);
        try
        {
            using var drawing = contentHash is null ? null : OpenDrawing(contentHash, name, reportErrors);
            using var stream = drawing is null ? new MemoryStream(svgBytes, writable: false) : null;
            using var svg = drawing is null ? new SKSvg() : null;
            SKPicture? picture = drawing ?? svg!.Load(stream!);
            if (picture == null)
            {
                if (reportErrors) Log.Error("Pictures: '" + name + "' is not a readable SVG picture.");
                return null;
            }
            SKRect bounds = picture.CullRect;
            int width = (int)MathF.Ceiling(bounds.Width * scale);
            int height = (int)MathF.Ceiling(bounds.Height * scale);
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            {
                if (reportErrors) Log.Error("Pictures: '" + name + "' would rasterize to " + width + "x" + height + " pixels; expected 1 to " + MaxSide + " per side.");
                return null;
            }

            using var bitmap = new SKBitmap(SkiaPixels.PremulInfo(width, height));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(scale);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
            }
            var trimmed = SkiaPixels.ReadTrimmedUnpremul(bitmap);
            AlphaTrim.BleedEdges(trimmed.Image);
            return trimmed;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (reportErrors) Log.Error("Pictures: cannot rasterize '" + name + "': " + e.Message);
            return null;
        }
    }

    private const int MaxSide = 8192;

    /// <summary>The build's drawing of the SVG, or null (none made, or one that is not this SVG's: that is reported).</summary>
    private SKPicture? OpenDrawing(string contentHash, string name, bool reportErrors)
    {
        if (_drawings is null) return null;
        var path = Path.Combine(_drawings, DrawingFile.FileName(contentHash));
        try
        {
            if (!File.Exists(path)) return null;
            var picture = DrawingFile.Open(BoundedFile.ReadAllBytes(path, BoundedFile.Picture, "drawing"), contentHash);
            if (picture is null && reportErrors)
                Log.Error("Pictures: the drawing '" + path + "' of '" + name + "' is damaged or from another build; reading the SVG.");
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (reportErrors) Log.Error("Pictures: cannot read the drawing '" + path + "' of '" + name + "': " + e.Message + "; reading the SVG.");
            return null;
        }
    }

    private static byte[]? ReadFile(string path)
    {
        try
        {
            return BoundedFile.ReadAllBytes(path, BoundedFile.Picture, "picture");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Pictures: cannot read '" + path + "': " + e.Message);
            return null;
        }
    }
}

/// <summary>An SVG picture to warm the cache with: its bytes, the name its error lines would carry and its raster scale.</summary>
public readonly record struct SvgSource(string Name, byte[] Svg, float Scale = 1f);

/// <summary>How an SVG becomes a sprite.</summary>
public sealed record SvgOptions
{
    public static readonly SvgOptions Default = new();

    /// <summary>Raster pixels per SVG user unit.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>The pivot on the full SVG canvas, normalised, (0,0) bottom-left. Items use (0.5, 0): the feet.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = PictureLoader.DefaultPixelsPerUnit;
}
