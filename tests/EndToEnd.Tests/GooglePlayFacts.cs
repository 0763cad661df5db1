using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;

namespace EndToEnd.Tests;

/// <summary>Runs only in the Google Play build, whose adapter set holds the mobile networks these scenarios play against.</summary>
public sealed class GooglePlayFactAttribute : FactAttribute
{
    public GooglePlayFactAttribute()
    {
        if (TargetStore.BuildStoreId != StoreId.STORE_GOOGLEPLAY) Skip = "the mobile networks are in the Google Play build only";
    }

    /// <summary>Also opens a window in this process: needs an X display or Xvfb (see <see cref="VirtualDisplay"/>); never skipped for that on CI.</summary>
    public bool NeedsDisplay
    {
        get => _needsDisplay;
        set
        {
            _needsDisplay = value;
            if (value && Skip is null && Environment.GetEnvironmentVariable("CI") is not { Length: > 0 }) Skip = VirtualDisplay.Unavailable;
        }
    }

    private bool _needsDisplay;
}

/// <inheritdoc cref="GooglePlayFactAttribute"/>
public sealed class GooglePlayTheoryAttribute : TheoryAttribute
{
    public GooglePlayTheoryAttribute()
    {
        if (TargetStore.BuildStoreId != StoreId.STORE_GOOGLEPLAY) Skip = "the mobile networks are in the Google Play build only";
    }
}
