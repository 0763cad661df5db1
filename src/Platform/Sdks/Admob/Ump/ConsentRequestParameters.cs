namespace Platform.Sdks.Admob.Ump;

/// <summary>Test settings of a consent information update.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;

    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}

/// <summary>What a consent information update is asked with.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }

    public ConsentDebugSettings ConsentDebugSettings { get; init; } = new();
}
