using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.DressUp;
using Platform.Hosting;

namespace EndToEnd.Tests.Scenes.Debug;

/// <summary>Plays a scenario on the dress-up scene with the contest screen and the debug overlay, headless or in a window.</summary>
internal static class DebugOverlayRun
{
    public static (int Exit, string Errors) Play(AppRun run, string script, bool window = false)
    {
        var options = new AppOptions { Headless = !window, Scene = "dressup", DataDir = run.DataDir, OutDir = run.OutDir };
        var scene = new DressUpScene();
        var commands = ScenarioCommands.For(scene);
        var errors = new StringWriter();
        using var host = new AppHost(options, scene);
        using IFrontEnd frontEnd = window ? new WindowRunner(host.ScreenWidth, host.ScreenHeight, "Dress Up", scripted: true) : new HeadlessRunner();
        Directory.CreateDirectory(run.OutDir);
        var exit = new ScenarioRunner(commands).RunFile(run.WriteScenario(script), host, frontEnd, errors);
        return (exit, errors.ToString());
    }
}
