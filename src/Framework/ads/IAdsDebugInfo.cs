namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>What the debug panels may read of the ads service.</summary>
public interface IAdsDebugInfo
{
    /// <summary>Every adapter the service built, in build order.</summary>
    IReadOnlyList<IAdsImplementation> Implementations { get; }
}
