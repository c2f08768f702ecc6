namespace Tessmoor.Engine;

/// <summary>How the device reaches the internet, as far as its network interfaces tell.</summary>
public enum InternetReachability
{
    NotReachable = 0,
    ReachableViaCarrier = 1,
    ReachableViaLocalArea = 2,
}
