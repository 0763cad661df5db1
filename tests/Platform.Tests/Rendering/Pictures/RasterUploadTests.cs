using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Tests.Shared;

namespace Platform.Tests.Rendering.Pictures;

/// <summary>A sharper raster going up within the frames' upload budget: whole when it fits, in bands of rows when not.</summary>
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
