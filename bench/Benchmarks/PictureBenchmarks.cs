/*
 * Compares two ways of getting the same sprite from one SVG: a loader with no cache folder, and
 * one whose folder already holds the result. Setup encodes the drawing once and loads it through
 * the caching loader, so the measured cached loads find it on disk. Both benchmarks pass the same
 * bytes, name and options, which keeps the comparison like for like.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Platform.Rendering.Pictures;

namespace Benchmarks;

/// <summary>An item picture on the girl's 400x1000 canvas: rasterized from SVG, or read back from the disk cache.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PictureBenchmarks
{
    private static readonly SvgOptions ItemOptions = new() { Pivot = new Vector2(0.5f, 0f) };
    private byte[] _svg = [];
    private string _cacheFolder = "";
    private PictureLoader _uncached = null!;
    private PictureLoader _cached = null!;

    [GlobalSetup]
    public void Setup()
    {
        _svg = Encoding.UTF8.GetBytes(ItemSvg());
        // A new GUID gives each run its own folder, so no earlier run's entry can be picked up.
        _cacheFolder = Path.Combine(Path.GetTempPath(), "dressup-bench-" + Guid.NewGuid().ToString("N"));
        _uncached = new PictureLoader(null);
        _cached = new PictureLoader(_cacheFolder);
        _cached.LoadSvg(_svg, "dress", ItemOptions); // fills the cache
    }

    /// <summary>
    /// Directory.Delete throws if the folder is missing. Setup only composes the path, so this
    /// relies on the caching loader having created it.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_cacheFolder, recursive: true);

    [Benchmark(Baseline = true)]
    public Sprite? RasterizeCold() => _uncached.LoadSvg(_svg, "dress", ItemOptions);

    [Benchmark]
    public Sprite? LoadFromCache() => _cached.LoadSvg(_svg, "dress", ItemOptions);

    /// <summary>A dress-like item: a few filled and outlined curves in the middle of the canvas.</summary>
    internal static string ItemSvg()
    {
        var svg = new StringBuilder("""<svg xmlns="http://www.w3.org/2000/svg" width="400" height="1000" viewBox="0 0 400 1000">""");
        svg.Append("""<path d="M150 380 C160 330 240 330 250 380 L300 640 C260 670 140 670 100 640 Z" fill="#f7a8c8" stroke="#b0527a" stroke-width="3"/>""");
        svg.Append("""<path d="M150 380 C170 420 230 420 250 380" fill="none" stroke="#b0527a" stroke-width="3"/>""");
        svg.Append("""<path d="M120 600 C180 620 220 620 280 600 L290 640 C240 660 160 660 110 640 Z" fill="#b0527a" fill-opacity="0.25"/>""");
        // Twelve dots step 10 units right from x = 140 to 250 while y cycles through 470, 510 and
        // 550; dot 4 lands at (180, 510).
        for (int i = 0; i < 12; i++)
            svg.Append("<circle cx=\"").Append(140 + i * 10).Append("\" cy=\"").Append(470 + (i % 3) * 40).Append("\" r=\"6\" fill=\"#ffffff\" fill-opacity=\"0.8\"/>");
        svg.Append("</svg>");
        return svg.ToString();
    }
}
