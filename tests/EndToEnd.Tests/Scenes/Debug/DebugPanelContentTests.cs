/*
 * Runs the dress-up scene in an AppHost driven frame by frame by a HeadlessRunner, with no
 * scenario script, so the test can reach the container and the world directly. It opens the ads
 * panel through CheatService, compares its buttons with the adapters that IAdsDebugInfo lists, and
 * then calls the click handler itself.
 */
using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using Platform.Hosting;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Debug;

namespace EndToEnd.Tests.Scenes.Debug;

/// <summary>The panels as the game scene authors them, opened through the overlay's service.</summary>
public sealed class DebugPanelContentTests
{
    [Fact]
    public void The_ads_panel_has_a_button_per_format_and_adapter_and_no_blank_template_showing()
    {
        using var run = new AppRun();
        using var host = new AppHost(new AppOptions { Headless = true, DataDir = run.DataDir, OutDir = run.OutDir }, new DressUpScene());
        using var frontEnd = new HeadlessRunner();
        // The runner is attached before the start, and one frame passes before the service is
        // asked for a panel.
        host.Attach(frontEnd);
        host.Start();
        frontEnd.RunFrame();

        // The tool is chosen by its type name, so nameof keeps the key in step with a rename.
        host.Container.Resolve<CheatService>().CheatToolClick(nameof(AdsCheatPanel));
        for (var i = 0; i < 3; i++) frontEnd.RunFrame();

        var panel = host.World.FindObjectOfType<AdsCheatPanel>()!;
        var adapters = new List<string>();
        foreach (var implementation in host.Container.Resolve<IAdsDebugInfo>().Implementations) adapters.Add(implementation.ImplId);
        foreach (var format in AdsCheatPanel.Formats)
        {
            var row = new List<string>();
            foreach (var button in panel.Buttons[format])
            {
                Assert.True(button.GameObject.ActiveInHierarchy, format + " " + button.ImplId);
                row.Add(button.ImplId);
            }
            // Order counts as well: each format's row must list the adapters in the sequence the
            // service gives them.
            Assert.Equal(adapters, row);
        }
        var all = new List<AdsBtn>();
        host.World.FindObjectsOfType(all);
        // A button without an adapter id may exist as long as it is inactive.
        foreach (var button in all) Assert.False(button.ImplId.Length == 0 && button.GameObject.ActiveInHierarchy, "a blank button shows");

        // A format an adapter does not offer is a line, not an exception out of the tap.
        foreach (var id in adapters) panel.AdsBtnClickHandler(AdsType.RewardedInterstitial, id);
        Assert.Contains(Platform.Diagnostics.Log.LinesSinceStart, line => line.ToString().Contains("AdsCheatPanel: UnityAds RewardedInterstitial", StringComparison.Ordinal));
        host.Stop();
    }
}
