namespace DressUp.App.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    public string? ScenarioPath { get; init; }

    public string? DataDir { get; init; }

    public string Device { get; init; } = "desktop";

    public int Seed { get; init; }

    /// <summary>Where relative scenario file names point; the current folder by default.</summary>
    public string OutDir { get; init; } = ".";

    /// <summary>The scene to start with: "dressup" (the game), "demo", "gallery" or "ads-test".</summary>
    public string Scene { get; init; } = "dressup";

    /// <summary>The sandbox profile of the simulated networks; null for the built-in default.</summary>
    public string? SandboxPath { get; init; }

    /// <summary>Print the wardrobe report and exit.</summary>
    public bool WardrobeReport { get; init; }

    /// <summary>Seconds of game time of a monkey soak, or null for none.</summary>
    public double? MonkeySeconds { get; init; }
}
