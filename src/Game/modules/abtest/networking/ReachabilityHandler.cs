namespace Modules.Networking;

/// <summary>
/// The current network status, made on first access from the platform's source. A change reported by the native
/// library is stored and announced on the library's thread; the same status twice in a row is announced once.
/// </summary>
public sealed class ReachabilityHandler
{
    static ReachabilityHandler? instance;

    static ReachabilityHandler() => ClassLevelState.Register(static () => instance = null);

    public static ReachabilityHandler Instance => instance ??= new ReachabilityHandler();

    volatile NetworkStatus networkStatus;
    readonly Reachability reachability;

    ReachabilityHandler()
    {
        reachability = new ReachabilityAndroid(SetStatus);
        networkStatus = reachability.GetNetworkStatus();
    }

    public NetworkStatus NetworkStatus => networkStatus;

    public event Action<NetworkStatus>? NetworkReachabilityStatusChanged;

    void SetStatus(NetworkStatus status)
    {
        if (status == networkStatus) return;
        networkStatus = status;
        NetworkReachabilityStatusChanged?.Invoke(status);
    }

    /// <summary>Entry point of the platform's change report (and of tests that play the native side).</summary>
    internal void Report(NetworkStatus status) => SetStatus(status);
}
