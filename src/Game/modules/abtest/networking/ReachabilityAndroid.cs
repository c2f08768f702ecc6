namespace Modules.Networking;

/// <summary>The network status as the native library reports it: asked once at the start, then told on every change.</summary>
public sealed class ReachabilityAndroid : Reachability
{
    public const string ClassName = "ZkNetworkReachability";
    public const string MethodInit = "ZkNetworkReachabilityInit";
    public const string MethodGetNetworkStatus = "ZkNetworkReachabilityNetworkStatus";

    public ReachabilityAndroid(Action<NetworkStatus> setter) : base(setter)
    {
        ZkAndroidJavaSingletone<ReachabilityAndroid>.RegisterClassName(ClassName);
        ZkAndroidJavaSingletone<ReachabilityAndroid>.CallStatic(MethodInit, ZkAndroidJavaCallback.ProxyCallback((Action<int>)OnStatus, -1f));
    }

    public override NetworkStatus GetNetworkStatus()
        => ToStatus(ZkAndroidJavaSingletone<ReachabilityAndroid>.CallStatic<int>(MethodGetNetworkStatus));

    // Runs on the native library's thread.
    static void OnStatus(int status) => networkStatusSetter?.Invoke(ToStatus(status));

    static NetworkStatus ToStatus(int value) => Enum.IsDefined((NetworkStatus)value) ? (NetworkStatus)value : NetworkStatus.NotReachable;
}
