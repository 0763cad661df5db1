using Tests.Shared;

namespace Platform.Tests.Rendering;

/// <summary>
/// A test that needs a real window. Skipped only when no display can be had (no DISPLAY, no Xvfb)
/// outside CI; on CI (the CI variable set) it runs and fails instead, so a broken machine never passes quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!CanRun())
            Skip = "No display: DISPLAY is unset and Xvfb is not installed.";
    }

    internal static bool CanRun() =>
        VirtualDisplay.HasDisplay
        || VirtualDisplay.FindXvfb() != null
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.CanRun())
            Skip = "No display: DISPLAY is unset and Xvfb is not installed.";
    }
}
