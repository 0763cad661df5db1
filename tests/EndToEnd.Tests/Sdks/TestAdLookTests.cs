/*
 * Plays a short script in a real window and compares one pixel of two screenshots, taken before
 * and during a rewarded test ad. The script writes both images to the run's output folder, and the
 * test decodes them once the run has ended.
 */
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.Monetization;
using SkiaSharp;

namespace EndToEnd.Tests.Sdks;

[Collection(VirtualDisplayCollection.Name)]
public sealed class TestAdLookTests
{
    /// <summary>The simulated network's rewarded ad, drawn in a real window, hides the game entirely.</summary>
    [GooglePlayFact(NeedsDisplay = true)]
    public void A_running_test_ad_covers_the_game()
    {
        using var run = new AppRun();
        var scenario = run.WriteScenario("""
            internet on
            wait 3
            screenshot before.png
            tap BtnShowReward
            frames 3
            expect active BtnSdkAdSkip
            screenshot ad.png
            """);
        // A scripted run: the networks wait on the frames' clock.
        var options = new AppOptions { Device = "phone", Scene = "ads-test", DataDir = run.DataDir, OutDir = run.OutDir, ScenarioPath = scenario };

        var (exit, errors) = AppRun.Play(options, new BuiltInPriorityScene(new AdsTestScene()), scenario);

        // Checked before decoding, so a failed script reports its own errors rather than a missing
        // image.
        Assert.True(exit == ScenarioRunner.Passed, errors);
        using var before = SKBitmap.Decode(Path.Combine(run.OutDir, "before.png"));
        using var ad = SKBitmap.Decode(Path.Combine(run.OutDir, "ad.png"));
        var (x, y) = (before.Width / 2, before.Height / 2);
        Assert.Equal(new SKColor(255, 122, 160), before.GetPixel(x, y));
        // An exact match at the same point means no game colour blends through the ad there.
        Assert.Equal(new SKColor(40, 24, 56), ad.GetPixel(x, y));
    }
}
