using System.Globalization;
using DressUp.App.Hosting;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;
using Platform.Storage;
using Tests.Shared;

namespace EndToEnd.Tests.Hosting;

public sealed class InterfacePicturesTests : IDisposable
{
    private const int PictureCount = 40;
    private readonly TempFolder _folder = new();
    private readonly HostContent _content;

    public InterfacePicturesTests()
    {
        var root = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        for (var i = 0; i < PictureCount; i++)
        {
            // Each picture its own file content, so that the cache holds each under its own key.
            var size = (10 + i).ToString(CultureInfo.InvariantCulture);
            File.WriteAllText(Path.Combine(root, "UI", "p" + i + ".svg"),
                "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"" + size + "\" height=\"" + size + "\"><rect width=\"8\" height=\"8\" fill=\"#f0a\"/></svg>");
        }
        _content = new HostContent(new Resources(root), Path.Combine(_folder.Path, "pictures"), headless: false);
    }

    // The pictures asked for are made on workers: what they still write must not land in the folder as it goes.
    public void Dispose()
    {
        _content.Pictures.StopWriting(TimeSpan.FromSeconds(10));
        _folder.Dispose();
    }

    private static string PathOf(int i) => "UI/p" + i + ".svg";

    private InterfacePictures Pictures() => new(_content, new SvgOptions { Scale = 1f });

    [Fact]
    public void Every_place_showing_a_path_gets_its_one_sprite()
    {
        var pictures = Pictures();

        var first = pictures.Get(PathOf(1));

        Assert.NotNull(first);
        Assert.Same(first, pictures.Get(PathOf(1)));
        Assert.NotSame(first, pictures.Get(PathOf(2)));
    }

    [Fact]
    public async Task A_build_asking_while_the_prefetch_runs_shares_its_sprites_and_nothing_is_rasterized_twice()
    {
        var pictures = Pictures();
        var paths = Enumerable.Range(0, PictureCount).Select(PathOf).ToList();

        var prefetch = pictures.Prefetch(paths, _ => true);
        // The build asks from the other end meanwhile, and then again for what it already has.
        var asked = new Sprite?[PictureCount];
        for (var i = PictureCount - 1; i >= 0; i--) asked[i] = pictures.Get(PathOf(i));
        await prefetch;

        for (var i = 0; i < PictureCount; i++)
        {
            Assert.NotNull(asked[i]);
            Assert.Same(asked[i], pictures.Get(PathOf(i)));
        }
        // The rasters are made on workers; each picture once, whoever asked first.
        foreach (var sprite in asked)
        {
            var waited = 0;
            while (!sprite!.IsReady && waited++ < 500) await Task.Delay(10);
            Assert.True(sprite.IsReady);
        }
        Assert.Equal(PictureCount, _content.Pictures.Rasterizations);
    }

    [Fact]
    public async Task A_refused_path_is_left_to_the_build_which_writes_its_error_line()
    {
        var pictures = Pictures();
        const string missing = "UI/missing.svg";
        using var cap = LogCapture.Start();

        await pictures.Prefetch([PathOf(0), missing], path => path != missing);

        Assert.Empty(cap.Errors);
        // Asked for by the build, the picture that cannot be made is reported once its raster was tried.
        var sprite = pictures.Get(missing);
        var waited = 0;
        while (sprite is { IsReady: false } && waited++ < 500) await Task.Delay(10);
        Assert.Contains(cap.Errors, line => line.Contains("missing", StringComparison.Ordinal));
    }
}
