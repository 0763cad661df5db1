using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using DressUp.App.Hosting;
using Platform.Storage;

namespace EndToEnd.Tests.Hosting;

/// <summary>
/// Kills the real app (SIGKILL) at random moments while the player dresses the doll, restarts it each time on the same
/// data folder, and checks that every setting write that had returned is stored and that the doll wears the saved outfit.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const string OutfitCount = "alst_EquippedItemsList_cnt";
    private const string OutfitElement = "alst_EquippedItemsList_";

    private readonly AppRun _run = new();

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void Writes_that_returned_survive_kills_and_the_outfit_comes_back(int seed)
    {
        var random = new Random(seed);
        var echo = new SettingEcho();
        var db = Path.Combine(_run.DataDir, SqliteSettingsStore.DefaultFileName);
        var kills = 0;
        for (var round = 0; round < 4; round++)
        {
            var killAfter = random.Next(3, 60);
            var killed = RunUntilKilled(PlayScript(random), killAfter, echo);
            if (killed) kills++;

            using (var store = new SqliteSettingsStore(db))
            {
                Assert.Null(store.MovedAsidePath);
                var stored = store.Snapshot();
                var mismatches = echo.Mismatches(stored);
                // A kill may fall between a write's return and its echo: that one write may be stored unannounced.
                Assert.True(mismatches.Count <= (killed ? 1 : 0), "round " + round + ": " + string.Join("; ", mismatches));
                echo.Reset(stored);
            }

            var report = CheckRun(echo, round);
            var worn = Strings(report["worn"]!.AsArray());
            var saved = SavedOutfit(report["settings"]!.AsObject());
            Assert.True(worn.Count > 0, "round " + round + ": the doll wears nothing");
            Assert.Equal(saved, worn);
        }
        Assert.True(kills >= 3, "only " + kills + " of 4 runs were killed; the script ran out first");
    }

    /// <summary>Dressing taps: buttons by name, and points on the item row, the tab column and the doll.</summary>
    private static string PlayScript(Random random)
    {
        var script = new StringBuilder("wait 0.5\n");
        for (var i = 0; i < 400; i++)
        {
            script.Append(random.Next(6) switch
            {
                0 => "tap BtnItem" + random.Next(1, 3),
                1 => "tap BtnCycleItemGroupList",
                2 => At(random, 180, 1260, 615, 665),
                3 => At(random, 50, 110, 120, 560),
                4 => At(random, 400, 1000, 80, 500),
                _ => "wait 0.1",
            }).Append('\n');
        }
        return script.ToString();
    }

    private static string At(Random random, int x0, int x1, int y0, int y1) =>
        "tapat " + random.Next(x0, x1).ToString(CultureInfo.InvariantCulture) + " " + random.Next(y0, y1).ToString(CultureInfo.InvariantCulture);

    /// <returns>Whether the child was killed (false when it ended first).</returns>
    private bool RunUntilKilled(string script, int killAfterWrites, SettingEcho echo)
    {
        using var child = Process.Start(Start(script))!;
        var errors = child.StandardError.ReadToEndAsync();
        var writes = 0;
        var killed = false;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            echo.Apply(line);
            if (!EchoingSettingsStore.IsWrite(line) || ++writes < killAfterWrites || killed) continue;
            child.Kill(); // SIGKILL: no clean-up runs in the child.
            killed = true;
        }
        child.WaitForExit();
        if (!killed) Assert.True(child.ExitCode == 0, "the play script failed: " + errors.Result);
        return killed;
    }

    /// <summary>A plain start that settles and writes the state report.</summary>
    private JsonObject CheckRun(SettingEcho echo, int round)
    {
        var report = Path.Combine(_run.OutDir, "check-" + round + ".json");
        using var child = Process.Start(Start("wait 1\ndump " + report + "\n"))!;
        var errors = child.StandardError.ReadToEndAsync();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null) echo.Apply(line);
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, "the check run failed: " + errors.Result);
        return JsonNode.Parse(File.ReadAllText(report))!.AsObject();
    }

    private ProcessStartInfo Start(string script) => EchoingChild.Start(_run.WriteScenario(script), _run.DataDir, _run.OutDir);

    private static List<string> SavedOutfit(JsonObject settings)
    {
        var result = new List<string>();
        var count = settings[OutfitCount]?.GetValue<int>() ?? 0;
        for (var i = 0; i < count; i++)
        {
            var id = settings[OutfitElement + i.ToString(CultureInfo.InvariantCulture)]?.GetValue<string>() ?? "";
            // Older builds rewrote the list key by key and could leave an element twice, which the doll wears once.
            if (id.Split('/').Length == 2 && !result.Contains(id)) result.Add(id);
        }
        return result;
    }

    private static List<string> Strings(JsonArray array)
    {
        var result = new List<string>();
        foreach (var node in array) result.Add(node!.GetValue<string>());
        return result;
    }

    public void Dispose() => _run.Dispose();
}
