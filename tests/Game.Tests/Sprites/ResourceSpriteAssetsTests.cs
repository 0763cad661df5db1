/*
 * Checks ResourceSpriteAssets against real files: loading SVG and PNG pictures by key, sharing a
 * picture in use, prefetching from a picture cache, and passing an unload on. The constructor
 * writes a small resource folder under the temp path, and Dispose deletes it again. Errors are
 * read from a log capture that runs for the whole test. The prefetch tests delete the source file
 * before loading, so a sprite can then come only from what was prefetched.
 */
using DressUp.Sprites;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;
using Platform.Storage;
using SkiaSharp;

namespace Game.Tests.Sprites;

public sealed class ResourceSpriteAssetsTests : IDisposable
{
    private const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'><rect width='40' height='20' fill='#f0a'/></svg>";

    /// <summary>
    /// The random part gives each test its own folder, so tests running side by side do not delete
    /// each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "h9-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceSpriteAssets _assets;
    private readonly LogCapture _log = LogCapture.Start();
    private int _unloads;

    public ResourceSpriteAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "ItemSprites"));
        File.WriteAllText(Path.Combine(_root, "ItemSprites", "bow.svg"), Svg);
        File.WriteAllBytes(Path.Combine(_root, "ItemSprites", "dot.png"), Png(3, 2));
        // This file has a key but no picture in it, the second way besides a missing file in which
        // a load fails.
        File.WriteAllText(Path.Combine(_root, "ItemSprites", "notes.txt"), "not a picture");
        // The callback only counts, so the unload test can see that the call was passed on.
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
        // Keeps the sprite reachable up to here; a garbage collection before the checks could
        // otherwise end the sharing they test.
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
    public async Task APicturePrefetchedFromTheCacheIsTakenOnceAndWhatCannotBePrefetchedIsLoadedAndReportedAsBefore()
    {
        var cache = Path.Combine(_root, "cache");
        // A first start fills the cache; this start's loader reads it.
        var first = new ResourceSpriteAssets(new Resources(_root), new PictureLoader(cache));
        var made = first.LoadSprite("ItemSprites/bow")!;
        var loader = new PictureLoader(cache);
        var assets = new ResourceSpriteAssets(new Resources(_root), loader);
        var keys = new[] { "ItemSprites/bow", "ItemSprites/missing", "ItemSprites/notes", "ItemSprites/dot" };

        // The filter turns the missing key away, while notes passes it and still logs nothing:
        // errors are reported by LoadSprite, not by Prefetch.
        await assets.Prefetch(keys, key => key != "ItemSprites/missing");

        Assert.Empty(_log.Errors);
        // With the SVG gone, the next load succeeds only if the prefetched picture is used.
        File.Delete(Path.Combine(_root, "ItemSprites", "bow.svg"));
        var bow = assets.LoadSprite("ItemSprites/bow");
        Assert.NotNull(bow);
        Assert.Equal((made.Width, made.Height, made.Pivot), (bow.Width, bow.Height, bow.Pivot));
        Assert.Equal(made.GetPixel(3, 3), bow.GetPixel(3, 3));
        Assert.Empty(_log.Errors);
        // Taken once: gone from the prefetched ones, a second object showing it shares it as before.
        Assert.Same(bow, assets.LoadSprite("ItemSprites/bow"));
        Assert.NotNull(assets.LoadSprite("ItemSprites/dot"));
        Assert.Null(assets.LoadSprite("ItemSprites/missing"));
        Assert.Null(assets.LoadSprite("ItemSprites/notes"));
        // One error each for missing and notes, both from the loads just above.
        Assert.Equal(2, _log.Errors.Count);
        // The bow came from the cache and the dot is a PNG, so this loader had no SVG to draw.
        Assert.Equal(0, loader.Rasterizations);
        GC.KeepAlive(bow);
    }

    [Fact]
    public async Task AfterTheEndOfThePrefetchNothingPrefetchedIsHandedOut()
    {
        var cache = Path.Combine(_root, "cache");
        new ResourceSpriteAssets(new Resources(_root), new PictureLoader(cache)).LoadSprite("ItemSprites/bow");
        var assets = new ResourceSpriteAssets(new Resources(_root), new PictureLoader(cache));
        await assets.Prefetch(["ItemSprites/bow"], _ => true);

        assets.EndPrefetch();
        // A prefetch after the end must have no effect. The SVG still exists at this point, so the
        // null below cannot be blamed on a prefetch that lacked its source.
        await assets.Prefetch(["ItemSprites/bow"], _ => true);
        File.Delete(Path.Combine(_root, "ItemSprites", "bow.svg"));

        Assert.Null(assets.LoadSprite("ItemSprites/bow"));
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
        // ToArray copies the bytes out, so they outlive the encoded data disposed on return.
        return data.ToArray();
    }

    public void Dispose()
    {
        _log.Dispose();
        // Recursive, because the prefetch tests keep their cache inside this folder.
        Directory.Delete(_root, recursive: true);
    }
}
