/*
 * Adapts the device's reachability flag to the interface that network start-up polls.
 */
using Platform.Device;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Internet reachability as the device reports it.</summary>
public sealed class SignalService : ISignalService
{
    private readonly IDevice _device;

    public SignalService(IDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        _device = device;
    }

    /// <summary>
    /// Not cached here: each read asks the device again.
    /// </summary>
    public bool IsSignalExists => _device.IsInternetReachable;
}
