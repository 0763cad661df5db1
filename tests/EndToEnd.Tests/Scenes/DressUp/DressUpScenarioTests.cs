/*
 * Plays short text scripts through Program.Run inside the test process and judges them by exit
 * code and error text. Each row of Scenarios pairs a description with a script that must end with
 * exit code 0, while the second theory feeds one impossible line and expects code 1 with an exact
 * message. Both go through Run, which writes the script with the AppRun and points the game at
 * that run's data and output folders.
 */
using DressUp.App;
using DressUp.App.Hosting;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>Dressing, taking off by a tap on the doll, the reset, and the outfit across a restart, played headless.</summary>
public sealed class DressUpScenarioTests : IDisposable
{
    // Girl 1's T-shirt, the second button of her first tab; it replaces the default undershirt.
    private const string Shirt = "Tops_1_tab/Tshirt_1_01";
    private const string Undershirt = "Tops_1_tab/Undershirt_1_01";

    // Wherever the camera and the panels leave the worn T-shirt, the tap lands on it.
    private const string TapOnShirt = "tap worn " + Shirt;

    /// <summary>
    /// xUnit builds a new instance of the class for each theory row, so each script gets its own
    /// AppRun, disposed after it.
    /// </summary>
    private readonly AppRun _run = new();

    /// <summary>
    /// The closing quotes set the indentation that is stripped, so script lines start at column
    /// zero. Rows that check a restart repeat their expectations after it, which proves the stored
    /// outfit and not just the one in memory.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        {
            "dressed by a button, kept across a restart",
            $"""
            wait 1
            tap BtnItem1
            expect worn {Shirt}
            expect notworn {Undershirt}
            restart
            wait 1
            expect worn {Shirt}
            expect notworn {Undershirt}
            """
        },
        {
            "taken off by a tap on the doll, gone after a restart",
            $"""
            wait 1
            tap BtnItem1
            wait 1
            {TapOnShirt}
            expect active PopupUnequipQ
            tap BtnUnequipYes
            expect inactive PopupUnequipQ
            expect notworn {Shirt}
            restart
            wait 1
            expect notworn {Shirt}
            """
        },
        {
            "the question answered no keeps the item",
            $"""
            wait 1
            tap BtnItem1
            wait 1
            {TapOnShirt}
            tap BtnUnequipNo
            expect inactive PopupUnequipQ
            expect worn {Shirt}
            """
        },
        {
            "put on by its id on another girl: her tab is shown and a tap there takes it off",
            """
            wait 1
            wear Hats_4_tab/Beanie_4_01
            expect worn Hats_4_tab/Beanie_4_01
            wait 0.6
            tap worn Hats_4_tab/Beanie_4_01
            expect active PopupUnequipQ
            tap BtnUnequipYes
            expect notworn Hats_4_tab/Beanie_4_01
            """
        },
        {
            "reset brings the default outfit back",
            $"""
            wait 1
            tap BtnItem1
            tap BtnReset
            wait 1
            expect notworn {Shirt}
            expect worn {Undershirt}
            restart
            wait 1
            expect worn {Undershirt}
            """
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Scenario_passes(string what, string script)
    {
        var exit = Run(script, out var errors);
        Assert.True(exit == 0, what + ": " + errors);
    }

    /// <summary>
    /// Attribute arguments must be constants, which is why the item ids and the tap line are const.
    /// The shirt is not worn here because the script never taps BtnItem1.
    /// </summary>
    [Theory]
    [InlineData(TapOnShirt, "tap worn " + Shirt + ": " + Shirt + " is not worn")]
    [InlineData("wear Tops_1_tab/Ghost_1_01", "wear Tops_1_tab/Ghost_1_01: Tops_1_tab/Ghost_1_01 is not an item of the wardrobe")]
    public void A_line_about_an_item_that_is_not_there_fails_and_says_so(string line, string expected)
    {
        var exit = Run("wait 1\n" + line + "\n", out var errors);

        Assert.Equal(1, exit);
        // The whole text is compared, so a second error line would fail too; TrimEnd only drops
        // the trailing line break.
        Assert.Equal("line 2: " + expected, errors.TrimEnd());
    }

    private int Run(string script, out string errors)
    {
        var options = new AppOptions
        {
            Headless = true,
            Scene = "dressup",
            ScenarioPath = _run.WriteScenario(script),
            DataDir = _run.DataDir,
            OutDir = _run.OutDir,
        };
        var writer = new StringWriter();
        var exit = Program.Run(options, writer);
        errors = writer.ToString();
        return exit;
    }

    public void Dispose() => _run.Dispose();
}
