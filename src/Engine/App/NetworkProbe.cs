using System.Net.NetworkInformation;

namespace Tessmoor.Engine;

/// <summary>Reads the reachability off the machine's network interfaces: any working interface other than loopback counts.</summary>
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
}
