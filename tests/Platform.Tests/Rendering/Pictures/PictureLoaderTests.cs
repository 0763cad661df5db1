/*
 * Checks how PictureLoader turns SVG and bitmap bytes into sprites: trimming, pivots, edge
 * colours, the raster cache on disk, and what broken input gives. A loader made with null works
 * without a cache, while one made with the temp folder keeps its rasters there. A new loader on
 * the same folder stands for a later start of the program, and its Rasterizations count tells a
 * cache hit (0) from a picture made again (1).
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Tests.Shared;

namespace Platform.Tests.Rendering.Pictures;

public sealed class PictureLoaderTests : IDisposable
{
    private static readonly SvgOptions Feet = new() { Pivot = new Vector2(0.5f, 0f) };
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The block covers x 10..20 and y 60..100 of a 40x100 canvas. At scale 2 that is x 20..40 and
    /// y 120..200, so 20x80 pixels at offset (20, 120), counted from the canvas' top-left.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 40, 10, 60)]
    [InlineData(2f, 20, 80, 20, 120)]
    public void SvgIsTrimmedToItsDrawnPixelsAndKeepsItsPlaceOnTheCanvas(float scale, int width, int height, int offsetX, int offsetY)
    {
        Sprite sprite = new PictureLoader(null).LoadSvg(PictureFixtures.Bytes(PictureFixtures.ItemSvg), "item", Feet with { Scale = scale })!;

        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        Assert.Equal(new Vector2(offsetX, offsetY), sprite.TrimOffset);
        Assert.Equal(new Vector2(40 * scale, 100 * scale), sprite.CanvasSize);
        // The canvas' feet point (x 20, bottom edge) is the trimmed block's bottom-right corner.
        Assert.Equal(new Vector2(1f, 0f), sprite.Pivot);
        // Pivot is a fraction of the trimmed sprite and PivotPixels counts from its top-left with
        // y down, so the bottom edge is 0 in the first and the full height in the second.
        Assert.Equal(new Vector2(width, height), sprite.PivotPixels);
        Assert.Equal(new Color(255, 0, 0), sprite.GetPixel(0, 0));
        Assert.Equal(new Color(255, 0, 0), sprite.GetPixel(width - 1, height - 1));
    }

    [Fact]
    public void AnEmptySvgBecomesOneClearPixelWithThePivotStillOnTheCanvas()
    {
        Sprite sprite = new PictureLoader(null).LoadSvg(PictureFixtures.Bytes(PictureFixtures.EmptySvg), "empty", SvgOptions.Default)!;

        Assert.Equal((1, 1), (sprite.Width, sprite.Height));
        Assert.Equal(0, sprite.GetPixel(0, 0).A);
        // Pivot y counts up from the sprite's bottom in sprite heights, here one pixel: 10 px
        // below the top is 1 - 10 = -9.
        Assert.Equal(new Vector2(15f, -9f), sprite.Pivot); // the canvas centre, 15 px right and 10 px down of the pixel's top-left
    }

    [Fact]
    public void ClearPixelsBesideADrawnEdgeTakeItsColourSoFilteringLeavesNoDarkFringe()
    {
        // The faint pixel at (0, 0) also makes the trim start there, so sprite and canvas
        // coordinates agree: the block begins at x 5, x 4 touches it and x 2 lies beyond the reach
        // of its colour.
        const string svg = """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="20"><rect x="5" y="5" width="10" height="10" fill="#00ff00"/><rect x="0" y="0" width="1" height="1" fill="#00ff00" fill-opacity="0.01"/></svg>""";
        Sprite sprite = new PictureLoader(null).LoadSvg(PictureFixtures.Bytes(svg), "bleed", SvgOptions.Default)!;

        Color beside = sprite.GetPixel(4, 10); // just left of the block; the faint corner pixel keeps this area in the trim
        Color far = sprite.GetPixel(2, 10);
        // The colour is taken over but alpha stays 0, so the pixel itself remains invisible.
        Assert.Equal(new Color(0, 255, 0, 0), beside);
        Assert.Equal(Color.Transparent, far);
    }

    [Fact]
    public void ASecondStartReadsTheCacheInsteadOfRasterizing()
    {
        byte[] svg = PictureFixtures.Bytes(PictureFixtures.ItemSvg);
        var first = new PictureLoader(_temp.Path);
        Sprite a = first.LoadSvg(svg, "item", Feet)!;

        // Nothing is shared with the first loader but the folder, so the picture can reach this
        // one without rasterizing only through the file.
        var second = new PictureLoader(_temp.Path);
        Sprite b = second.LoadSvg(svg, "item", Feet)!;

        Assert.Equal(1, first.Rasterizations);
        Assert.Equal(0, second.Rasterizations);
        Assert.Equal(a.Pixels.ToArray(), b.Pixels.ToArray());
        Assert.Equal((a.Pivot, a.TrimOffset, a.CanvasSize), (b.Pivot, b.TrimOffset, b.CanvasSize));
    }

    [Fact]
    public void ChangedContentOrScaleRasterizesAgain()
    {
        // The name is the same in all three loads; content and scale decide whether a cached
        // raster fits.
        var loader = new PictureLoader(_temp.Path);
        loader.LoadSvg(PictureFixtures.Bytes(PictureFixtures.ItemSvg), "item", Feet);
        loader.LoadSvg(PictureFixtures.Bytes(PictureFixtures.ItemSvg), "item", Feet with { Scale = 2f });
        Sprite changed = loader.LoadSvg(PictureFixtures.Bytes(PictureFixtures.ItemSvg.Replace("#ff0000", "#0000ff")), "item", Feet)!;

        Assert.Equal(3, loader.Rasterizations);
        Assert.Equal(new Color(0, 0, 255), changed.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(0)]      // empty file
    [InlineData(10)]     // cut inside the header
    [InlineData(40)]     // header intact, pixels cut short
    public void ADamagedCacheFileIsReportedAndReplaced(int keepBytes)
    {
        byte[] svg = PictureFixtures.Bytes(PictureFixtures.ItemSvg);
        new PictureLoader(_temp.Path).LoadSvg(svg, "item", Feet);
        // Single also makes sure that one load leaves one file, so the cut below hits the right
        // one.
        string cached = Assert.Single(Directory.GetFiles(_temp.Path));
        File.WriteAllBytes(cached, File.ReadAllBytes(cached)[..keepBytes]);

        using LogCapture log = LogCapture.Start();
        var loader = new PictureLoader(_temp.Path);
        Sprite sprite = loader.LoadSvg(svg, "item", Feet)!;

        Assert.Contains(log.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(1, loader.Rasterizations);
        Assert.Equal((10, 40), (sprite.Width, sprite.Height));
        // A third loader that rasterizes nothing shows that the damaged file was replaced by a
        // whole one, not merely worked around in memory.
        var afterRepair = new PictureLoader(_temp.Path);
        Assert.NotNull(afterRepair.LoadSvg(svg, "item", Feet));
        Assert.Equal(0, afterRepair.Rasterizations);
    }

    [Theory]
    [InlineData("svg", "not an svg at all <<<")]
    [InlineData("svg", "")]
    [InlineData("png", "\u0089PNG garbage")]
    [InlineData("png", "")]
    public void BrokenPicturesGiveNullAndAnErrorLine(string kind, string content)
    {
        using LogCapture log = LogCapture.Start();
        var loader = new PictureLoader(_temp.Path);
        byte[] bytes = PictureFixtures.Bytes(content);

        // Both ways in keep the same rule: bytes that cannot be read give null and a line with the
        // picture's name, not an exception.
        Sprite? sprite = kind == "svg"
            ? loader.LoadSvg(bytes, "broken." + kind, SvgOptions.Default)
            : loader.LoadImage(bytes, "broken." + kind, Vector2.Zero);

        Assert.Null(sprite);
        Assert.Contains(log.Errors, e => e.Contains("broken." + kind, StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingFileGivesNullAndAnErrorLine()
    {
        using LogCapture log = LogCapture.Start();
        var loader = new PictureLoader(null);
        string missing = _temp.File("nope.svg");

        Assert.Null(loader.LoadSvgFile(missing, SvgOptions.Default));
        Assert.Null(loader.LoadImageFile(missing, Vector2.Zero));
        // One line for each of the two loads, with the full path in it.
        Assert.Equal(2, log.Errors.Count(e => e.Contains(missing, StringComparison.Ordinal)));
    }

    [Fact]
    public void PngPixelsComeBackUnpremultipliedAndUntrimmed()
    {
        // 50 pixels per unit, so the 3x2 picture measures 0.06 by 0.04 units.
        Sprite sprite = new PictureLoader(null).LoadImage(PictureFixtures.SmallPng(), "small.png", new Vector2(0.5f, 0.5f), 50f)!;

        Assert.Equal((3, 2), (sprite.Width, sprite.Height));
        Assert.Equal(new Color(255, 0, 0), sprite.GetPixel(0, 0));
        Color green = sprite.GetPixel(1, 0);
        Assert.Equal((0, 128), (green.R, green.A));
        // Premultiplied by its alpha of 128 the green would read about 128; the range leaves room
        // for rounding when the alpha is divided out again.
        Assert.InRange(green.G, 250, 255);
        Assert.Equal(0, sprite.GetPixel(2, 0).A);
        Assert.Equal(new Vector2(3f / 50f, 2f / 50f), sprite.Size);
    }
}
