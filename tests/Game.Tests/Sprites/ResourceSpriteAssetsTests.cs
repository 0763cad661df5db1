using DressUp.Sprites;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;
using Platform.Storage;
using SkiaSharp;

namespace Game.Tests.Sprites;

public sealed class ResourceSpriteAssetsTests : IDisposable
{
    private const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'><rect width='40' height='20' fill='#f0a'/></svg>";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "h9-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceSpriteAssets _assets;
    private readonly LogCapture _log = LogCapture.Start();
    private int _unloads;

    public ResourceSpriteAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "ItemSprites"));
        File.WriteAllText(Path.Combine(_root, "ItemSprites", "bow.svg"), Svg);
        File.WriteAllBytes(Path.Combine(_root, "ItemSprites", "dot.png"), Png(3, 2));
        File.WriteAllText(Path.Combine(_root, "ItemSprites", "notes.txt"), "not a picture");
        _assets = new ResourceSpriteAssets(new Resources(_root), new PictureLoader(null), unloadUnused: () => _unloads++);
    }

    [Theory]
    [InlineData("ItemSprites/bow", 40, 20)]
    [InlineData("ItemSprites/dot", 3, 2)]
    public void PicturesLoadByKeyFromSvgAndPng(string key, int width, int height)
    {
        var sprite = _assets.LoadSprite(key);

        Assert.NotNull(sprite);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void APictureStillShownIsHandedOutAgainInsteadOfLoadedAnew()
    {
        var bow = _assets.LoadSprite("ItemSprites/bow");

        Assert.Same(bow, _assets.LoadSprite("ItemSprites/bow"));
        Assert.NotSame(bow, _assets.LoadSprite("ItemSprites/dot"));
        GC.KeepAlive(bow);
    }

    [Theory]
    [InlineData("ItemSprites/missing")]
    [InlineData("ItemSprites/notes")]
    public void AMissingOrNonPictureResourceGivesNoSpriteAndALine(string key)
    {
        Assert.Null(_assets.LoadSprite(key));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void UnloadingIsHandedToTheTextureOwner()
    {
        _assets.UnloadUnusedAssets();
        Assert.Equal(1, _unloads);
    }

    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Red);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
