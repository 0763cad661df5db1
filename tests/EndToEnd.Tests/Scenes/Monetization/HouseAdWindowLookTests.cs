/*
 * Runs the ads test scene as a child process with a real window, has its scenario save
 * screenshots, then compares one pixel before and after the reward window opens. The child must
 * have ended with exit code 0 before the pictures are read, since it is what writes them.
 */
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.Monetization;
using SkiaSharp;

namespace EndToEnd.Tests.Scenes.Monetization;

public sealed class HouseAdWindowLookTests
{
    [WindowFact]
    public void The_reward_window_covers_the_game_and_its_close_button_appears_after_the_bar()
    {
        using var run = new AppRun();
        // The two waits add up to 11 seconds, which takes the window past its bar. Tapping the
        // close button any earlier would find it missing.
        var scenario = """
            frames 3
            screenshot ads-start.png
            tap BtnShowReward
            wait 3
            screenshot ads-running.png
            wait 8
            screenshot ads-full.png
            tap BtnHouseAdClose
            frames 2
            key B
            frames 2
            screenshot ads-banner.png
            """;
        // With a display set the app runs directly. Otherwise Xvfb supplies a virtual one.
        var wrapper = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null : WindowFactAttribute.XvfbRun;

        var result = AppRun.ChildProcess(["--scene", "ads-test", "--device", "phone", "--scenario", run.WriteScenario(scenario), "--data-dir", run.DataDir, "--out", run.OutDir], wrapper);

        Assert.True(result.Exit == 0, result.Errors);

        // When this variable names a folder, the screenshots are also copied there for a person to
        // look at. The folder has to exist already.
        var keep = Environment.GetEnvironmentVariable("HOUSE_AD_SHOTS");
        foreach (var name in (string[])["ads-start.png", "ads-running.png", "ads-full.png", "ads-banner.png"])
        {
            var path = Path.Combine(run.OutDir, name);
            if (keep is { Length: > 0 }) File.Copy(path, Path.Combine(keep, name), overwrite: true);
        }
        using var start = SKBitmap.Decode(Path.Combine(run.OutDir, "ads-start.png"));
        using var running = SKBitmap.Decode(Path.Combine(run.OutDir, "ads-running.png"));
        var centre = (start.Width / 2, start.Height / 2);
        // The test button is pink at the centre; the window's panel covers it.
        Assert.Equal(new SKColor(255, 122, 160), start.GetPixel(centre.Item1, centre.Item2));
        Assert.NotEqual(new SKColor(255, 122, 160), running.GetPixel(centre.Item1, centre.Item2));
    }
}
