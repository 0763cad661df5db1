using System.Globalization;
using System.Text;
using DressUp;
using DressUp.App.Scenario;

namespace EndToEnd.Tests.DressUp;

/// <summary>
/// Every tab of a girl's wardrobe is within two presses of the start screen, with honest taps (a press lands only
/// where a finger could press the tab): a page of tabs shows at the start, each arrow press turns a page, and a tab
/// press itself never moves the column.
/// </summary>
public sealed class TabReachTests : IDisposable
{
    private const int Tabs = 23;

    private readonly AppRun _run = new();

    public static TheoryData<string, bool> Profiles => new()
    {
        { "desktop", false },
        { "phone", false },
        { "desktop", true },
        { "phone", true },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_tab_is_reached_within_two_presses_of_the_start(string device, bool consent)
    {
        // Where consent applies its button takes the grid's first cell, so a page holds one tab less.
        var firstPage = consent ? 7 : 8;
        var script = new StringBuilder(consent ? "internet on\nwait 2\ntap BtnConsentAccept\nwait 1\nexpect active BtnConsentRevoke\n" : "wait 1\n");
        var presses = 0;
        for (var tab = 0; tab < Tabs; tab++)
        {
            var page = tab < firstPage ? 0 : 1 + (tab - firstPage) / 8;
            for (; presses < page; presses++) script.Append("tap BtnScrollDownItemGroups\nwait 1\n");
            script.Append(CultureInfo.InvariantCulture, $"tap BtnItemGroup{tab}\nexpect tab {tab}\n");
        }
        Assert.True(presses <= 2, "the script itself needs " + presses + " presses");

        var (exit, errors) = DressUpRun.Play(_run, device, script.ToString(), Register,
            consent ? Path.Combine(AppContext.BaseDirectory, "Game", "needs-consent.json") : null);
        Assert.True(exit == 0, device + (consent ? " with consent" : "") + ": " + errors);
    }

    [Fact]
    public void A_pull_past_the_first_tab_springs_back_and_a_flick_turns_whole_pages()
    {
        var (exit, errors) = DressUpRun.Play(_run, "desktop", """
            wait 1
            drag 150 310 150 560 0.3
            wait 1
            tap BtnItemGroup0
            expect tab 0
            drag 150 450 150 350 0.3
            wait 1
            tap BtnItemGroup10
            expect tab 10
            """, Register);
        Assert.True(exit == 0, errors);
    }

    private static void Register(ScenarioCommands commands) =>
        commands.Register("expect tab", line => _ =>
        {
            var expected = int.Parse(line.Args[0], CultureInfo.InvariantCulture);
            var selected = GameDressUp.instance?.selectedItemGroupIndex ?? -1;
            if (selected != expected) throw new ScenarioFailure("tab " + selected + " is selected, not " + expected);
        });

    public void Dispose() => _run.Dispose();
}
