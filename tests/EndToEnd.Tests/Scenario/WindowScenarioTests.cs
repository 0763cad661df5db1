using SkiaSharp;

namespace EndToEnd.Tests.Scenario;

public sealed class WindowScenarioTests
{
    [WindowFact]
    public void In_the_window_the_scenario_draws_and_its_screenshot_shows_the_scene()
    {
        using var run = new AppRun();
        var wrapper = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null : WindowFactAttribute.XvfbRun;

        var result = AppRun.ChildProcess(["--scene", "demo", "--scenario", AppRun.Scenario("demo-window.txt"), "--data-dir", run.DataDir, "--out", run.OutDir], wrapper);

        Assert.True(result.Exit == 0, result.Errors);
        using var shot = SKBitmap.Decode(Path.Combine(run.OutDir, "demo-window.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The button (pink), three tap dots under it (white), the hidden panel's place (background).
        Assert.Equal(new SKColor(250, 160, 200), shot.GetPixel(288, 306));
        Assert.Equal(new SKColor(255, 255, 255), shot.GetPixel(140, 410));
        Assert.Equal(new SKColor(255, 255, 255), shot.GetPixel(168, 410));
        Assert.Equal(new SKColor(40, 34, 60), shot.GetPixel(182, 410));
        Assert.Equal(new SKColor(40, 34, 60), shot.GetPixel(928, 306));
    }

    // The process leaves right after the app has stopped, without closing the window first: what the player did in
    // it is in the store for the next start, and the log is whole.
    [WindowFact]
    public void What_a_window_run_stored_before_its_process_ended_is_there_at_the_next_start()
    {
        using var run = new AppRun();
        var wrapper = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null : WindowFactAttribute.XvfbRun;

        var played = AppRun.ChildProcess(["--scene", "demo", "--scenario", AppRun.Scenario("demo-window.txt"), "--data-dir", run.DataDir, "--out", run.OutDir], wrapper);
        Assert.True(played.Exit == 0, played.Errors);
        Assert.EndsWith("App: stopped", File.ReadAllText(Path.Combine(run.DataDir, "log.txt")).TrimEnd(), StringComparison.Ordinal);

        var next = AppRun.ChildProcess(["--headless", "--scene", "demo", "--data-dir", run.DataDir,
            "--scenario", run.WriteScenario("frames 1\nexpect setting demo_taps 3\nexpect setting demo_panel 0\n")]);
        Assert.True(next.Exit == 0, next.Output + next.Errors);
    }

    [WindowFact]
    public void A_resized_window_keeps_every_button_in_reach_and_its_screenshots_take_the_new_size()
    {
        using var run = new AppRun();
        var wrapper = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null : WindowFactAttribute.XvfbRun;

        var result = AppRun.ChildProcess(["--scene", "dressup", "--scenario", Path.Combine(AppContext.BaseDirectory, "Game", "resize-window.txt"),
            "--data-dir", run.DataDir, "--out", run.OutDir], wrapper);

        Assert.True(result.Exit == 0, result.Errors);
        foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(1280, 720), (960, 540), (1920, 1080), (800, 600)])
        {
            using var shot = SKBitmap.Decode(Path.Combine(run.OutDir, "resize-" + w + "x" + h + ".png"));
            Assert.Equal((w, h), (shot.Width, shot.Height));
            // The done button's corner of the screen shows the button panels' pink, not the world behind them.
            Assert.Equal(new SKColor(255, 240, 250), shot.GetPixel(w - 3, h - 3));
        }
    }
}
