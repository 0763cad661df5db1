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

    /// <summary>Print the wardrobe report and exit.</summary>
    public bool WardrobeReport { get; init; }
}
