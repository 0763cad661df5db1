/*
 * Plays short command scripts headless on the dressup scene through Program.Run, and passes when
 * the exit code is 0. The checks are the expect lines inside each script, about what is worn and
 * which popup is active. A restart in a script is followed by expectations on the outfit that was
 * saved.
 */
using DressUp.App;
using DressUp.App.Hosting;

namespace EndToEnd.Tests.DressUp;

/// <summary>Dressing, taking off by a tap on the doll, the reset, and the outfit across a restart, played headless.</summary>
public sealed class DressUpScenarioTests : IDisposable
{
    // Girl 1's T-shirt, the second button of her first tab; it replaces the default undershirt.
    private const string Shirt = "Tops_1_tab/Tshirt_1_01";
    private const string Undershirt = "Tops_1_tab/Undershirt_1_01";

    // The T-shirt's middle on the 1280 × 720 desktop screen once the camera frames girl 1's tops.
    private const string TapOnShirt = "tapat 719 259";

    /// <summary>
    /// xUnit creates the class anew for each row, so each script starts with its own empty folder
    /// and no outfit carries over from another.
    /// </summary>
    private readonly AppRun _run = new();

    /// <summary>
    /// Each row is a name for the failure message and a script. The wait before the tap on the
    /// shirt gives the camera time to reach the framing its coordinates rely on. Expectations
    /// stated both before and after a restart tell a failure to dress from a failure to save.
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
        var options = new AppOptions
        {
            Headless = true,
            Scene = "dressup",
            ScenarioPath = _run.WriteScenario(script),
            DataDir = _run.DataDir,
            OutDir = _run.OutDir,
        };
        // Collects what the run reports, so the assertion can show it beside the row's name.
        var errors = new StringWriter();
        var exit = Program.Run(options, errors);
        Assert.True(exit == 0, what + ": " + errors);
    }

    public void Dispose() => _run.Dispose();
}
