/*
 * Runs scenario scripts and command lines through the app and checks the exit code, the exact
 * error text and what is left on disk. The codes seen here are 0 for a run that holds, 1 for a
 * script line that does not, and 2 for a script or command line that cannot be parsed. Many tests
 * run the app inside the test process with InProcess; those about the process itself, its streams
 * or its environment use ChildProcess. Each test makes its own AppRun, so stored settings and
 * dumps do not mix.
 */
using System.Text.Json.Nodes;

namespace EndToEnd.Tests.Scenario;

public sealed class ScenarioTests
{
    [Theory]
    [InlineData("demo-pass.txt", 0, "")]
    [InlineData("demo-fail.txt", 1, "line 4: expect setting demo_taps 3: the stored value is 1 (integer), not 3\n")]
    public void Committed_scenarios_end_with_their_documented_exit_code_and_message(string file, int exit, string errors)
    {
        using var run = new AppRun();
        var result = run.InProcess(AppRun.Scenario(file));
        // Line ends are made alike so that the expected text fits every platform. Nothing is
        // trimmed, so the closing line break is part of what is checked.
        Assert.Equal((exit, errors), (result.Exit, result.Errors.Replace("\r\n", "\n", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("frames 1\nwiat 2\n", "line 2: wiat 2: unknown command")]
    [InlineData("# comment\n\nwait soon\n", "line 3: wait soon: SECONDS must be a number, not 'soon'")]
    [InlineData("wait -1", "line 1: wait -1: SECONDS cannot be negative")]
    [InlineData("frames 1.5", "line 1: frames 1.5: COUNT must be a whole number of frames, not '1.5'")]
    [InlineData("key Nope", "line 1: key Nope: unknown key 'Nope'")]
    [InlineData("tapat 10", "line 1: tapat 10: expected tapat X Y")]
    [InlineData("drag 1 2 3 4", "line 1: drag 1 2 3 4: expected drag X1 Y1 X2 Y2 SECONDS")]
    [InlineData("expect setting demo_taps", "line 1: expect setting demo_taps: expected expect setting KEY VALUE")]
    [InlineData("expect", "line 1: expect: unknown command")]
    [InlineData("internet maybe", "line 1: internet maybe: unknown command")]
    [InlineData("restart now", "line 1: restart now: expected restart")]
    public void A_file_that_cannot_be_parsed_runs_nothing_and_exits_2_naming_the_line(string text, string message)
    {
        using var run = new AppRun();
        var result = run.InProcess(run.WriteScenario(text));
        Assert.Equal(2, result.Exit);
        Assert.Equal(message, result.Errors.TrimEnd());
        // A missing data folder or one without a database both pass. A database would mean that
        // the game had opened its settings before the whole script was parsed.
        Assert.False(Directory.Exists(run.DataDir) && File.Exists(Path.Combine(run.DataDir, "settings.db")));
    }

    [Theory]
    [InlineData("tap Nowhere", "line 3: tap Nowhere: there is no active object named Nowhere")]
    [InlineData("tap DemoKeys", "line 3: tap DemoKeys: DemoKeys is active but not shown on screen")]
    [InlineData("screenshot shot.png", "line 3: screenshot shot.png: screenshots need the window; this run is headless")]
    [InlineData("expect active Ghost", "line 3: expect active Ghost: there is no object named Ghost")]
    [InlineData("expect inactive DemoPanel", "line 3: expect inactive DemoPanel: DemoPanel is active in the hierarchy")]
    [InlineData("expect nosetting demo_panel", "line 3: expect nosetting demo_panel: demo_panel is stored, with 1 (integer)")]
    [InlineData("expect setting demo_panel on", "line 3: expect setting demo_panel on: the stored value is 1 (integer), not on")]
    [InlineData("expect setting missing 1", "line 3: expect setting missing 1: missing is not stored")]
    [InlineData("expect log panel shown twice", "line 3: expect log panel shown twice: no log line since the last start contains \"panel shown twice\"")]
    [InlineData("expect nolog panel shown", "line 3: expect nolog panel shown: a log line contains it: [info] Demo: panel shown")]
    public void A_line_that_does_not_hold_stops_the_run_with_exit_1_and_says_why(string line, string message)
    {
        using var run = new AppRun();
        // B twice: the panel is hidden, then shown again, and its setting is stored.
        var result = run.InProcess(run.WriteScenario("key B\nkey B\n" + line + "\nframes 1\n"));
        Assert.Equal(1, result.Exit);
        Assert.Equal(message, result.Errors.TrimEnd());
    }

    [Fact]
    public void A_restart_keeps_the_settings_and_starts_a_new_log_and_the_report_shows_both()
    {
        using var run = new AppRun();
        // The single tap stores demo_taps as 1, and the single B hides the panel and stores
        // demo_panel as 0. The first dump comes before the restart, the second three frames after
        // it, and the expect lines then check the same facts from inside the script.
        var script = string.Join('\n',
            "tap DemoButton", "key B", "internet off", "wait 0.05", "dump before.json",
            "restart", "frames 3", "dump after.json",
            "expect setting demo_taps 1", "expect inactive DemoPanel", "expect nolog Demo: DemoButton tapped",
            "expect nolog Demo: internet on");

        var result = run.InProcess(run.WriteScenario(script));

        Assert.Equal((0, ""), (result.Exit, result.Errors));
        var before = JsonNode.Parse(File.ReadAllText(Path.Combine(run.OutDir, "before.json")))!;
        var after = JsonNode.Parse(File.ReadAllText(Path.Combine(run.OutDir, "after.json")))!;
        Assert.Equal(1, (int)before["settings"]!["demo_taps"]!);
        Assert.Equal(0, (int)after["settings"]!["demo_panel"]!);
        // Frames are counted from the restart, so the three played since give 3, whatever ran
        // before.
        Assert.Equal(3, (int)after["frame"]!);
        Assert.Contains(before["log"]!.AsArray(), l => ((string)l!).Contains("DemoButton tapped", StringComparison.Ordinal));
        // The same text was found in the first dump, so its absence here shows that the log began
        // anew, not that the tap went unlogged.
        Assert.DoesNotContain(after["log"]!.AsArray(), l => ((string)l!).Contains("DemoButton tapped", StringComparison.Ordinal));
        // Finding DemoButton shows that the list is filled, which gives the missing DemoPanel its
        // meaning: the hidden state came back from the stored setting.
        Assert.Contains(after["activeObjects"]!.AsArray(), n => (string)n! == "DemoButton");
        Assert.DoesNotContain(after["activeObjects"]!.AsArray(), n => (string)n! == "DemoPanel");
    }

    [Fact]
    public void The_app_as_a_child_process_exits_with_the_scenarios_code_and_prints_the_failure_on_stderr()
    {
        using var run = new AppRun();
        // This child gets an --out folder because the passing script writes demo-state.json, which
        // the test looks for there.
        var pass = AppRun.ChildProcess(["--headless", "--scene", "demo", "--scenario", AppRun.Scenario("demo-pass.txt"), "--data-dir", run.DataDir, "--out", run.OutDir]);
        Assert.Equal(0, pass.Exit);
        Assert.True(File.Exists(Path.Combine(run.OutDir, "demo-state.json")));

        // The second child has a data folder of its own. In the first one's folder, settings
        // already stored could change the count of 1 that the message names.
        var fail = AppRun.ChildProcess(["--headless", "--scene", "demo", "--scenario", AppRun.Scenario("demo-fail.txt"), "--data-dir", run.DataDir + "2"]);
        Assert.Equal(1, fail.Exit);
        Assert.Contains("line 4: expect setting demo_taps 3: the stored value is 1 (integer), not 3", fail.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three rows cover a script that passes, one that fails and a monkey run, since the folder
    /// has to go however the run ends.
    /// </summary>
    [Theory]
    [InlineData("--headless,--scene,dressup,--scenario,SCRIPT", 0)]
    [InlineData("--headless,--scene,demo,--scenario,FAIL", 1)]
    [InlineData("--monkey,5,--seed,3,--scene,dressup", 0)]
    public void A_script_without_a_data_folder_leaves_none_behind(string args, int exit)
    {
        using var run = new AppRun();
        // On Unix, .NET takes its temporary folder from TMPDIR. Pointing the child at a new, empty
        // folder means that anything found there came from this run, and not from another test or
        // program.
        var temp = Directory.CreateDirectory(Path.Combine(run.Folder, "tmp")).FullName;
        var script = run.WriteScenario("wait 3\ntap BtnDone\nwait 2\n");
        // Attribute arguments must be constants, while these paths are known only at run time, so
        // they are filled in here. The monkey row contains neither word and does not use the
        // script.
        var argv = args.Replace("SCRIPT", script, StringComparison.Ordinal).Replace("FAIL", AppRun.Scenario("demo-fail.txt"), StringComparison.Ordinal).Split(',');

        var result = AppRun.ChildProcess(argv, environment: new Dictionary<string, string> { ["TMPDIR"] = temp });

        // The exit code comes first: a child that ended early for another reason could also leave
        // no folder, and would prove nothing.
        Assert.True(exit == result.Exit, result.Errors);
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp, "DressUp-scenario-*"));
    }

    /// <summary>
    /// The arguments are split at commas. In the last row --scenario is the final one, so it has no
    /// value to take.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "DressUp: unknown option '--bogus' (see --help)")]
    [InlineData("--seed,abc", "DressUp: --seed needs an integer, not 'abc'")]
    [InlineData("--device,moon", "DressUp: unknown device 'moon'; known: desktop, phone, phone-old, phone-new, tablet, web")]
    [InlineData("--headless,--scenario", "DressUp: --scenario needs FILE")]
    public void A_bad_command_line_exits_2_with_a_clear_error(string args, string message)
    {
        var result = AppRun.ChildProcess(args.Split(','));
        Assert.Equal(2, result.Exit);
        // The whole of standard error is compared, so a stack trace or a second message would fail
        // the test too.
        Assert.Equal(message, result.Errors.TrimEnd());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var result = AppRun.ChildProcess(["--help"]);
        Assert.Equal(0, result.Exit);
        // Help is expected on standard output with code 0, unlike the errors above. Options that
        // take a value are looked for together with its name, as in "--seed N", so the value's
        // name must be listed as well.
        foreach (var option in new[] { "--help", "--headless", "--scenario FILE", "--data-dir DIR", "--device NAME", "--seed N", "--out DIR", "--wardrobe-report" })
            Assert.Contains(option, result.Output, StringComparison.Ordinal);
    }
}
