using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;

namespace Platform.Device;

/// <summary>
/// Whether some network interface is up with an address other than loopback or link-local. Asking
/// the system allocates, and callers poll this every frame, so the answer is kept for a second.
/// </summary>
public sealed class NetworkReachability
{
    private static readonly long RefreshTicks = Stopwatch.Frequency;

    private readonly Lock _gate = new();
    private long _checkedAt = long.MinValue;
    private bool _reachable;

    public bool IsReachable
    {
        get
        {
            lock (_gate)
            {
                var now = Stopwatch.GetTimestamp();
                if (_checkedAt == long.MinValue || now - _checkedAt >= RefreshTicks)
                {
                    _reachable = Check();
                    _checkedAt = now;
                }
                return _reachable;
            }
        }
    }

    /// <summary>The uncached check.</summary>
    public static bool Check()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return false;
        }

        foreach (var item in interfaces)
        {
            if (item.OperationalStatus != OperationalStatus.Up && item.OperationalStatus != OperationalStatus.Unknown)
                continue;
            if (item.NetworkInterfaceType == NetworkInterfaceType.Loopback)
                continue;
            foreach (var address in item.GetIPProperties().UnicastAddresses)
            {
                if (IsRoutable(address.Address))
                    return true;
            }
        }
        return false;
    }

    internal static bool IsRoutable(IPAddress address) =>
        !IPAddress.IsLoopback(address)
        && !address.IsIPv6LinkLocal
        && !address.Equals(IPAddress.Any)
        && !address.Equals(IPAddress.IPv6Any)
        // 169.254.0.0/16: a self-assigned address, no network behind it.
        && !(address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork
             && address.GetAddressBytes() is [169, 254, _, _]);
}
