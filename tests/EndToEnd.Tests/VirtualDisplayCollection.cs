using Tests.Shared;

namespace EndToEnd.Tests;

/// <summary>Window tests that open their window in this process share one display, started once for them.</summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Virtual display";
}

/// <summary>
/// Runs where a window can open in this process: an X display, or Xvfb to start one (<see cref="VirtualDisplay"/>).
/// On CI (CI set) it is never skipped, so a machine without either fails instead of passing quietly.
/// </summary>
public sealed class InProcessWindowFactAttribute : FactAttribute
{
    public InProcessWindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 }) return;
        Skip = VirtualDisplay.Unavailable;
    }
}
