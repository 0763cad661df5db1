/*
 * Checks that the scene table, the command line and the scenario commands agree with each other.
 * The first test goes through the table's names and one unknown name. The second plays a restart
 * in the dress-up scene and reads the dumped report back from the output folder.
 */
using System.Text.Json.Nodes;
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes;
using DressUp.App.Scenes.DressUp;

namespace EndToEnd.Tests.Scenes;

public sealed class SceneTableTests
{
    [Fact]
    public void The_command_line_takes_exactly_the_tables_scenes_and_names_them_when_refusing_another()
    {
        foreach (var name in SceneTable.Names)
        {
            var options = CommandLine.Parse(["--scene", name], out var error);
            Assert.True(options is not null, error);
            Assert.Equal(name, options.Scene);
            Assert.NotNull(SceneTable.Create(name));
        }

        Assert.Null(CommandLine.Parse(["--scene", "contest"], out var refused));
        // The message lists the known scenes in order, so adding or reordering scenes in the table
        // means changing this text.
        Assert.Equal("unknown scene 'contest'; known: demo, gallery, dressup, ads-test", refused);
        Assert.Null(SceneTable.Create("contest"));
    }

    [Fact]
    public void The_game_scene_brings_its_own_commands_and_report_sections_which_a_restart_keeps_once()
    {
        using var run = new AppRun();
        var scene = new DressUpScene();
        // The same command set is checked here and then handed to Play, so the run uses exactly
        // what was looked up.
        var commands = ScenarioCommands.For(scene);
        foreach (var name in new[] { "expect worn", "expect notworn", "tap worn", "wear", "expect contest", "expect giftbar" })
            Assert.True(commands.TryGet(name, out _), name);
        Assert.False(ScenarioCommands.For(new DemoScene()).TryGet("wear", out _));

        var options = new AppOptions { Headless = true, Scene = "dressup", DataDir = run.DataDir, OutDir = run.OutDir };
        var (exit, errors) = AppRun.Play(options, scene, run.WriteScenario("frames 2\nrestart\nframes 2\ndump state.json\n"), commands);
        Assert.True(exit == 0, errors);

        var report = JsonNode.Parse(File.ReadAllText(Path.Combine(run.OutDir, "state.json")))!.AsObject();
        var names = report.Select(p => p.Key).ToList();
        // The four sections must close the report in this order, so a section added again by the
        // restart would fail here. If contestScreen is missing, IndexOf gives -1, nothing is
        // skipped and the comparison fails.
        Assert.Equal(["contestScreen", "worn", "wardrobe", "contest"], names.Skip(names.IndexOf("contestScreen")));
        Assert.NotNull(report["contestScreen"]);
    }
}
