using System.Net;
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class NetworkReachabilityTests
{
    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("fe80::1", false)]
    [InlineData("169.254.10.20", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("10.0.0.5", true)]
    [InlineData("192.168.1.20", true)]
    [InlineData("2001:db8::1", true)]
    public void Only_an_address_with_a_network_behind_it_counts(string address, bool routable)
    {
        Assert.Equal(routable, NetworkReachability.IsRoutable(IPAddress.Parse(address)));
    }
}
