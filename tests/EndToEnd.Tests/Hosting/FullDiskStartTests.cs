using Platform.Storage;
using Tests.Shared;

namespace EndToEnd.Tests.Hosting;

/// <summary>The game started on a full disk keeps the player's saved outfit, plays on, and quits cleanly.</summary>
public sealed class FullDiskStartTests : IDisposable
{
    private readonly AppRun _run = new();
    private readonly SmallDisk? _small = SmallDisk.WhyNot is null ? new SmallDisk(16 * 1024) : null;

    public void Dispose()
    {
        _small?.Dispose();
        _run.Dispose();
    }

    [SmallDiskFact]
    public void A_start_on_a_full_disk_keeps_the_database_and_shows_the_saved_outfit()
    {
        var disk = _small!;
        var data = disk.File("data");
        var dressed = Play(data, "wait 1\ntap BtnItemGroup0\ntap BtnItem2\nwait 0.2\nexpect worn Tops_1_tab/Blouse_1_01\n");
        Assert.True(dressed.Exit == 0, dressed.Errors);
        var db = Path.Combine(data, SqliteSettingsStore.DefaultFileName);
        var before = File.ReadAllBytes(db);
        disk.Fill();

        // The saved outfit comes back from the kept file; play goes on in memory.
        var full = Play(data, "wait 1\nexpect worn Tops_1_tab/Blouse_1_01\ntap BtnItemGroup0\ntap BtnItem1\nwait 0.2\nexpect notworn Tops_1_tab/Blouse_1_01\n");

        Assert.True(full.Exit == 0, full.Errors);
        Assert.DoesNotContain("Unhandled exception", full.Errors, StringComparison.Ordinal);
        Assert.Contains("kept as it is", full.Errors, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(db));
        Assert.Empty(Directory.GetFiles(data, "*.broken-*"));

        // The next start uses the file again, as it was.
        disk.Free();
        var again = Play(data, "wait 1\nexpect worn Tops_1_tab/Blouse_1_01\nexpect nolog kept as it is\n");
        Assert.True(again.Exit == 0, again.Errors);
    }

    private (int Exit, string Errors) Play(string data, string script)
    {
        var result = AppRun.ChildProcess(["--headless", "--scene", "dressup", "--data-dir", data, "--out", _run.OutDir, "--scenario", _run.WriteScenario(script)]);
        return (result.Exit, result.Errors);
    }
}
