using System.Numerics;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;
using Tests.Shared;

namespace Platform.Tests.Rendering.Pictures;

/// <summary>Pictures loaded and pixels read on a worker ahead of need must be what the plain load gives, and stay quiet.</summary>
public sealed class PictureReadAheadTests : IDisposable
{
    private static readonly SvgOptions Feet = new() { Pivot = new Vector2(0.5f, 0f) };
    private readonly TempFolder _temp = new();
    private readonly byte[] _svg = PictureFixtures.Bytes(PictureFixtures.ItemSvg);

    public void Dispose() => _temp.Dispose();

    // A later start's loader on a cache the first start filled; the pixels it would read are kept to compare.
    private (PictureLoader Loader, byte[] Pixels, string File) Cached()
    {
        var pixels = new PictureLoader(_temp.Path).LoadSvg(_svg, "item", Feet)!.Pixels.ToArray();
        return (new PictureLoader(_temp.Path), pixels, Assert.Single(Directory.GetFiles(_temp.Path)));
    }

    [Fact]
    public async Task PixelsReadAheadAreTheFilesAndTheUploadTakesThemOnce()
    {
        var (loader, pixels, file) = Cached();
        var sprite = loader.LoadSvg(_svg, "item", Feet)!;
        Assert.False(sprite.HoldsPixels);

        await loader.ReadAhead([new SvgSource("item", _svg), new SvgSource("item again", _svg)], threads: 2);
        // Changed behind the read-ahead's back, same size: what the sprite gets says where it came from.
        FlipPixels(file);

        Assert.Equal(pixels, sprite.Pixels.ToArray());
        Assert.Equal(0, loader.Rasterizations);
        var later = loader.LoadSvg(_svg, "item", Feet)!;
        Assert.NotEqual(pixels, later.Pixels.ToArray());
    }

    [Fact]
    public async Task WhatNobodyTookIsDroppedAtTheEndAndNothingMoreIsReadAhead()
    {
        var (loader, pixels, file) = Cached();
        await loader.ReadAhead([new SvgSource("item", _svg)]);
        loader.EndReadAhead();
        FlipPixels(file);
        Assert.NotEqual(pixels, loader.LoadSvg(_svg, "item", Feet)!.Pixels.ToArray());

        await loader.ReadAhead([new SvgSource("item", _svg)]);
        FlipPixels(file);
        Assert.Equal(pixels, loader.LoadSvg(_svg, "item", Feet)!.Pixels.ToArray());
    }

    // Every pixel byte changed, the header kept: the file stays whole, its pixels are other ones.
    private static void FlipPixels(string file)
    {
        var bytes = File.ReadAllBytes(file);
        for (var i = 32; i < bytes.Length; i++) bytes[i] ^= 0x5a;
        File.WriteAllBytes(file, bytes);
    }

    [Theory]
    [InlineData(-1)]  // not in the cache at all
    [InlineData(0)]   // empty file
    [InlineData(10)]  // cut inside the header
    [InlineData(40)]  // header intact, pixels cut short
    public async Task AheadOfNeedAMissingOrDamagedPictureIsLeftQuietlyToThePlainLoadWhichReportsAndMakesIt(int keepBytes)
    {
        var (loader, pixels, file) = Cached();
        if (keepBytes < 0) File.Delete(file);
        else File.WriteAllBytes(file, File.ReadAllBytes(file)[..keepBytes]);

        using var log = LogCapture.Start();
        Assert.Null(loader.LoadCachedSvg(_svg, "item", Feet));
        await loader.ReadAhead([new SvgSource("item", _svg)]);
        Assert.Empty(log.Errors);
        Assert.Equal(0, loader.Rasterizations);

        var sprite = loader.LoadSvg(_svg, "item", Feet)!;
        Assert.Equal(pixels, sprite.Pixels.ToArray());
        Assert.Equal(1, loader.Rasterizations);
        Assert.Equal(keepBytes < 0 ? 0 : 1, log.Errors.Count(e => e.Contains("damaged", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACachedPictureLoadedAheadIsThePlainLoadsSpriteWithoutRasterizing()
    {
        var (loader, pixels, _) = Cached();

        var ahead = loader.LoadCachedSvg(_svg, "item", Feet with { Scale = 1f })!;
        var plain = new PictureLoader(_temp.Path).LoadSvg(_svg, "item", Feet)!;

        Assert.Equal((plain.Width, plain.Height, plain.Pivot, plain.TrimOffset, plain.CanvasSize, plain.PixelsPerUnit, plain.MaxRasterScale),
            (ahead.Width, ahead.Height, ahead.Pivot, ahead.TrimOffset, ahead.CanvasSize, ahead.PixelsPerUnit, ahead.MaxRasterScale));
        Assert.True(ahead.CanRasterizeAgain);
        Assert.Equal(pixels, ahead.Pixels.ToArray());
        Assert.Equal(0, loader.Rasterizations);
        Assert.Null(new PictureLoader(null).LoadCachedSvg(_svg, "item", Feet));
        Assert.Null(loader.LoadCachedSvg(_svg, "item", Feet with { Scale = 2f }));
    }
}
