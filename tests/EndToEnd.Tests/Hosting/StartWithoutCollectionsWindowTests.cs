using System.Runtime;
using DressUp.App.Hosting;
using DressUp.App.Scenes;
using Platform.Memory;

namespace EndToEnd.Tests.Hosting;

/// <summary>A window's start runs without collections only up to its first frame; the game then collects as usual.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class StartWithoutCollectionsWindowTests
{
    [InProcessWindowFact]
    public void The_windows_first_frame_lets_the_collector_run_again()
    {
        using var run = new AppRun();
        // A budget no demo start comes near, so that only the window can have ended the region.
        Assert.True(StartWithoutCollections.Begin(256L << 20));
        try
        {
            var options = new AppOptions { Headless = false, Scene = "demo", DataDir = run.DataDir, OutDir = run.OutDir };
            var (exit, errors) = AppRun.Play(options, new DemoScene(), run.WriteScenario("frames 1\n"));
            Assert.True(exit == 0, errors);
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally
        {
            StartWithoutCollections.End();
        }
    }
}
