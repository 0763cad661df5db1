using System.Globalization;
using System.Text;
using DressUp;
using DressUp.App.Scenario;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>
/// Every tab of a girl's wardrobe is within two presses of the start screen, the tab's own press included, with
/// honest taps (a press lands only where a finger could press the tab): a page of tabs shows at the start, each
/// arrow press turns a page, the up arrow on the first page turns to the last, and a tab press never moves the column.
/// </summary>
public sealed class TabReachTests : IDisposable
{
    private const int Tabs = 23;

    private readonly AppRun _run = new();

    // Rows of two tabs a page shows: four at 16:9 and wider, five on the 4:3 tablet's taller canvas.
    public static TheoryData<string, bool, int> Profiles => new()
    {
        { "desktop", false, 4 },
        { "phone", false, 4 },
        { "tablet", false, 5 },
        { "desktop", true, 4 },
        { "phone", true, 4 },
        { "tablet", true, 5 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_tab_is_reached_within_two_presses_of_the_start(string device, bool consent, int rows)
    {
        // Where consent applies its button takes the grid's first cell, so the first page holds one tab less.
        var perPage = 2 * rows;
        var firstPage = consent ? perPage - 1 : perPage;
        var start = consent ? "internet on\nwait 2\ntap BtnConsentAccept\nwait 1\nexpect active BtnConsentRevoke\n" : "wait 1\n";
        var script = new StringBuilder(start);
        // Each page from the start screen: the first as it shows, the second one arrow press down, the last one press
        // up (the column turns round from its first page to its last); then the tab's own press.
        var pages = new (int First, int End, string? Arrow)[]
        {
            (0, firstPage, null),
            (firstPage, firstPage + perPage, "BtnScrollDownItemGroups"),
            (firstPage + perPage, Tabs, "BtnScrollUpItemGroups"),
        };
        Assert.True(pages[^1].First < Tabs && Tabs - pages[^1].First <= perPage, "three pages hold every tab");
        foreach (var (first, end, arrow) in pages)
        {
            if (arrow is not null) script.Append(CultureInfo.InvariantCulture, $"restart\n{(consent ? "wait 2" : "wait 1")}\ntap {arrow}\nwait 1\n");
            for (var tab = first; tab < end; tab++)
                script.Append(CultureInfo.InvariantCulture, $"tap BtnItemGroup{tab}\nexpect tab {tab}\n");
        }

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

    [Fact]
    public void The_down_arrow_on_the_last_page_turns_back_to_the_first()
    {
        var (exit, errors) = DressUpRun.Play(_run, "desktop", """
            wait 1
            tap BtnScrollUpItemGroups
            wait 1
            tap BtnItemGroup22
            expect tab 22
            tap BtnScrollDownItemGroups
            wait 1
            tap BtnItemGroup0
            expect tab 0
            """, Register);
        Assert.True(exit == 0, errors);
    }

    [Fact]
    public void After_turning_round_to_the_last_page_the_arrows_still_turn_pages()
    {
        // A press while the column turns round once held its glide short of the end for good: no arrow moved it again.
        var (exit, errors) = DressUpRun.Play(_run, "desktop", """
            wait 1
            tap BtnScrollUpItemGroups
            tap BtnScrollUpItemGroups
            wait 1
            tap BtnScrollUpItemGroups
            wait 1
            tap BtnItemGroup8
            expect tab 8
            tap BtnScrollDownItemGroups
            wait 1
            tap BtnItemGroup22
            expect tab 22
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
