namespace ToviSubmodules.ToviCommon.Ads;

public interface ISignalService
{
    /// <summary>True when the device reports the internet reachable, by a carrier or a local-area network alike.</summary>
    bool IsSignalExists { get; }
}
