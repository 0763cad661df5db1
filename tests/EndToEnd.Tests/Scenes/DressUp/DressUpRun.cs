using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.DressUp;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>Plays a script headless on the dress-up scene of a device profile, with a test's own commands added.</summary>
internal static class DressUpRun
{
    public static (int Exit, string Errors) Play(AppRun run, string device, string script, Action<ScenarioCommands> more, string? sandbox = null)
    {
        var options = new AppOptions
        {
            Headless = true, Scene = "dressup", Device = device, DataDir = run.DataDir, OutDir = run.OutDir, SandboxPath = sandbox,
        };
        var scene = new DressUpScene();
        var commands = ScenarioCommands.For(scene);
        more(commands);
        return AppRun.Play(options, scene, run.WriteScenario(script), commands);
    }
}
