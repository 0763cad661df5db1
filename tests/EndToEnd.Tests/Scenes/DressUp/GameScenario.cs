using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.DressUp;
using EndToEnd.Tests.Sdks;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>
/// Plays a scenario file of the test output's <c>folder</c> headless on the game scene, with the dress-up and contest
/// screens' commands and an optional sandbox profile beside it. The priority list comes from the built-in copy at
/// once, so that the networks start on the scripted clock.
/// </summary>
internal static class GameScenario
{
    public static (int Exit, string Errors) Play(AppRun run, string folder, string scenario, string? sandbox = null)
    {
        var directory = Path.Combine(AppContext.BaseDirectory, folder);
        var options = new AppOptions
        {
            Headless = true, DataDir = run.DataDir, OutDir = run.OutDir,
            SandboxPath = sandbox is null ? null : Path.Combine(directory, sandbox),
        };
        var scene = new BuiltInPriorityScene(new DressUpScene());
        return AppRun.Play(options, scene, Path.Combine(directory, scenario), ScenarioCommands.For(scene));
    }
}
