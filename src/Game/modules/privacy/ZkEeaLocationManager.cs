namespace Modules.Privacy;

/// <summary>The consent library's location check: is the player inside the European Economic Area.</summary>
public sealed class ZkEeaLocationManager
{
    ZkEeaLocationManager() { }

    static readonly object gate = new();
    static readonly List<Action<bool>> waiting = new();
    static bool requestRunning;

    static ZkEeaLocationManager() => ClassLevelState.Register(static () =>
    {
        lock (gate)
        {
            waiting.Clear();
            requestRunning = false;
        }
    });

    /// <summary>
    /// Asks for the location; the answer comes once, on the native library's thread, within about
    /// <paramref name="maxSeconds"/>. Requests made while one is running wait for its answer: one native call, every
    /// caller answered in the order they asked.
    /// </summary>
    public static void RequestIsEeaLocation(string publisherId, float maxSeconds, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate)
        {
            waiting.Add(callback);
            if (requestRunning) return;
            requestRunning = true;
        }
        ZkAndroidJavaSingletone<ZkEeaLocationManager>.CallStatic("ZkEEALocationManagerRequestLocation", publisherId ?? "", maxSeconds,
            ZkAndroidJavaCallback.ProxyCallback((Action<bool>)OnAnswer, -1f));
    }

    static void OnAnswer(bool isEea)
    {
        Action<bool>[] answered;
        lock (gate)
        {
            answered = waiting.ToArray();
            waiting.Clear();
            requestRunning = false;
        }
        foreach (var callback in answered)
        {
            try { callback(isEea); }
            catch (Exception e) { Tessmoor.Engine.Log.Exception(e, "EEA location callback"); }
        }
    }

    public static bool IsLocationInEeaOrUnknown
        => ZkAndroidJavaSingletone<ZkEeaLocationManager>.CallStatic<bool>("ZkEEALocationManagerIsLocationInEEAOrUknown");

    public static bool IsLocationReceived
        => ZkAndroidJavaSingletone<ZkEeaLocationManager>.CallStatic<bool>("ZkEEALocationManagerIsLocationReceived");
}
