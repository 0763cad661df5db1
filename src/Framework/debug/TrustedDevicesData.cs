using Platform.Device;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>The test devices on which the overlay keeps its state across restarts and the hidden button works.</summary>
public sealed class TrustedDevicesData
{
    public TrustedDevicesData(IReadOnlyList<string> devicesIds)
    {
        ArgumentNullException.ThrowIfNull(devicesIds);
        DevicesIds = devicesIds;
    }

    public IReadOnlyList<string> DevicesIds { get; }

    /// <summary>
    /// Whether the device's identifier is in the list. False when the check itself cannot be made (no device,
    /// or the device cannot give its identifier); <paramref name="trusted"/> is then false too.
    /// </summary>
    public bool TryCheck(IDevice? device, out bool trusted)
    {
        trusted = false;
        if (device is null) return false;
        string id;
        try
        {
            id = device.DeviceId;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return false;
        }
        if (string.IsNullOrEmpty(id)) return false;
        for (var i = 0; i < DevicesIds.Count; i++)
        {
            if (string.Equals(DevicesIds[i], id, StringComparison.Ordinal))
            {
                trusted = true;
                break;
            }
        }
        return true;
    }
}
