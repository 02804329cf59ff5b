using System.Net.NetworkInformation;

namespace Trickleon.Platform.Services;

/// <summary>Any network interface up, other than the loopback, counts as a network.</summary>
public sealed class NetworkReachability : INetworkReachability
{
    public bool IsReachable => NetworkInterface.GetIsNetworkAvailable();
}
