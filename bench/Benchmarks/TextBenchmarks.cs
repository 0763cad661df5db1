using BenchmarkDotNet.Attributes;
using Platform.Rendering.Text;

namespace Benchmarks;

/// <summary>A house-ad caption: shaped and rasterized from scratch, or served by the text cache.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TextBenchmarks
{
    private static readonly TextStyle Caption = new(32f, Bold: true, Align: TextAlign.Center, MaxWidth: 600f);
    private FontCatalog _fonts = null!;
    private TextRenderer _cold = null!;
    private TextRenderer _warm = null!;

    [Params("Installieren", "安装 Установить ثَبَّتَ")]
    public string Text { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _fonts = new FontCatalog();
        _cold = new TextRenderer(_fonts);
        _warm = new TextRenderer(_fonts);
        _warm.Render(Text, Caption);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _cold.Dispose();
        _warm.Dispose();
        _fonts.Dispose();
    }

    /// <summary>Font lookups stay warm (they are cached for the life of the process); the text itself is new.</summary>
    [Benchmark(Baseline = true)]
    public RenderedText ShapeAndRasterizeCold()
    {
        _cold.Clear();
        return _cold.Render(Text, Caption);
    }

    [Benchmark]
    public RenderedText Cached() => _warm.Render(Text, Caption);
}
