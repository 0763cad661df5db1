using DressUp.App.Scenario;
using ToviSubmodules.ToviCommon.Debug;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>
/// The game scene's main paths, played headless from the scenario files beside this class: dressing and a contest,
/// the contest's rewarded ad from AdMob and from the house ads, consent, and the debug overlay. The priority list
/// comes from the built-in copy at once, so that the networks start on the scripted clock.
/// </summary>
public sealed class GameScenarioTests : IDisposable
{
    private readonly AppRun _run = new();

    [GooglePlayTheory]
    [InlineData("new-user-contest.txt", null)]
    [InlineData("reward-admob-watched.txt", null)]
    [InlineData("reward-admob-skipped.txt", null)]
    [InlineData("reward-house-ad.txt", "every-network-fails.json")]
    [InlineData("consent-accept-revoke.txt", "needs-consent.json")]
    public void Scenario_passes(string scenario, string? sandbox)
    {
        var (exit, errors) = Play(scenario, sandbox);
        Assert.True(exit == ScenarioRunner.Passed, scenario + ": " + errors);
    }

    // A development build starts with the overlay on; the scenario toggles it off and on again.
    [Fact(Skip = DevelopmentBuild.IsOn ? null : "written for a development build, where the overlay starts on")]
    public void The_debug_overlays_unlock_sequence_and_five_star_shortcut_lead_to_a_five_star_contest()
    {
        var (exit, errors) = Play("debug-five-star.txt", null);
        Assert.True(exit == ScenarioRunner.Passed, errors);
    }

    // A release build starts with the overlay off; a tester unlocks it and walks its panels (CI runs the tests in
    // the release configuration for this one).
    [Fact(Skip = DevelopmentBuild.IsOn ? "written for a release build, where the overlay starts off" : null)]
    public void In_a_release_build_the_unlock_sequence_opens_every_panel_and_KillPrefs_makes_the_next_start_a_first_start()
    {
        var (exit, errors) = Play("release-overlay-walk.txt", "needs-consent.json");
        Assert.True(exit == ScenarioRunner.Passed, errors);
    }

    private (int Exit, string Errors) Play(string scenario, string? sandbox) => GameScenario.Play(_run, "Game", scenario, sandbox);

    public void Dispose() => _run.Dispose();
}
