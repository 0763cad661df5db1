using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.DressUp;

namespace EndToEnd.Tests.Scenes.Debug;

/// <summary>Plays a scenario on the dress-up scene with the contest screen and the debug overlay, headless or in a window.</summary>
internal static class DebugOverlayRun
{
    public static (int Exit, string Errors) Play(AppRun run, string script, bool window = false)
    {
        var options = new AppOptions { Headless = !window, Scene = "dressup", DataDir = run.DataDir, OutDir = run.OutDir };
        var scene = new DressUpScene();
        return AppRun.Play(options, scene, run.WriteScenario(script), ScenarioCommands.For(scene));
    }
}
