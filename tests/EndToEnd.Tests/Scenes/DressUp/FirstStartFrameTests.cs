using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.DressUp;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>
/// A new player's first frame shows everything a later start's first frame shows: the pictures a first start makes
/// before it are all the frame needs, however fast the start gets (nothing waits on a worker that happened to be quick).
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class FirstStartFrameTests
{
    [InProcessWindowFact]
    public void The_first_frame_of_a_first_start_equals_the_first_frame_of_the_next_start()
    {
        using var run = new AppRun();
        var first = FirstFrame(run, "first.png");
        var later = FirstFrame(run, "later.png");

        Assert.True(first.SequenceEqual(later), "the first start's first frame differs from the next start's (out/first.png, out/later.png in " + run.Folder + ")");
    }

    private static byte[] FirstFrame(AppRun run, string file)
    {
        var options = new AppOptions { Headless = false, Scene = "dressup", DataDir = run.DataDir, OutDir = run.OutDir };
        var scene = new DressUpScene();
        var (exit, errors) = AppRun.Play(options, scene, run.WriteScenario("frames 1\nscreenshot " + file + "\n"), ScenarioCommands.For(scene));
        Assert.True(exit == 0, errors);
        return File.ReadAllBytes(Path.Combine(run.OutDir, file));
    }
}
