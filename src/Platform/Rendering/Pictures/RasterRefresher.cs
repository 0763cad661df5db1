using System.Collections.Concurrent;
using System.Diagnostics;

namespace Platform.Rendering.Pictures;

/// <summary>
/// Keeps drawn pictures at the detail they are drawn with. Each frame the drawers note how many texels per canvas
/// pixel a sprite would need for the size it covers on the screen; when that settles on another level than the
/// sprite's raster (soon for more detail, after a while for less), the picture is rasterized again on a worker thread
/// and the new raster replaces the old at the start of a later frame, a few at a time, so no frame stalls on uploads.
/// Only sprites that can rasterize again (SVG pictures) take part. Main thread, except the rasterizing itself.
/// </summary>
public sealed class RasterRefresher
{
    /// <summary>How long a closer view must last before its pictures get more detail (a camera move passes through many).</summary>
    public const long SharpenAfterMs = 150;

    /// <summary>How long a farther view (two levels or more) must last before its pictures give texels back.</summary>
    public const long CoarsenAfterMs = 1500;

    /// <summary>Bytes of new rasters uploaded per frame at most (one is always taken, however big).</summary>
    public const int UploadBytesPerFrame = 4 << 20;

    private readonly List<Sprite> _drawn = new(512);
    private readonly ConcurrentQueue<Finished> _finished = new();
    private readonly Queue<Job> _waiting = new();
    private readonly int _maxRunning = Math.Max(1, Environment.ProcessorCount / 4);
    private readonly Func<long> _clockMs;
    private int _frame;
    private int _running;
    private int _refreshes;

    /// <param name="clockMs">Milliseconds of real time; a stopwatch when null.</param>
    public RasterRefresher(Func<long>? clockMs = null)
    {
        _clockMs = clockMs ?? StopwatchMs;
    }

    /// <summary>Rasters replaced so far.</summary>
    public int Refreshes => _refreshes;

    /// <summary>Jobs queued or running.</summary>
    public int Pending => _waiting.Count + Volatile.Read(ref _running) + _finished.Count;

    /// <summary>
    /// Rasterizes every picture again from the next frame on at the detail it is then drawn with, without the wait
    /// for the view to settle: for a window that grew (or shrank).
    /// </summary>
    public void ScreenChanged() => _screenChanged = true;

    private bool _screenChanged;

    /// <summary>
    /// A drawer shows <paramref name="sprite"/> with <paramref name="texelsPerScreenPixel"/> texels for each pixel it
    /// covers (the larger of the two axes). Call it only when the picture is on the screen.
    /// </summary>
    public void NoteDrawn(Sprite sprite, float texelsPerScreenPixel)
    {
        if (!sprite.CanRasterizeAgain || !(texelsPerScreenPixel > 0f)) return;
        var wanted = sprite.RasterScale / texelsPerScreenPixel;
        if (sprite.DrawnFrame != _frame)
        {
            sprite.DrawnFrame = _frame;
            sprite.WantedScale = wanted;
            _drawn.Add(sprite);
        }
        else if (wanted > sprite.WantedScale)
        {
            sprite.WantedScale = wanted;
        }
    }

    /// <summary>At the end of a frame: decide which drawn sprites need another raster.</summary>
    public void EndFrame()
    {
        var now = _clockMs();
        for (var i = 0; i < _drawn.Count; i++)
        {
            var sprite = _drawn[i];
            if (sprite.RasterPending) continue;
            var level = Math.Min(RasterLevels.LevelAtLeast(sprite.WantedScale), RasterLevels.LevelAtMost(sprite.MaxRasterScale));
            var current = RasterLevels.LevelOf(sprite.RasterScale);
            // One level too many is kept (at most twice the texels): views a little farther, as the contest's, then
            // cost no rasterizing, and a camera move back does not undo the last one.
            if (level == current || level == current - 1)
            {
                sprite.CandidateLevel = int.MinValue;
                continue;
            }
            if (level != sprite.CandidateLevel)
            {
                sprite.CandidateLevel = level;
                sprite.CandidateSince = _screenChanged ? long.MinValue / 2 : now;
                continue;
            }
            if (now - sprite.CandidateSince < (level > current ? SharpenAfterMs : CoarsenAfterMs)) continue;
            sprite.RasterPending = true;
            sprite.CandidateLevel = int.MinValue;
            _waiting.Enqueue(new Job(this, sprite, sprite.RasterSource!, RasterLevels.ScaleOf(level)));
        }
        _drawn.Clear();
        _screenChanged = false;
        _frame++;
        StartWaiting();
    }

    /// <summary>At the start of a frame: put finished rasters in place, up to the frame's upload budget.</summary>
    public void ApplyFinished()
    {
        var bytes = 0;
        while (bytes < UploadBytesPerFrame && _finished.TryDequeue(out var done))
        {
            done.Sprite.RasterPending = false;
            if (done.Raster is null) continue;
            done.Sprite.Replace(done.Raster, done.Scale);
            bytes += done.Raster.Image.Width * done.Raster.Image.Height * 4;
            _refreshes++;
        }
    }

    /// <summary>Blocks until every queued raster is made (tests and benchmarks), then applies them all.</summary>
    public void Flush()
    {
        while (Pending > 0)
        {
            StartWaiting();
            Thread.Sleep(1);
            while (!_finished.IsEmpty) ApplyFinished();
        }
    }

    private void StartWaiting()
    {
        while (_waiting.Count > 0 && Volatile.Read(ref _running) < _maxRunning)
        {
            var job = _waiting.Dequeue();
            Interlocked.Increment(ref _running);
            ThreadPool.UnsafeQueueUserWorkItem(job, preferLocal: false);
        }
    }

    private static long StopwatchMs() => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;

    private readonly record struct Finished(Sprite Sprite, TrimmedRaster? Raster, float Scale);

    private sealed class Job(RasterRefresher owner, Sprite sprite, IRasterSource source, float scale) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            TrimmedRaster? raster = null;
            try
            {
                raster = source.RasterAt(scale, pooled: false, quiet: true);
            }
            finally
            {
                owner._finished.Enqueue(new Finished(sprite, raster, scale));
                Interlocked.Decrement(ref owner._running);
            }
        }
    }
}
