/*
 * Reachability states whose numbers must match the native library's, since ReachabilityAndroid
 * casts them.
 */
namespace Modules.Networking;

public enum NetworkStatus
{
    NotReachable = 0,
    ReachableViaWwan = 1,
    ReachableViaWiFi = 2,
}
