using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.DressUp;
using Platform.Hosting;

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
        var errors = new StringWriter();
        using var host = new AppHost(options, scene);
        using var frontEnd = new HeadlessRunner();
        Directory.CreateDirectory(run.OutDir);
        var exit = new ScenarioRunner(commands).RunFile(run.WriteScenario(script), host, frontEnd, errors);
        return (exit, errors.ToString());
    }
}
