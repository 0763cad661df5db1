using System.Collections.Concurrent;
using System.Diagnostics;

namespace Platform.Rendering.Pictures;

/// <summary>
/// Keeps drawn pictures at the detail they are drawn with. Each frame the drawers note how many texels per canvas
/// pixel a sprite would need for the size it covers on the screen; when that settles on another level than the
/// sprite's raster (soon for more detail, after a while for less), the picture is rasterized again on a worker thread
/// and the new raster replaces the old at the start of a later frame, a few at a time, so no frame stalls on uploads.
/// A raster bigger than a frame's upload goes up in bands of rows into a texture of its own over several frames, the
/// old one drawn meanwhile, and takes its place once whole; one at a time, so the GPU holds at most one picture twice.
/// A view still to come (the next screen's framing) can be noted ahead: a picture it will draw with more detail and
/// too big for one frame's upload is made and uploaded beside the drawn one, and swapped in at once when that view
/// comes, so that its first frames upload nothing.
/// Only sprites that can rasterize again (SVG pictures) take part. Main thread, except the rasterizing itself.
/// </summary>
public sealed class RasterRefresher
{
    /// <summary>How long a closer view must last before its pictures get more detail (a camera move passes through many).</summary>
    public const long SharpenAfterMs = 150;

    /// <summary>How long a farther view (two levels or more) must last before its pictures give texels back.</summary>
    public const long CoarsenAfterMs = 1500;

    /// <summary>
    /// Bytes of new rasters uploaded per frame at most (a band of at least one row goes up, however wide). About a
    /// millisecond of a software renderer's upload: a frame that uploads it stays near a steady one.
    /// </summary>
    public const int UploadBytesPerFrame = 1 << 20;

    private readonly List<Sprite> _drawn = new(512);
    private readonly List<Sprite> _notedAhead = new(512);
    private readonly List<Sprite> _keptAhead = new(4);
    private readonly ConcurrentQueue<Finished> _finished = new();
    private readonly Queue<Job> _waiting = new();
    private readonly int _maxRunning = Math.Max(1, Environment.ProcessorCount / 4);
    private readonly Func<long> _clockMs;
    private readonly int _uploadBytesPerFrame;
    private int _frame;
    private int _running;
    private int _refreshes;

    // The raster going up in bands: its sprite, the texture it fills and the rows already in it.
    private Finished _banded;
    private ITextureStore? _bandedStore;
    private TextureHandle _bandedTexture;
    private int _bandedRows;

    /// <param name="clockMs">Milliseconds of real time; a stopwatch when null.</param>
    /// <param name="uploadBytesPerFrame">Bytes of new rasters uploaded per frame at most.</param>
    public RasterRefresher(Func<long>? clockMs = null, int uploadBytesPerFrame = UploadBytesPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(uploadBytesPerFrame);
        _clockMs = clockMs ?? StopwatchMs;
        _uploadBytesPerFrame = uploadBytesPerFrame;
    }

    /// <summary>Rasters replaced so far.</summary>
    public int Refreshes => _refreshes;

    /// <summary>Rasters made and uploaded ahead of the view that needs them, so far.</summary>
    public int MadeAhead { get; private set; }

    /// <summary>Jobs queued, running or still uploading.</summary>
    public int Pending => _waiting.Count + Volatile.Read(ref _running) + _finished.Count + (Banding ? 1 : 0);

    private bool Banding => _bandedStore is not null;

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
        Note(sprite, sprite.RasterScale / texelsPerScreenPixel, ref sprite.DrawnFrame, ref sprite.WantedScale, _drawn);
    }

    // The largest scale a sprite is wanted at this frame, the sprite listed the first time.
    private void Note(Sprite sprite, float wanted, ref int notedFrame, ref float scale, List<Sprite> noted)
    {
        if (notedFrame != _frame)
        {
            notedFrame = _frame;
            scale = wanted;
            noted.Add(sprite);
        }
        else if (wanted > scale)
        {
            scale = wanted;
        }
    }

    /// <summary>
    /// A view still to come would show <paramref name="sprite"/> (uploaded now) with
    /// <paramref name="texelsPerScreenPixel"/> texels for each pixel it covers. If that needs a sharper raster too big
    /// for one frame's upload, it is made and uploaded ahead, and kept until the view comes.
    /// </summary>
    public void NoteAhead(Sprite sprite, float texelsPerScreenPixel)
    {
        if (!sprite.CanRasterizeAgain || !sprite.IsUploaded || !(texelsPerScreenPixel > 0f)) return;
        Note(sprite, sprite.RasterScale / texelsPerScreenPixel, ref sprite.AheadFrame, ref sprite.AheadScale, _notedAhead);
    }

    /// <summary>At the end of a frame: decide which drawn sprites need another raster.</summary>
    public void EndFrame()
    {
        var now = _clockMs();
        if (_screenChanged) DropKeptAhead();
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
            // Made ahead for this view: nothing to wait for.
            if (level == sprite.AheadLevel && sprite.TakeAhead())
            {
                _keptAhead.Remove(sprite);
                sprite.CandidateLevel = int.MinValue;
                _refreshes++;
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
        for (var i = 0; i < _notedAhead.Count; i++) MakeAheadIfWorth(_notedAhead[i]);
        _notedAhead.Clear();
        _screenChanged = false;
        _frame++;
        StartWaiting();
    }

    // Only a sharper raster that would not go up in one frame is made ahead: a smaller one costs the coming view
    // little, and one kept ahead holds its texture twice until that view comes.
    private void MakeAheadIfWorth(Sprite sprite)
    {
        if (sprite.RasterPending || !sprite.IsUploaded) return;
        var level = Math.Min(RasterLevels.LevelAtLeast(sprite.AheadScale), RasterLevels.LevelAtMost(sprite.MaxRasterScale));
        var current = RasterLevels.LevelOf(sprite.RasterScale);
        if (level <= current || level == sprite.AheadLevel) return;
        var grows = RasterLevels.ScaleOf(level) / sprite.RasterScale;
        if ((double)sprite.Width * sprite.Height * 4 * grows * grows <= _uploadBytesPerFrame) return;
        sprite.RasterPending = true;
        _waiting.Enqueue(new Job(this, sprite, sprite.RasterSource!, RasterLevels.ScaleOf(level), Ahead: true));
    }

    private static readonly Predicate<Sprite> NothingKept = static sprite => sprite.AheadLevel == int.MinValue;

    private void DropKeptAhead()
    {
        for (var i = 0; i < _keptAhead.Count; i++) _keptAhead[i].DropAhead();
        _keptAhead.Clear();
    }

    /// <summary>At the start of a frame: put finished rasters in place, up to the frame's upload budget.</summary>
    public void ApplyFinished()
    {
        var budget = _uploadBytesPerFrame;
        if (Banding)
        {
            budget -= UploadBand(budget);
            if (Banding) return;
        }
        while (budget > 0 && _finished.TryPeek(out var done))
        {
            var store = done.Sprite.Store;
            var bytes = done.Raster is null ? 0 : done.Raster.Image.Width * done.Raster.Image.Height * 4;
            if (done.Ahead)
            {
                _finished.TryDequeue(out _);
                if (store is null || done.Raster is null)
                {
                    // Freed before it was made: it is made again when drawn.
                    done.Sprite.RasterPending = false;
                    continue;
                }
                StartBands(done, store);
                if (Banding) UploadBand(budget);
                return;
            }
            if (store is not null && bytes > budget)
            {
                // One that fits a frame goes up whole in the next; a bigger one in bands from now on.
                if (bytes <= _uploadBytesPerFrame) return;
                _finished.TryDequeue(out _);
                StartBands(done, store);
                if (Banding) UploadBand(budget);
                return;
            }
            _finished.TryDequeue(out _);
            done.Sprite.RasterPending = false;
            if (done.Raster is null) continue;
            // A sprite not on the GPU takes its raster now and uploads it when it is next drawn.
            done.Sprite.Replace(done.Raster, done.Scale);
            if (store is not null) budget -= bytes;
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
            while (!_finished.IsEmpty || Banding) ApplyFinished();
        }
    }

    private void StartBands(Finished done, ITextureStore store)
    {
        var image = done.Raster!.Image;
        var texture = store.Reserve(image.Width, image.Height);
        if (!texture.IsValid && done.Ahead)
        {
            done.Sprite.RasterPending = false;
            return;
        }
        if (!texture.IsValid)
        {
            // No room for a second texture: the old one goes first, then the new one whole.
            done.Sprite.RasterPending = false;
            done.Sprite.Replace(done.Raster, done.Scale);
            _refreshes++;
            return;
        }
        _banded = done;
        _bandedStore = store;
        _bandedTexture = texture;
        _bandedRows = 0;
    }

    // Uploads the next band within the budget (one row at least) and swaps the texture in once it is whole; returns the bytes.
    private int UploadBand(int budget)
    {
        var (sprite, raster, scale, ahead) = (_banded.Sprite, _banded.Raster!, _banded.Scale, _banded.Ahead);
        if (!ReferenceEquals(sprite.Store, _bandedStore))
        {
            // Freed meanwhile (or uploaded elsewhere): the half-filled texture goes, the raster waits for the next draw.
            _bandedStore!.Free(_bandedTexture);
            EndBands();
            if (ahead) return 0;
            sprite.Replace(raster, scale);
            _refreshes++;
            return 0;
        }
        var image = raster.Image;
        var rowBytes = image.Width * 4;
        var rows = Math.Clamp(budget / rowBytes, 1, image.Height - _bandedRows);
        _bandedStore!.UploadRows(_bandedTexture, _bandedRows, image.Pixels.AsSpan(_bandedRows * rowBytes, rows * rowBytes));
        _bandedRows += rows;
        if (_bandedRows == image.Height)
        {
            var texture = _bandedTexture;
            EndBands();
            if (ahead)
            {
                sprite.KeepAhead(raster, scale, texture);
                _keptAhead.RemoveAll(NothingKept);
                if (!_keptAhead.Contains(sprite)) _keptAhead.Add(sprite);
                MadeAhead++;
            }
            else
            {
                sprite.Swap(raster, scale, texture);
                _refreshes++;
            }
        }
        return rows * rowBytes;
    }

    private void EndBands()
    {
        _banded.Sprite.RasterPending = false;
        _banded = default;
        _bandedStore = null;
        _bandedTexture = TextureHandle.None;
        _bandedRows = 0;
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

    /// <param name="Ahead">Made for a view still to come: kept beside the drawn raster instead of replacing it.</param>
    private readonly record struct Finished(Sprite Sprite, TrimmedRaster? Raster, float Scale, bool Ahead);

    private sealed class Job(RasterRefresher owner, Sprite sprite, IRasterSource source, float scale, bool Ahead = false) : IThreadPoolWorkItem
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
                owner._finished.Enqueue(new Finished(sprite, raster, scale, Ahead));
                Interlocked.Decrement(ref owner._running);
            }
        }
    }
}
