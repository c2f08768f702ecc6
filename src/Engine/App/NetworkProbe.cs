using System.Net.NetworkInformation;

namespace Tessmoor.Engine;

/// <summary>
/// Reads the reachability off the machine's network interfaces: a working interface other than loopback that has a
/// default route (a gateway) counts; one without a way off the local link does not.
/// </summary>
internal static class NetworkProbe
{
    public static InternetReachability Probe()
    {
        try
        {
            var best = InternetReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                var type = nic.NetworkInterfaceType;
                if (type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (!HasRoute(nic)) continue;
                if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
                {
                    if (best == InternetReachability.NotReachable) best = InternetReachability.ReachableViaCarrier;
                    continue;
                }
                return InternetReachability.ReachableViaLocalArea;
            }
            return best;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            return InternetReachability.NotReachable;
        }
    }

    /// <summary>A gateway to send through; point-to-point links (a modem) route without one.</summary>
    static bool HasRoute(NetworkInterface nic)
    {
        if (nic.NetworkInterfaceType is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2) return true;
        foreach (var gateway in nic.GetIPProperties().GatewayAddresses)
            if (!gateway.Address.Equals(System.Net.IPAddress.Any) && !gateway.Address.Equals(System.Net.IPAddress.IPv6Any)) return true;
        return false;
    }
}
