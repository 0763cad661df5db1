using DressUp.App.Hosting;

namespace EndToEnd.Tests.Hosting;

/// <summary>The start's check of the display, before the window library is asked (without one it takes the process down).</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class DisplayCheckTests
{
    public static TheoryData<string?, string?> Displays => new()
    {
        { null, "no display (DISPLAY is not set)" },
        { ":x", "the display ':x' is not a display name" },
        { ":", "the display ':' is not a display name" },
        // No server runs on so high a number here.
        { ":9871", "the display ':9871' is not running" },
        { ":9871.0", "the display ':9871.0' is not running" },
        // A remote display is left to the library.
        { "otherhost:0", null },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_display_that_is_not_there_is_named_with_the_reason(string? display, string? problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(problem, StartChecks.DisplayProblem(name => name == "DISPLAY" ? display : null));
    }

    [InProcessWindowFact]
    public void A_running_display_passes()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.Null(StartChecks.DisplayProblem(name => name == "DISPLAY" ? display : null));
    }
}
