using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;

namespace EndToEnd.Tests.Hosting;

/// <summary>
/// Once the app has stopped, the pictures its start left for workers still get made, but nothing lands in the data
/// folder any more: it may be removed (a script's or a test's folder), or opened by the next run, right after the stop.
/// </summary>
public sealed class PictureWritesAfterStopTests
{
    [Fact]
    public void Pictures_made_on_workers_after_the_stop_write_nothing_into_the_data_folder()
    {
        using var run = new AppRun();
        // Drawn pictures (not headless) on a first start: what the first frame does not show is left for workers,
        // held until the first frame or for two seconds; no frame is drawn here, so they are made after the stop.
        var host = new AppHost(new AppOptions { Headless = false, Scene = "dressup", DataDir = run.DataDir, ScenarioPath = "stop" }, new DressUpScene());
        host.Start();
        host.Stop();
        var pictures = host.DataFolder.FilePath(HostContent.PictureCacheFolder);
        var atStop = Listing(pictures);
        var madeAtStop = host.Content.Pictures.Rasterizations;

        // Until the workers are done: no new picture for a second.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        var (seen, since) = (madeAtStop, DateTime.UtcNow);
        while (DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
            var now = host.Content.Pictures.Rasterizations;
            if (now != seen) (seen, since) = (now, DateTime.UtcNow);
            else if (seen > madeAtStop && (DateTime.UtcNow - since).TotalSeconds >= 1) break;
        }

        Assert.True(seen > madeAtStop, "no picture was made after the stop; the start left none for its workers");
        Assert.Equal(atStop, Listing(pictures));
    }

    private static List<string> Listing(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToList() : [];
}
