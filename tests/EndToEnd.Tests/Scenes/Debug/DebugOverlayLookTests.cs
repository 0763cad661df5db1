
/*
 * Opens the toolbar and four panels in turn by scripted taps through DebugOverlayRun, taking a
 * screenshot at each stop, then checks that the six pictures exist and are not empty. What they
 * show is not compared, so judging the look is left to a person.
 */
namespace EndToEnd.Tests.Scenes.Debug;

/// <summary>The overlay and each panel drawn in a real window in this process, written as screenshots.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class DebugOverlayLookTests
{
    [InProcessWindowFact]
    public void Every_panel_is_drawn_over_the_game()
    {
        using var run = new AppRun();
        var (exit, errors) = DebugOverlayRun.Play(run, """
            wait 1
            screenshot debug-overlay.png
            tap BtnOpenToolBar
            frames 2
            screenshot debug-toolbar.png
            tap BtnCheatTool_GeneralCheatPanel
            frames 3
            screenshot debug-general.png
            tap BtnClosePanel
            tap BtnOpenToolBar
            tap BtnCheatTool_AdsCheatPanel
            wait 0.3
            screenshot debug-ads.png
            tap BtnOpenToolBar
            tap BtnCheatTool_ConsentCheatPanel
            wait 0.3
            screenshot debug-consent.png
            tap BtnOpenToolBar
            tap BtnCheatTool_FunmoduleCheats
            frames 3
            screenshot debug-funmodule.png
            """, window: true);
        // When this variable names a folder, the screenshots are copied there. The copying comes
        // before the assertions, so the pictures of a failed run are kept as well.
        var keep = Environment.GetEnvironmentVariable("DEBUG_OVERLAY_SHOTS");
        if (keep is { Length: > 0 })
        {
            Directory.CreateDirectory(keep);
            foreach (var shot in Directory.GetFiles(run.OutDir, "*.png")) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        Assert.True(exit == 0, errors);
        // A missing file fails here too, because reading its length throws.
        foreach (var name in new[] { "debug-overlay", "debug-toolbar", "debug-general", "debug-ads", "debug-consent", "debug-funmodule" })
            Assert.True(new FileInfo(Path.Combine(run.OutDir, name + ".png")).Length > 0, name);
    }
}
