using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.Monetization;

namespace EndToEnd.Tests.Scenes.Monetization;

public sealed class HouseAdRewardScenarioTests
{
    /// <summary>Closing the reward window after its 10 s bar grants the reward; skipping it does not.</summary>
    public const string RewardScenario = """
        frames 3
        tap BtnShowReward
        wait 5
        expect nosetting ads_test_rewards
        expect log AdsService - global audio pause ON
        wait 6
        tap BtnHouseAdClose
        expect log AdsTest: reward earned
        expect setting ads_test_rewards 1
        tap BtnShowReward
        wait 1
        tap BtnHouseAdSkip
        expect log AdsTest: reward not earned
        expect setting ads_test_rewards 1
        """;

    public const string NoFillSandbox = """
        { "networks": { "admob": { "Reward": { "fill": 0 } }, "unityads": { "Reward": { "fill": 0 } }, "kidoz": { "Reward": { "fill": 0 } } } }
        """;

    // The web-portal build has no house ads.
    [GooglePlayFact]
    public void A_house_ad_reward_window_grants_the_reward_when_closed_after_its_bar_and_not_when_skipped()
    {
        using var run = new AppRun();
        // No network fills, so the house ads serve every request whenever the priority list arrives.
        var sandbox = Path.Combine(run.Folder, "no-fill.json");
        File.WriteAllText(sandbox, NoFillSandbox);
        var options = new AppOptions { Headless = true, Device = "phone", DataDir = run.DataDir, OutDir = run.OutDir, SandboxPath = sandbox };

        var (exit, errors) = AppRun.Play(options, new AdsTestScene(), run.WriteScenario(RewardScenario));

        Assert.True(exit == ScenarioRunner.Passed, errors);
    }
}
