namespace EndToEnd.Tests.Sdks;

/// <summary>The ads test scene's reward button against the simulated networks, played through the scenario runner.</summary>
public sealed class SimulatedNetworkScenarioTests : IDisposable
{
    private readonly SdkRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The device's own reachability is the test machine's; the scenario switches it on. The networks start and
    /// load within 3 s; AdMob's rewarded test ad counts down 5 s before it may be closed.
    /// </summary>
    [GooglePlayFact]
    public void An_admob_rewarded_test_ad_grants_the_reward_when_closed_after_its_countdown_and_not_when_skipped()
    {
        const string scenario = """
            internet on
            wait 3
            tap BtnShowReward
            frames 2
            expect active BtnSdkAdSkip
            expect inactive BtnSdkAdClose
            expect log Admob - Reward - Show
            wait 4
            expect nosetting ads_test_rewards
            wait 1.5
            expect inactive BtnSdkAdSkip
            tap BtnSdkAdClose
            wait 0.5
            expect log AdsTest: reward earned
            expect setting ads_test_rewards 1
            tap BtnShowReward
            frames 2
            tap BtnSdkAdSkip
            wait 0.5
            expect log AdsTest: reward not earned
            expect setting ads_test_rewards 1
            expect nolog BtnHouseAd
            """;
        var (exit, errors) = _run.WithBuiltInPriority(scenario);
        Assert.True(exit == 0, errors);
    }

    [GooglePlayFact]
    public void Where_admob_never_fills_the_next_network_of_the_priority_list_serves()
    {
        const string scenario = """
            internet on
            wait 3
            tap BtnShowReward
            frames 2
            expect active BtnSdkAdSkip
            expect log UnityAds - Reward - Show
            expect nolog Admob - Reward - Show
            wait 5.5
            tap BtnSdkAdClose
            wait 0.5
            expect log AdsTest: reward earned
            """;
        var (exit, errors) = _run.WithBuiltInPriority(scenario, """{ "networks": { "admob": { "Reward": { "fill": 0 } } } }""");
        Assert.True(exit == 0, errors);
    }

    /// <summary>House ads rank last and are always used, so this holds whether or not the priority list has arrived.</summary>
    [GooglePlayFact]
    public void Where_every_network_fails_the_house_ad_serves_and_may_be_closed_after_10_s()
    {
        const string scenario = """
            internet on
            wait 3
            tap BtnShowReward
            frames 2
            expect inactive BtnSdkAdSkip
            expect active BtnHouseAdSkip
            wait 5
            expect nosetting ads_test_rewards
            wait 5.5
            tap BtnHouseAdClose
            wait 0.5
            expect log AdsTest: reward earned
            expect setting ads_test_rewards 1
            """;
        const string noFill = """
            { "networks": { "admob": { "Reward": { "fill": 0 } }, "unityads": { "Reward": { "fill": 0 } }, "kidoz": { "Reward": { "fill": 0 } } } }
            """;
        var (exit, errors) = _run.FromCommandLine(scenario, noFill);
        Assert.True(exit == 0, errors);
    }
}
