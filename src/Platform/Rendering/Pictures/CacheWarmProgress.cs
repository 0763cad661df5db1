namespace Platform.Rendering.Pictures;

/// <summary>How far a <see cref="PictureLoader.WarmCache"/> has come; written by its worker threads, read by anyone.</summary>
public sealed class CacheWarmProgress
{
    private int _done;
    private int _total;

    /// <summary>Pictures finished (rasterized, or failed and left for their load to report).</summary>
    public int Done => Volatile.Read(ref _done);

    /// <summary>Pictures the warm-up has to rasterize; 0 until it has looked into the cache, and when all are cached.</summary>
    public int Total => Volatile.Read(ref _total);

    /// <summary>0 to 1; 1 when there is nothing (left) to do.</summary>
    public float Fraction
    {
        get
        {
            var total = Total;
            return total <= 0 ? 1f : Math.Clamp((float)Done / total, 0f, 1f);
        }
    }

    internal void Begin(int total) => Volatile.Write(ref _total, total);

    internal void OneDone() => Interlocked.Increment(ref _done);
}
