using Platform.Storage;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Where the remote priority list comes from: the server, the saved copy's folder, the built-in copy, reachability.</summary>
public sealed class RemotePrioritySources
{
    public RemotePrioritySources(IResources resources, string savedCopyFolder, ISignalService signal, string serverAddress = RemotePriorityUriProvider.DEFAULT_SERVER)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentException.ThrowIfNullOrWhiteSpace(savedCopyFolder);
        ArgumentNullException.ThrowIfNull(signal);
        ArgumentException.ThrowIfNullOrWhiteSpace(serverAddress);
        Resources = resources;
        SavedCopyFolder = savedCopyFolder;
        Signal = signal;
        ServerAddress = serverAddress;
    }

    public IResources Resources { get; }

    /// <summary>The app's persistent data folder.</summary>
    public string SavedCopyFolder { get; }

    public ISignalService Signal { get; }

    /// <summary>The part of the download address before "/ads/"; https only.</summary>
    public string ServerAddress { get; }

    /// <summary>The whole request must finish within this; the list is small.</summary>
    public TimeSpan RequestTimeLimit { get; init; } = TimeSpan.FromSeconds(30);

    public long RequestSizeLimit { get; init; } = 64 * 1024;

    /// <summary>Tests serve the list over plain http from a loopback server of their own.</summary>
    internal bool AllowPlainHttpForTests { get; init; }
}
