namespace Modules.Privacy;

/// <summary>The consent library's location check: is the player inside the European Economic Area.</summary>
public sealed class ZkEeaLocationManager
{
    ZkEeaLocationManager() { }

    /// <summary>Asks for the location; the answer comes once, on the native library's thread, within about <paramref name="maxSeconds"/>.</summary>
    public static void RequestIsEeaLocation(string publisherId, float maxSeconds, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ZkAndroidJavaSingletone<ZkEeaLocationManager>.CallStatic("ZkEEALocationManagerRequestLocation", publisherId ?? "", maxSeconds,
            ZkAndroidJavaCallback.ProxyCallback(callback, -1f));
    }

    public static bool IsLocationInEeaOrUnknown
        => ZkAndroidJavaSingletone<ZkEeaLocationManager>.CallStatic<bool>("ZkEEALocationManagerIsLocationInEEAOrUknown");

    public static bool IsLocationReceived
        => ZkAndroidJavaSingletone<ZkEeaLocationManager>.CallStatic<bool>("ZkEEALocationManagerIsLocationReceived");
}
