using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.DressUp;
using DressUp.Contest;
using Tests.Shared;

namespace EndToEnd.Tests.Scenes.Contest;

/// <summary>
/// Plays a scenario headless on the dress-up scene with the contest screen, in a fresh data folder, with the
/// commands of the dress-up and contest screens and <c>contest start</c> (the done button's start), <c>store int|float KEY VALUE</c>, and
/// <c>ads reward</c>, which hands the contest's ads bridge an ads
/// service whose rewarded ads are always watched to the end.
/// </summary>
internal static class ContestRun
{
    /// <param name="more">Adds a test's own commands.</param>
    public static (int Exit, string Errors, string Folder) Play(AppRun run, string script, bool giftBox = false, string device = "desktop",
        Action<ScenarioCommands>? more = null)
    {
        var options = new AppOptions { Headless = true, Scene = "dressup", DataDir = run.DataDir, OutDir = run.OutDir, Device = device };
        var scene = new DressUpScene(giftBox);
        var commands = ScenarioCommands.For(scene);
        commands.Register("ads reward", _ => context =>
        {
            var bridge = context.Host.World.FindObjectOfType<Minigame_AdsCalls>(includeInactive: true)
                         ?? throw new ScenarioFailure("the scene has no contest ads bridge");
            bridge.Construct(Ads);
        });
        commands.Register("contest start", _ => context =>
        {
            var scorekeeper = Minigame_CheckRating.Instance ?? throw new ScenarioFailure("the scene has no contest scorekeeper");
            scorekeeper.StartVersus();
        });
        // A child's fast taps (tap fast NAME COUNT GAP): NAME's place pressed COUNT times, GAP frames apart, wherever
        // the screen has gone meanwhile.
        commands.Register("tap fast", line => context =>
        {
            if (!context.Driver.TryFindNamed(line.Args[0], out var at, out var why)) throw new ScenarioFailure(why);
            var count = int.Parse(line.Args[1], System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < count; i++)
            {
                context.Driver.TapAt(at);
                context.Driver.RunFrames(int.Parse(line.Args[2], System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        commands.Register("store int", line => context =>
            context.Host.Settings.SetInt(line.Args[0], int.Parse(line.Args[1], System.Globalization.CultureInfo.InvariantCulture)));
        commands.Register("store float", line => context =>
            context.Host.Settings.SetFloat(line.Args[0], float.Parse(line.Args[1], System.Globalization.CultureInfo.InvariantCulture)));
        more?.Invoke(commands);
        var (exit, errors) = AppRun.Play(options, scene, run.WriteScenario(script), commands);
        if (exit != 0)
        {
            // The app's own log lines say why a contest did not go on.
            errors += string.Concat(Platform.Diagnostics.Log.LinesSinceStart.Select(line => line + Environment.NewLine));
        }
        return (exit, errors, run.OutDir);
    }

    /// <summary>The ads service the last <c>ads reward</c> handed over: every rewarded ad is watched to the end.</summary>
    public static FakeAdsService Ads { get; } = new();
}
