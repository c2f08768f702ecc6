namespace Modules;

/// <summary>Relays the activity's visibility as "entered the background" (true) or "came back" (false).</summary>
public static class ZkApplicationStateRegister
{
    static bool initialized;

    public static event Action<bool>? OnApplicationEnteredBackground;

    static ZkApplicationStateRegister() => ClassLevelState.Register(static () =>
    {
        initialized = false;
        OnApplicationEnteredBackground = null;
    });

    public static bool IsInitialized => initialized;

    /// <summary>Subscribes once; later calls change nothing.</summary>
    public static void Initialize()
    {
        if (initialized) return;
        initialized = true;
        ZkActivity.OnChangeVisibleState += OnChangeVisibleState;
    }

    static void OnChangeVisibleState(bool isVisible) => OnApplicationEnteredBackground?.Invoke(!isVisible);
}
