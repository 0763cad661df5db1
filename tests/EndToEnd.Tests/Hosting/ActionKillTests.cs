using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using DressUp.App.Hosting;

namespace EndToEnd.Tests.Hosting;

/// <summary>
/// Kills the real app right after each single settings write of one action (it kills itself, SIGKILL, after its n-th
/// write), restarts it on what is left, and checks that the restart shows the state from before the action or the
/// state after it, never a mix. The outfit (the doll and the saved list) and the other settings are each checked
/// whole; a contest holds two actions (the re-dress, then its close), so the outfit may have moved on before the
/// contest's counters do.
/// </summary>
public sealed class ActionKillTests : IClassFixture<ActionKillTests.DressedFolder>
{
    private const string OutfitPrefix = "alst_EquippedItemsList_";

    private readonly DressedFolder _dressed;

    public ActionKillTests(DressedFolder dressed) => _dressed = dressed;

    public static TheoryData<string, string> Actions => new()
    {
        // The blouse replaces the first girl's T-shirt: it is taken off and the blouse put on in one write.
        { "put-on", "wait 1\ntap BtnItemGroup0\ntap BtnItem2\nwait 0.2\n" },
        // Everything off and the defaults back on.
        { "reset", "wait 1\ntap BtnReset\nwait 0.5\n" },
        // A whole contest: the re-dress after the clash, then the close (bar, gift count, played count, chance, prize).
        { "contest", "wait 1\ntap BtnDone\nwait 10.5\ntapat 640 360\nwait 2.6\ntap GiftBlocker\nwait 2.2\ntap BtnContinue\nwait 0.5\n" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_kill_after_any_write_of_an_action_restarts_to_the_state_before_or_after_it(string name, string action)
    {
        using var run = new AppRun();
        // A plain start's writes come before the action's in every run: the kills start at the last of them.
        var (beforeReport, startWrites) = Check(run, _dressed.CopyTo(Path.Combine(run.Folder, "before")));
        var before = State(beforeReport);

        var whole = _dressed.CopyTo(Path.Combine(run.Folder, "whole"));
        var (exit, output, errors) = Play(run, whole, action, killAfter: null);
        Assert.True(exit == 0, name + ": the action failed: " + errors);
        var writes = Writes(output);
        var after = State(Check(run, whole).Report);
        Assert.False(before.Outfit == after.Outfit && before.Rest == after.Rest, name + ": the action changed nothing");

        var failures = new List<string>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        Parallel.For(Math.Max(1, startWrites), writes + 1, options, k =>
        {
            var folder = _dressed.CopyTo(Path.Combine(run.Folder, "kill-" + k.ToString(CultureInfo.InvariantCulture)));
            var (killedExit, _, _) = Play(run, folder, action, killAfter: k);
            var seen = State(Check(run, folder).Report);
            var problem = killedExit == 0 ? "the app was not killed"
                : seen.Outfit != before.Outfit && seen.Outfit != after.Outfit ? "the outfit is neither the one before nor the one after: " + seen.Outfit
                : seen.Rest != before.Rest && seen.Rest != after.Rest ? "the settings are neither as before nor as after: " + seen.Rest
                : null;
            if (problem is not null) lock (failures) failures.Add("killed after write " + k + ": " + problem);
        });
        Assert.True(failures.Count == 0, name + " (writes " + startWrites + " to " + writes + "): " + string.Join("\n", failures));
    }

    private readonly record struct Seen(string Outfit, string Rest);

    // The doll's items and the saved list, and every other setting, each as one comparable text.
    private static Seen State(JsonObject report)
    {
        var worn = string.Join(",", report["worn"]!.AsArray().Select(n => n!.GetValue<string>()));
        var outfit = new List<string> { "worn=" + worn };
        var rest = new List<string>();
        foreach (var (key, value) in report["settings"]!.AsObject().OrderBy(p => p.Key, StringComparer.Ordinal))
            (key.StartsWith(OutfitPrefix, StringComparison.Ordinal) ? outfit : rest).Add(key + "=" + value!.ToJsonString());
        return new Seen(string.Join(";", outfit), string.Join(";", rest));
    }

    /// <summary>A plain start that settles and writes the state report; also how many writes it made.</summary>
    private static (JsonObject Report, int Writes) Check(AppRun run, string dataDir)
    {
        var report = Path.Combine(dataDir, "..", Path.GetFileName(dataDir) + "-check.json");
        var (exit, output, errors) = Play(run, dataDir, "wait 1\ndump " + report + "\n", killAfter: null);
        Assert.True(exit == 0, "the check run failed: " + errors);
        return (JsonNode.Parse(File.ReadAllText(report))!.AsObject(), Writes(output));
    }

    private static int Writes(string output) =>
        output.Split('\n').Count(EchoingSettingsStore.IsWrite);

    private static (int Exit, string Output, string Errors) Play(AppRun run, string dataDir, string script, int? killAfter)
    {
        var start = EchoingChild.Start(run.WriteScenario(script), dataDir, dataDir + "-out", killAfter);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        return (child.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A data folder in which all five girls wear a top, a bottom and shoes, made once for the table.</summary>
    public sealed class DressedFolder : IDisposable
    {
        private readonly AppRun _run = new();

        public DressedFolder()
        {
            var script = "wait 1\n";
            for (var girl = 1; girl <= 5; girl++)
            {
                if (girl > 1) script += "tap BtnCycleItemGroupList\nwait 0.6\n";
                script += "tap BtnItemGroup0\ntap BtnItem1\ntap BtnItemGroup1\ntap BtnItem1\n"
                          + "tap BtnItemGroup4\ntap BtnItem1\n";
            }
            script += "expect worn Shoes_5_tab/Flats_5_01\nwait 0.2\n";
            var (exit, _, errors) = Play(_run, _run.DataDir, script, killAfter: null);
            if (exit != 0) throw new InvalidOperationException("dressing the girls failed: " + errors);
        }

        public string CopyTo(string folder)
        {
            Directory.CreateDirectory(folder);
            foreach (var file in Directory.GetFiles(_run.DataDir))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            return folder;
        }

        public void Dispose() => _run.Dispose();
    }
}
