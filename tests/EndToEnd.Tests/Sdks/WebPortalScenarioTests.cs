using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.Contest;
using DressUp.App.Scenes.DressUp;
using EndToEnd.Tests.Scenes.DressUp;
using SkiaSharp;
using ToviSubmodules.ToviCommon.Ads;

namespace EndToEnd.Tests.Sdks;

/// <summary>Runs only in the web-portal build (<c>-p:TargetStore=STORE_YANDEX</c>), whose one adapter talks to the simulated hosting page.</summary>
public sealed class WebPortalTheoryAttribute : TheoryAttribute
{
    public WebPortalTheoryAttribute()
    {
        if (TargetStore.BuildStoreId != StoreId.STORE_YANDEX) Skip = "the hosting page's ads are in the web-portal build only";
    }
}

/// <summary>The web-portal build and a window to draw in (an X display, or xvfb-run to make one; never skipped for that on CI).</summary>
public sealed class WebPortalWindowFactAttribute : FactAttribute
{
    public WebPortalWindowFactAttribute()
    {
        if (TargetStore.BuildStoreId != StoreId.STORE_YANDEX) Skip = "the hosting page's ads are in the web-portal build only";
        else Skip = new WindowFactAttribute().Skip;
    }
}

/// <summary>
/// The web-portal build played as a player would: the page's interstitial at the start, a contest, the
/// interstitial on leaving it, and the second contest's rewarded ad through the page.
/// </summary>
public sealed class WebPortalScenarioTests : IDisposable
{
    private static readonly SKColor AdBackdrop = new(40, 24, 56);
    private static readonly SKColor CloseGreen = new(72, 176, 108);

    private readonly AppRun _run = new();

    [WebPortalTheory]
    [InlineData("reward-web-watched.txt")]
    [InlineData("reward-web-skipped.txt")]
    public void The_contests_rewarded_ad_from_the_page_adds_progress_only_when_watched_to_the_end(string scenario)
    {
        var (exit, errors) = GameScenario.Play(_run, "WebPortal", scenario);

        Assert.True(exit == ScenarioRunner.Passed, scenario + ": " + errors);
    }

    [WebPortalWindowFact]
    public void In_the_window_the_pages_ad_hides_the_game_and_closes_with_a_big_button_in_the_middle()
    {
        var scenario = _run.WriteScenario("""
            internet on
            wait 2
            expect active BtnSdkAdSkip
            screenshot running.png
            wait 5
            expect active BtnSdkAdClose
            screenshot done.png
            tap BtnSdkAdClose
            frames 3
            expect inactive SdkAd
            screenshot game.png
            """);
        var wrapper = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null : WindowFactAttribute.XvfbRun;

        var result = AppRun.ChildProcess(["--scene", "dressup", "--scenario", scenario, "--data-dir", _run.DataDir, "--out", _run.OutDir], wrapper);

        Assert.True(result.Exit == 0, result.Errors);
        using var running = SKBitmap.Decode(Path.Combine(_run.OutDir, "running.png"));
        using var done = SKBitmap.Decode(Path.Combine(_run.OutDir, "done.png"));
        using var game = SKBitmap.Decode(Path.Combine(_run.OutDir, "game.png"));
        var (x, w, h) = (running.Width / 2, running.Width, running.Height);
        // While it runs, the lower middle is backdrop; once it has run, the close button fills it; closed, the game shows again.
        Assert.Equal(AdBackdrop, running.GetPixel(x, h - h / 7));
        Assert.Equal(CloseGreen, done.GetPixel(x, h - h / 7));
        Assert.Equal(CloseGreen, done.GetPixel(x - w / 7, h - h / 7));
        Assert.NotEqual(AdBackdrop, game.GetPixel(x, h / 2));
        Assert.NotEqual(AdBackdrop, game.GetPixel(x, h - h / 7));
    }

    public void Dispose() => _run.Dispose();
}
