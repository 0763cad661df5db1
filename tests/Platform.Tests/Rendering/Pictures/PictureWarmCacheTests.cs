/*
 * Checks filling the picture cache ahead of need: WarmCache and WarmCacheInBackground rasterize a
 * list of SvgSource into the cache folder, and LoadSvg then reads from there. The tests follow
 * this through three counts: what a warm-up returns, the loader's Rasterizations, and
 * CacheWarmProgress. They also cover loads that overlap a warm-up, several loaders on one folder,
 * pausing the writes with StopWriting and ResumeWriting, and the stamps by which a finished set is
 * remembered. Each test has its own temp folder, so no raster carries over from one to the next.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Tests.Shared;

namespace Platform.Tests.Rendering.Pictures;

public sealed class PictureWarmCacheTests : IDisposable
{
    private static readonly SvgOptions Feet = new() { Pivot = new Vector2(0.5f, 0f) };
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // Several different pictures, so the warm-up runs them on more than one thread.
    private static byte[] Coloured(int i) => PictureFixtures.Bytes(
        PictureFixtures.ItemSvg.Replace("#ff0000", "#" + (i * 40).ToString("x2") + "00ff", StringComparison.Ordinal));

    [Fact]
    public void Warmed_pictures_load_without_rasterizing_and_match_a_plain_load()
    {
        var sources = new List<SvgSource>();
        for (var i = 0; i < 6; i++) sources.Add(new SvgSource("item" + i, Coloured(i)));
        // The content of item0 under another name: the counts below stay at 6, in the progress
        // total too, because a repeated picture is dropped whatever it is called.
        sources.Add(new SvgSource("item0 again", Coloured(0)));

        var warm = new PictureLoader(_temp.Path);
        var progress = new CacheWarmProgress();
        Assert.Equal(6, warm.WarmCache(sources, progress: progress));
        Assert.Equal(6, warm.Rasterizations);
        Assert.Equal((6, 6, 1f), (progress.Done, progress.Total, progress.Fraction));

        for (var i = 0; i < 6; i++)
        {
            // A source carries no pivot, yet this load with Feet is served from the cache: the
            // pivot is applied when loading and plays no part in finding the raster.
            Sprite warmed = warm.LoadSvg(Coloured(i), "item" + i, Feet)!;
            Sprite plain = new PictureLoader(null).LoadSvg(Coloured(i), "item" + i, Feet)!;
            Assert.Equal(plain.Pixels.ToArray(), warmed.Pixels.ToArray());
            Assert.Equal((plain.Pivot, plain.TrimOffset, plain.CanvasSize), (warmed.Pivot, warmed.TrimOffset, warmed.CanvasSize));
        }
        Assert.Equal(6, warm.Rasterizations);

        // A second start finds everything cached.
        var second = new PictureLoader(_temp.Path);
        // The result counts pictures made, not pictures found, so a full cache gives 0.
        Assert.Equal(0, second.WarmCache(sources));
        Assert.Equal(0, second.Rasterizations);
    }

    [Fact]
    public async Task A_picture_loaded_while_a_warm_up_makes_it_waits_for_that_raster_instead_of_making_it_again()
    {
        // Large enough to take a while each, so that the loads below come while they are being made.
        static byte[] Big(int i) => PictureFixtures.Bytes(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"2400\" height=\"2400\"><circle cx=\"1200\" cy=\"1200\" r=\"" + (1000 + i)
            + "\" fill=\"#" + (i * 40).ToString("x2") + "3366\" stroke=\"#000\" stroke-width=\"9\"/></svg>");
        var sources = Enumerable.Range(0, 6).Select(i => new SvgSource("big" + i, Big(i))).ToList();
        var loader = new PictureLoader(_temp.Path);
        var progress = new CacheWarmProgress();

        // Runs beside the test; the wait below lasts until the warm-up has counted its pictures,
        // or has ended, so that the loads do not come before it.
        var warm = Task.Run(() => loader.WarmCache(sources, progress: progress));
        while (progress.Total == 0 && !warm.IsCompleted) Thread.Yield();
        var loaded = sources.AsParallel().Select(s => loader.LoadSvg(s.Svg, s.Name, Feet)).ToList();
        // By now big5 has been loaded once, so even the deferred load is ready at once.
        var later = loader.LoadSvgLater(Big(5), "big5", Feet)!;

        // The warm-up is credited with all six rasters although the loads asked for the same
        // pictures meanwhile. With the total of 6 below, this shows that the loads waited and made
        // none themselves.
        Assert.Equal(6, await warm);
        Assert.All(loaded, Assert.NotNull);
        Assert.True(later.IsReady);
        Assert.Equal(6, loader.Rasterizations);
        var plain = new PictureLoader(null).LoadSvg(Big(3), "big3", Feet)!;
        Assert.Equal(plain.Pixels.ToArray(), loaded[3]!.Pixels.ToArray());
    }

    [Fact]
    public void A_cache_is_empty_until_it_holds_a_picture_and_no_cache_is_never_empty()
    {
        // Three states in turn: no folder, a folder without pictures, and one picture. The first
        // two count as empty alike.
        var loader = new PictureLoader(Path.Combine(_temp.Path, "not-yet"));
        Assert.True(loader.CacheIsEmpty);
        Directory.CreateDirectory(Path.Combine(_temp.Path, "not-yet"));
        Assert.True(loader.CacheIsEmpty);
        loader.WarmCache([new SvgSource("item", Coloured(1))]);
        Assert.False(loader.CacheIsEmpty);
        Assert.False(new PictureLoader(null).CacheIsEmpty);
    }

    [Fact]
    public void A_broken_picture_is_reported_once_when_it_is_loaded_and_the_others_still_warm()
    {
        using LogCapture log = LogCapture.Start();
        var broken = PictureFixtures.Bytes("<svg");
        var loader = new PictureLoader(_temp.Path);
        var progress = new CacheWarmProgress();

        // One of the two was made. The warm-up keeps the failure to itself; the plain load below
        // meets it again and reports it, which gives one line in all.
        Assert.Equal(1, loader.WarmCache([new SvgSource("broken.svg", broken), new SvgSource("item", Coloured(1))], progress: progress));
        Assert.Empty(log.Errors);
        // The failed one counts as finished, or a loading screen would wait for it for ever.
        Assert.Equal((2, 2), (progress.Done, progress.Total));

        Assert.Null(loader.LoadSvg(broken, "broken.svg", Feet));
        Assert.NotNull(loader.LoadSvg(Coloured(1), "item", Feet));
        Assert.Single(log.Errors, e => e.Contains("broken.svg", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_background_warm_up_fills_the_cache_at_each_pictures_own_scale_and_stops_when_cancelled()
    {
        var loader = new PictureLoader(_temp.Path);
        // The third entry repeats the first in content and scale, so two pictures are made. At
        // scale 1 the trimmed block is 10x40, hence 5x20 at 0.5 and 20x80 at 2.
        var sources = new List<SvgSource> { new("a", Coloured(1), 0.5f), new("b", Coloured(2), 2f), new("a again", Coloured(1), 0.5f) };

        Assert.Equal(2, await loader.WarmCacheInBackground(sources));
        var before = loader.Rasterizations;
        Assert.Equal((5, 20), Size(loader.LoadSvg(Coloured(1), "a", Feet with { Scale = 0.5f })!));
        Assert.Equal((20, 80), Size(loader.LoadSvg(Coloured(2), "b", Feet with { Scale = 2f })!));
        Assert.Equal(before, loader.Rasterizations);

        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // Coloured(3) is not in the cache yet, so 0 can come only from the cancelled token. The
        // task ends normally: an await that threw would fail the test.
        Assert.Equal(0, await new PictureLoader(_temp.Path).WarmCacheInBackground([new SvgSource("c", Coloured(3))], cancelled.Token));
        Assert.Equal(0, await new PictureLoader(null).WarmCacheInBackground([new SvgSource("c", Coloured(3))]));
    }

    private static (int, int) Size(Sprite sprite) => (sprite.Width, sprite.Height);

    /// <summary>
    /// Sorted, because the file system promises no order and the lists are compared entry by entry.
    /// A folder not made yet counts as empty.
    /// </summary>
    private static List<string> Files(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToList() : [];

    [Fact]
    public void A_loader_stopped_from_writing_still_makes_its_pictures_but_writes_nothing_until_it_resumes()
    {
        var folder = _temp.File("pictures");
        var loader = new PictureLoader(folder);
        // The hold keeps this picture from being made until the writes are stopped. Released
        // earlier, it could reach the cache first and spoil the check for an empty folder.
        var held = loader.HoldLater(TimeSpan.FromMinutes(5));
        var later = loader.LoadSvgLater(Coloured(1), "later", Feet)!;

        Assert.True(loader.StopWriting(TimeSpan.FromSeconds(5)));
        held.SetResult();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!later.IsReady && DateTime.UtcNow < deadline) Thread.Sleep(1);
        Assert.True(later.IsReady);
        // The pixels can be uploaded although no file holds them.
        Assert.True(later.GetTexture(new RecordingRenderBackend(100, 100)).IsValid);
        Assert.NotNull(loader.LoadSvg(Coloured(2), "now", Feet));
        Assert.Equal(1, loader.WarmCache([new SvgSource("warm", Coloured(3))]));
        // The stamp counts as a write as well and is left out.
        loader.MarkWarm("00ab");
        Assert.Empty(Files(folder));

        loader.ResumeWriting();
        Assert.NotNull(loader.LoadSvg(Coloured(4), "after", Feet));
        // Just the picture loaded after resuming: those made in between are not written belatedly.
        Assert.Single(Files(folder));
    }

    [Fact]
    public async Task Stopping_the_writes_waits_for_the_one_under_way_and_nothing_lands_after()
    {
        // Large enough that the background warm-up is still busy when it is stopped.
        static byte[] Big(int i) => PictureFixtures.Bytes(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"2400\" height=\"2400\"><circle cx=\"1200\" cy=\"1200\" r=\"" + (1000 + i)
            + "\" fill=\"#" + (i * 40).ToString("x2") + "6633\"/></svg>");
        var folder = _temp.File("pictures");
        var loader = new PictureLoader(folder);
        // Not awaited here: the loop below waits for the first file, so the stop falls into a
        // warm-up that has begun to write.
        var warm = loader.WarmCacheInBackground(Enumerable.Range(0, 8).Select(i => new SvgSource("big" + i, Big(i))).ToList());
        while (Files(folder).Count == 0 && !warm.IsCompleted) Thread.Sleep(1);

        Assert.True(loader.StopWriting(TimeSpan.FromSeconds(10)));
        // Taken after StopWriting has returned true and before the warm-up ends; a write that
        // slipped through later would make the two lists differ.
        var atStop = Files(folder);
        await warm;

        Assert.Equal(atStop, Files(folder));
        Assert.DoesNotContain(atStop, name => name.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_warmed_set_is_remembered_by_its_stamp_and_a_stamp_cannot_name_a_path()
    {
        var loader = new PictureLoader(_temp.Path);
        Assert.False(loader.IsWarm("00ab"));

        loader.MarkWarm("00ab");
        // A new loader knows the stamp, so it is kept in the cache folder and not in the loader
        // that set it.
        Assert.True(new PictureLoader(_temp.Path).IsWarm("00ab"));
        Assert.False(loader.IsWarm("00ac"));
        // Asking about a stamp that is really a path answers no, while setting one throws.
        Assert.False(loader.IsWarm("../00ab"));
        Assert.Throws<ArgumentException>(() => loader.MarkWarm("../x"));
        Assert.False(new PictureLoader(null).IsWarm("00ab"));
    }

    [Fact]
    public void Threads_making_the_same_picture_at_once_each_write_it_whole_without_an_error()
    {
        using LogCapture log = LogCapture.Start();
        var svg = Coloured(4);
        var sprites = new Sprite?[16];
        // Each of the 16 loads has its own loader, up to 8 at a time, so they meet only in the
        // folder and cannot wait for each other through a shared loader.
        Parallel.For(0, sprites.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => sprites[i] = new PictureLoader(_temp.Path).LoadSvg(svg, "same", Feet));

        Assert.Empty(log.Errors);
        var expected = new PictureLoader(null).LoadSvg(svg, "same", Feet)!.Pixels.ToArray();
        Assert.All(sprites, s => Assert.Equal(expected, s!.Pixels.ToArray()));
        // No temporary file may be left behind, even by a loader whose picture another one had
        // already written.
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.tmp"));
    }

    [Fact]
    public void Without_a_cache_folder_nothing_is_rasterized_ahead()
    {
        var loader = new PictureLoader(null);

        // With nowhere to keep a raster the work would be lost, so the warm-up returns 0 without
        // starting it.
        Assert.Equal(0, loader.WarmCache([new SvgSource("item", Coloured(1))]));
        Assert.Equal(0, loader.Rasterizations);
    }
}
