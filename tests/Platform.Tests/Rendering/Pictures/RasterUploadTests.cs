using System.Numerics;
using Platform.Rendering;
using Platform.Engine;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.Tests.Scene2D;
using Tests.Shared;

namespace Platform.Tests.Rendering.Pictures;

/// <summary>
/// A sharper raster going up within the frames' upload budget: whole when it fits, in bands of rows when not, and for a
/// view still to come made ahead and kept until that view comes.
/// </summary>
public sealed class RasterUploadTests : IDisposable
{
    // A 10 x 40 block, shaded top to bottom so that every row differs: 20 x 80 texels (6,400 bytes) at twice the detail.
    private const string ShadedSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="100"><defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">"""
        + """<stop offset="0" stop-color="#ff0000"/><stop offset="1" stop-color="#0000ff"/></linearGradient></defs>"""
        + """<rect x="10" y="60" width="10" height="40" fill="url(#g)"/></svg>""";

    private const int SharpBytes = 20 * 80 * 4;

    private readonly TempFolder _temp = new();
    private long _clock;

    public void Dispose() => _temp.Dispose();

    private Sprite Shaded() => new PictureLoader(_temp.Path).LoadSvg(PictureFixtures.Bytes(ShadedSvg), "shaded", new SvgOptions { Pivot = new Vector2(0.5f, 0f) })!;

    // One frame as the renderer runs it: finished rasters go up first, then the sprite is drawn at twice its detail.
    private void Frame(RasterRefresher refresher, Sprite sprite, TextureLog store)
    {
        refresher.ApplyFinished();
        if (sprite.IsUploaded) refresher.NoteDrawn(sprite, sprite.RasterScale / 2f);
        refresher.EndFrame();
        _clock += 100;
    }

    // Frames until the sharper raster is made and its upload has begun.
    private void UntilUploadStarts(RasterRefresher refresher, Sprite sprite, TextureLog store)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (store.Calls.Count == 1)
        {
            Assert.True(DateTime.UtcNow < deadline, "the sharper raster was never made");
            Thread.Sleep(1);
            Frame(refresher, sprite, store);
        }
    }

    [Theory]
    [InlineData(2_000, new[] { 25, 25, 25, 5 })] // as many whole rows as the budget holds
    [InlineData(50, new[] { 1 })]                // a budget under one row still takes one a frame
    public void ARasterOverTheBudgetGoesUpInBandsAndIsSwappedInOnlyWhenWhole(int budget, int[] firstBands)
    {
        var refresher = new RasterRefresher(() => _clock, budget);
        var store = new TextureLog();
        var sprite = Shaded();
        var old = sprite.GetTexture(store);
        UntilUploadStarts(refresher, sprite, store);

        var reserved = store.Calls[1];
        Assert.StartsWith("reserve 20x80 as ", reserved);
        var texture = store.Reserved[^1];
        var bands = 0;
        while (store.Calls[^1].StartsWith("rows ", StringComparison.Ordinal) && sprite.GetTexture(store) == old)
        {
            // Until the last row is in, the old raster is drawn, whole and alive.
            Assert.Equal((10, 40), (sprite.Width, sprite.Height));
            Assert.True(store.IsLive(old));
            bands++;
            Frame(refresher, sprite, store);
        }

        var rows = store.Calls.Where(c => c.StartsWith("rows ", StringComparison.Ordinal)).Select(c => c.Split(' ')).ToList();
        Assert.Equal(firstBands, rows.Take(firstBands.Length).Select(r => int.Parse(r[3], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(80, rows.Sum(r => int.Parse(r[3], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(rows, r => Assert.True(int.Parse(r[3], System.Globalization.CultureInfo.InvariantCulture) * 80 <= Math.Max(budget, 80)));
        Assert.Equal(rows.Count, bands + 1); // one band a frame
        Assert.DoesNotContain(store.Calls, c => c.StartsWith("upload 20x80", StringComparison.Ordinal));

        // Swapped in: the new texture holds every texel of the raster, the old one is gone, nothing else is alive.
        Assert.Equal(texture, sprite.GetTexture(store));
        Assert.Equal((20, 80), (sprite.Width, sprite.Height));
        Assert.Equal(2f, sprite.RasterScale);
        Assert.False(store.IsLive(old));
        Assert.Equal(1, store.LiveCount);
        Assert.Equal(sprite.Pixels.ToArray(), store.Texels(texture));
        Assert.NotEqual(sprite.GetPixel(5, 0), sprite.GetPixel(5, 79));
        Assert.Equal(1, refresher.Refreshes);
        Assert.Equal(0, refresher.Pending);
    }

    [Fact]
    public void ARasterWithinTheBudgetGoesUpWholeInOneFrameAndTheOldTextureIsFreed()
    {
        var refresher = new RasterRefresher(() => _clock, SharpBytes);
        var store = new TextureLog();
        var sprite = Shaded();
        var old = sprite.GetTexture(store);
        UntilUploadStarts(refresher, sprite, store);

        Assert.Equal(["upload 10x40 as 1", "free 1", "upload 20x80 as 2"], store.Calls);
        Assert.Equal((20, 80), (sprite.Width, sprite.Height));
        Assert.False(store.IsLive(old));
        Assert.Equal(sprite.Pixels.ToArray(), store.Texels(sprite.GetTexture(store)));
    }

    // Frames drawing the sprite at its own detail while a coming view would want twice as much, until the refresher is idle.
    private void LookAheadUntilIdle(RasterRefresher refresher, Sprite sprite, TextureLog store)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        do
        {
            Assert.True(DateTime.UtcNow < deadline, "the raster ahead was never made");
            Thread.Sleep(1);
            refresher.ApplyFinished();
            refresher.NoteDrawn(sprite, 1f);
            refresher.NoteAhead(sprite, sprite.RasterScale / 2f);
            refresher.EndFrame();
            _clock += 100;
        } while (refresher.Pending > 0);
    }

    [Fact]
    public void APictureTooBigForAFrameIsMadeAheadForAComingViewAndSwappedInAtOnceWhenItComes()
    {
        var refresher = new RasterRefresher(() => _clock, 2_000);
        var store = new TextureLog();
        var sprite = Shaded();
        var old = sprite.GetTexture(store);
        LookAheadUntilIdle(refresher, sprite, store);

        // Made and uploaded, but the view drawn now still draws the old raster.
        Assert.Equal(1, refresher.MadeAhead);
        Assert.Equal(old, sprite.GetTexture(store));
        Assert.Equal((10, 40), (sprite.Width, sprite.Height));
        var ahead = Assert.Single(store.Reserved);
        Assert.Equal(2, store.LiveCount);

        // The coming view's first frame: swapped in at its end, with no wait and nothing made or uploaded.
        var calls = store.Calls.Count;
        refresher.ApplyFinished();
        refresher.NoteDrawn(sprite, sprite.RasterScale / 2f);
        refresher.EndFrame();
        Assert.Equal(ahead, sprite.GetTexture(store));
        Assert.Equal((20, 80), (sprite.Width, sprite.Height));
        Assert.Equal(["free " + old.Id], store.Calls.Skip(calls));
        Assert.Equal(sprite.Pixels.ToArray(), store.Texels(ahead));
        Assert.Equal(0, refresher.Pending);
    }

    [Fact]
    public void APictureThatFitsAFrameIsNotMadeAheadAndOneKeptAheadIsFreedWithItsSpriteOrANewScreen()
    {
        var store = new TextureLog();
        var small = Shaded();
        small.GetTexture(store);
        var roomy = new RasterRefresher(() => _clock, SharpBytes);
        LookAheadUntilIdle(roomy, small, store);
        Assert.Equal(0, roomy.MadeAhead);
        Assert.Empty(store.Reserved);

        var refresher = new RasterRefresher(() => _clock, 2_000);
        var unloaded = Shaded();
        unloaded.GetTexture(store);
        LookAheadUntilIdle(refresher, unloaded, store);
        Assert.Equal(3, store.LiveCount);
        unloaded.Unload();
        Assert.Equal(1, store.LiveCount);

        // A new screen size: what was made for the old one goes at the end of the next frame.
        LookAheadUntilIdle(refresher, small, store);
        Assert.Equal(2, refresher.MadeAhead);
        Assert.Equal(2, store.LiveCount);
        refresher.ScreenChanged();
        refresher.ApplyFinished();
        refresher.EndFrame();
        Assert.Equal(1, store.LiveCount);
        Assert.True(store.IsLive(small.GetTexture(store)));
    }

    [Fact]
    public void ASpriteFreedWhileItsBandsGoUpLeavesNoTextureBehindAndUploadsItsNewRasterWhenDrawnAgain()
    {
        var refresher = new RasterRefresher(() => _clock, 2_000);
        var store = new TextureLog();
        var sprite = Shaded();
        sprite.GetTexture(store);
        UntilUploadStarts(refresher, sprite, store);
        Assert.Equal(2, store.LiveCount); // the old texture and the half-filled new one

        sprite.Unload();
        Frame(refresher, sprite, store);
        Assert.Equal(0, store.LiveCount);
        Assert.Equal(0, refresher.Pending);

        var again = sprite.GetTexture(store);
        Assert.Equal((20, 80), (again.Width, again.Height));
        Assert.Equal("upload 20x80 as " + again.Id, store.Calls[^1]);
        Assert.Equal(1, store.LiveCount);
    }

    [Fact]
    public void TheRendererNotesTheWorldAsAFramingStillToComeWouldDrawItAndThatFramingThenUploadsNothing()
    {
        // 600 x 600 texels at 100 pixels a unit: twice as close, its raster no longer goes up in one frame.
        var big = new PictureLoader(_temp.Path).LoadSvg(PictureFixtures.Bytes(BigSvg), "big", SvgOptions.Default)!;
        var kit = new SceneKit(400, 300);
        var camera = kit.AddCamera(1.5f);
        kit.AddSprite("big", big, 0);
        var ahead = (FramingAhead)new GameObject(kit.World, "ahead").AddComponent(new FramingAhead { camera = camera, size = 0.75f });
        var deadline = DateTime.UtcNow.AddSeconds(20);
        do
        {
            Assert.True(DateTime.UtcNow < deadline, "the raster ahead was never made");
            Thread.Sleep(1);
            kit.Frame(0.1f);
        } while (kit.Renderer.Detail.MadeAhead == 0);
        Assert.Equal(1f, big.RasterScale);

        ahead.Enabled = false;
        camera.orthographicSize = 0.75f;
        var uploads = kit.Backend.UploadCount + kit.Backend.RowUploadCount;
        kit.Frame(0f);
        kit.Frame(0f);
        Assert.Equal(2f, big.RasterScale);
        Assert.Equal(1200f, kit.Backend.Commands[0].Source.Width);
        for (var i = 0; i < 5; i++) kit.Frame(0.1f);
        kit.Renderer.Detail.Flush();
        Assert.Equal(uploads, kit.Backend.UploadCount + kit.Backend.RowUploadCount);
    }

    private const string BigSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" width="600" height="600"><rect width="600" height="300" fill="#ff0000"/><rect y="300" width="600" height="300" fill="#0000ff"/></svg>""";

    /// <summary>Asks each frame for the world as its camera would draw it at another size.</summary>
    private sealed class FramingAhead : Component, IDrawable2D
    {
        public Camera? camera;
        public float size;

        public int SortingOrder => int.MinValue;

        public void Draw(DrawContext context, in Matrix3x2 localToScreen) => context.LookAhead(camera!.WorldToScreenFor(Vector2.Zero, size));
    }

    /// <summary>A texture store that keeps each texture's texels and writes down every call.</summary>
    private sealed class TextureLog : ITextureStore
    {
        private readonly Dictionary<uint, byte[]> _live = new();
        private uint _next = 1;

        public List<string> Calls { get; } = new();

        public List<TextureHandle> Reserved { get; } = new();

        public int LiveCount => _live.Count;

        public bool IsLive(TextureHandle texture) => _live.ContainsKey(texture.Id);

        public byte[] Texels(TextureHandle texture) => _live[texture.Id];

        public TextureHandle Upload(ReadOnlySpan<byte> rgba, int width, int height)
        {
            var texture = new TextureHandle(_next++, width, height);
            _live[texture.Id] = rgba.ToArray();
            Calls.Add("upload " + width + "x" + height + " as " + texture.Id);
            return texture;
        }

        public TextureHandle Reserve(int width, int height)
        {
            var texture = new TextureHandle(_next++, width, height);
            _live[texture.Id] = new byte[width * height * 4];
            Reserved.Add(texture);
            Calls.Add("reserve " + width + "x" + height + " as " + texture.Id);
            return texture;
        }

        public void UploadRows(TextureHandle texture, int firstRow, ReadOnlySpan<byte> rgba)
        {
            Assert.True(IsLive(texture), "rows written to a texture that is not alive");
            var rows = rgba.Length / (texture.Width * 4);
            Assert.Equal(rows * texture.Width * 4, rgba.Length);
            Assert.InRange(firstRow + rows, 1, texture.Height);
            rgba.CopyTo(_live[texture.Id].AsSpan(firstRow * texture.Width * 4));
            Calls.Add("rows " + texture.Id + " " + firstRow + " " + rows);
        }

        public void Free(TextureHandle texture)
        {
            Assert.True(_live.Remove(texture.Id), "a texture freed twice or never made");
            Calls.Add("free " + texture.Id);
        }
    }
}
