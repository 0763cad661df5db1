using ToviSubmodules.ToviCommon.Ads;

namespace EndToEnd.Tests.Sdks;

/// <summary>Runs only in the Google Play build, whose adapter set holds the mobile networks these scenarios play against.</summary>
public sealed class GooglePlayFactAttribute : FactAttribute
{
    public GooglePlayFactAttribute()
    {
        if (TargetStore.BuildStoreId != StoreId.STORE_GOOGLEPLAY) Skip = "the mobile networks are in the Google Play build only";
    }

    /// <summary>Also needs an X display (under xvfb-run, for instance).</summary>
    public bool NeedsDisplay
    {
        get => _needsDisplay;
        set
        {
            _needsDisplay = value;
            if (value && Skip is null && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) Skip = "no X display";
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
