/*
 * Drives a PictureWarmUp component by hand in a bare World, with one small SVG as its only source
 * and a switchable quiet flag. The test steps past the component's starting delay, awaits its
 * background task, then checks that memory is released only after quiet turns true, and only if
 * the task made a picture. Each instance has its own cache folder under the temp path, deleted at
 * the end.
 */
using System.Text;
using DressUp.App.Scenes.DressUp;
using Platform.Engine;
using Platform.Rendering.Pictures;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>The background warm-up of the pictures a start left out, and the memory it gives back afterwards.</summary>
public sealed class PictureWarmUpTests : IDisposable
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "dressup-warm-up-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    private static readonly byte[] Square = Encoding.UTF8.GetBytes(
        "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='40'><rect x='5' y='5' width='30' height='30' fill='#c48'/></svg>");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_memory_goes_back_once_pictures_were_made_and_only_at_a_quiet_moment(bool picturesToMake)
    {
        var loader = new PictureLoader(_cache);
        SvgSource[] sources = [new("square.svg", Square)];
        // Filling the cache beforehand leaves the warm-up nothing to make, so its task returns 0
        // instead of 1.
        if (!picturesToMake) loader.WarmCache(sources);
        var quiet = false;
        var world = new World();
        // The quiet lambda captures the local variable, so setting it later changes what the
        // component sees.
        var warmUp = (PictureWarmUp)new GameObject(world, "PictureWarmUp").AddComponent(new PictureWarmUp
        {
            loader = loader, sources = () => sources, quiet = () => quiet,
        });

        Step(world, PictureWarmUp.AfterFrames + 1);
        Assert.Equal(picturesToMake ? 1 : 0, await warmUp.Running!.WaitAsync(TimeSpan.FromSeconds(30)));
        // A contest on the screen: nothing is given back while it lasts.
        Step(world, 5);
        Assert.Null(warmUp.ReleasePause);
        Assert.True(warmUp.Enabled);

        quiet = true;
        Step(world, 2);
        // Without new pictures there is no release to measure, yet the component switches itself
        // off in both cases.
        Assert.Equal(picturesToMake, warmUp.ReleasePause is not null);
        Assert.False(warmUp.Enabled);
    }

    private static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(world.Time.RealTimeSinceStartup + 1.0 / 60);
    }
}
