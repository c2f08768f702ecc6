namespace Modules.Networking;

/// <summary>A platform's source of the network status: it answers the current status and reports changes through <see cref="networkStatusSetter"/>.</summary>
public abstract class Reachability
{
    protected static Action<NetworkStatus>? networkStatusSetter;

    static Reachability() => ClassLevelState.Register(static () => networkStatusSetter = null);

    protected Reachability(Action<NetworkStatus> setter) => networkStatusSetter = setter;

    public virtual NetworkStatus GetNetworkStatus() => NetworkStatus.NotReachable;
}
