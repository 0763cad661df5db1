using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Tests.Scene2D;
using Tests.Shared;

namespace Platform.Tests.Rendering.Pictures;

/// <summary>Pictures rasterized at the size they are drawn, and letting go of their pixels once on the GPU.</summary>
public sealed class PictureDetailTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private Sprite Item() => new PictureLoader(_temp.Path).LoadSvg(PictureFixtures.Bytes(PictureFixtures.ItemSvg), "item", new SvgOptions { Pivot = new Vector2(0.5f, 0f) })!;

    [Fact]
    public void ACloserViewGetsASharperRasterOnceItSettlesAndAFartherOneGivesTexelsBackLater()
    {
        var kit = new SceneKit(400, 300);
        var camera = kit.AddCamera(1.5f); // 100 pixels per unit: the 10 x 40 block at scale 1 is drawn texel for pixel
        kit.AddSprite("item", Item(), 0);
        kit.Frame();
        Assert.Equal(10f, kit.Backend.Commands[0].Source.Width);

        camera.orthographicSize = 0.75f; // twice as close
        for (var i = 0; i < 5; i++) kit.Frame(0.02f);
        kit.Renderer.Detail.Flush();
        kit.Frame(0.02f);
        Assert.Equal(10f, kit.Backend.Commands[0].Source.Width); // a view passed through in a camera move costs nothing

        for (var i = 0; i < 8; i++) kit.Frame(0.05f);
        var blurred = kit.Backend.Commands[0].Dest;
        kit.Renderer.Detail.Flush();
        kit.Frame(0f);
        var sharp = kit.Backend.Commands[0];
        Assert.Equal(20f, sharp.Source.Width);
        Assert.Equal(80f, sharp.Source.Height);
        // Same place and size on the screen: only the texels changed.
        Assert.Equal(blurred, sharp.Dest);

        camera.orthographicSize = 1.5f;
        for (var i = 0; i < 10; i++) kit.Frame(0.1f);
        kit.Renderer.Detail.Flush();
        kit.Frame(0f);
        Assert.Equal(20f, kit.Backend.Commands[0].Source.Width); // less detail only after a while
        for (var i = 0; i < 10; i++) kit.Frame(0.1f);
        kit.Renderer.Detail.Flush();
        kit.Frame(0f);
        Assert.Equal(10f, kit.Backend.Commands[0].Source.Width);
        Assert.Equal(2, kit.Renderer.Detail.Refreshes);
    }

    [Fact]
    public void AWindowThatGrowsRasterizesAgainWithoutWaitingAndPicturesOffTheScreenAreLeftAlone()
    {
        var kit = new SceneKit(400, 300);
        kit.AddCamera(1.5f);
        var shown = kit.AddSprite("shown", Item(), 0);
        var away = kit.AddSprite("away", Item(), 0, new Vector2(-30f, 0f));
        kit.Frame();

        kit.Backend.Resize(800, 600);
        kit.Frame(0f);
        kit.Frame(0f);
        kit.Renderer.Detail.Flush();
        kit.Frame(0f);

        Assert.Equal(2f, shown.sprite!.RasterScale);
        Assert.Equal(1f, away.sprite!.RasterScale);
    }

    [Fact]
    public void PixelsStayInThePictureCacheUntilAnUploadAndAreReadBackForTheNext()
    {
        var backend = new RecordingRenderBackend(100, 100);
        var sprite = Item();
        Assert.False(sprite.HoldsPixels); // a picture loaded but never shown costs no memory for its pixels

        Assert.True(sprite.GetTexture(backend).IsValid);
        Assert.False(sprite.HoldsPixels);

        sprite.Unload();
        var again = sprite.GetTexture(backend);
        Assert.True(again.IsValid);
        Assert.Equal((10, 40), (again.Width, again.Height));
        Assert.Equal(2, backend.UploadCount);
        Assert.Equal(new Color(255, 0, 0), sprite.GetPixel(5, 20));

        // Without a cache there is nowhere to read them back from: they stay.
        var uncached = new PictureLoader(null).LoadSvg(PictureFixtures.Bytes(PictureFixtures.ItemSvg), "item", SvgOptions.Default)!;
        uncached.GetTexture(backend);
        Assert.True(uncached.HoldsPixels);
    }

    [Fact]
    public void APictureLeftForLaterDrawsNothingUntilItsRasterIsMadeAndIsReadAtOnceOnceCached()
    {
        var backend = new RecordingRenderBackend(100, 100);
        var svg = PictureFixtures.Bytes(PictureFixtures.ItemSvg);
        var loader = new PictureLoader(_temp.Path);
        var later = loader.LoadSvgLater(svg, "item", new SvgOptions { Pivot = new Vector2(0.5f, 0f) })!;

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!later.IsReady && DateTime.UtcNow < deadline) Thread.Sleep(1);
        Assert.True(later.GetTexture(backend).IsValid);
        Assert.Equal((10, 40), (later.Width, later.Height));
        Assert.Equal(Item().Pivot, later.Pivot);

        // Cached now: a second load is ready at once and rasterizes nothing.
        var before = loader.Rasterizations;
        Assert.True(loader.LoadSvgLater(svg, "item", SvgOptions.Default)!.IsReady);
        Assert.Equal(before, loader.Rasterizations);

        // A picture that cannot be made stays empty instead of failing a frame, and says why.
        using var log = Platform.Diagnostics.LogCapture.Start();
        var broken = loader.LoadSvgLater(PictureFixtures.Bytes("<svg"), "broken", SvgOptions.Default)!;
        while (!broken.IsReady && DateTime.UtcNow < deadline) Thread.Sleep(1);
        Assert.False(broken.GetTexture(backend).IsValid);
        Assert.Single(log.Errors, e => e.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void PicturesLeftForLaterWhileHeldAreMadeOnlyOnceReleasedOrOnceTheHoldRunsOut()
    {
        static byte[] Coloured(int i) => PictureFixtures.Bytes(PictureFixtures.ItemSvg.Replace("#ff0000", "#00" + (i * 40).ToString("x2") + "ff", StringComparison.Ordinal));
        static void WaitFor(Sprite sprite)
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!sprite.IsReady && DateTime.UtcNow < deadline) Thread.Sleep(1);
        }

        var loader = new PictureLoader(_temp.Path);
        var release = loader.HoldLater(TimeSpan.FromMinutes(5));
        var held = Enumerable.Range(0, 4).Select(i => loader.LoadSvgLater(Coloured(i), "item" + i, SvgOptions.Default)!).ToList();
        Thread.Sleep(100);
        Assert.All(held, sprite => Assert.False(sprite.IsReady));
        Assert.Equal(0, loader.Rasterizations);
        // What is asked for plainly meanwhile is made at once.
        Assert.NotNull(loader.LoadSvg(Coloured(9), "now", SvgOptions.Default));

        release.SetResult();
        held.ForEach(WaitFor);
        Assert.All(held, sprite => Assert.True(sprite.IsReady));
        Assert.Equal(5, loader.Rasterizations);

        // A hold that nobody releases ends by itself.
        loader.HoldLater(TimeSpan.FromMilliseconds(50));
        var late = loader.LoadSvgLater(Coloured(5), "item5", SvgOptions.Default)!;
        WaitFor(late);
        Assert.True(late.IsReady);
    }

    [Fact]
    public void ACacheWhoseDataFolderHasGoneDoesNotMakeItAgainAndThePictureStillLoads()
    {
        var gone = Path.Combine(_temp.Path, "data-folder");
        var sprite = new PictureLoader(Path.Combine(gone, "pictures")).LoadSvg(PictureFixtures.Bytes(PictureFixtures.ItemSvg), "item", SvgOptions.Default);

        Assert.NotNull(sprite);
        Assert.True(sprite.HoldsPixels); // nowhere to read them back from
        Assert.False(Directory.Exists(gone));
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2f, 4)]
    [InlineData(1.0001f, 0)] // float noise does not cost a level
    [InlineData(1.1f, 1)]
    [InlineData(0.327f, -6)] // the default camera on a 720-pixel window
    [InlineData(1.636f, 3)] // a face tab's framing on the same window
    [InlineData(1e-6f, RasterLevels.MinLevel)]
    [InlineData(1000f, RasterLevels.MaxLevel)]
    public void WantedScalesRoundUpToAQuarterOctave(float wanted, int level)
    {
        Assert.Equal(level, RasterLevels.LevelAtLeast(wanted));
        Assert.True(RasterLevels.ScaleOf(level) >= wanted * 0.99f || level == RasterLevels.MaxLevel);
        Assert.Equal(level, RasterLevels.LevelOf(RasterLevels.ScaleOf(level)));
    }
}
