namespace Modules;

/// <summary>
/// The native activity's notices. The visibility change comes from the native library through one callback
/// registered on the first subscriber ("ZkActivitySetCallbackChangeVisibleState"); the desktop host delivers window
/// focus changes through <see cref="NotifyVisibleStateChanged"/>.
/// </summary>
public static class ZkActivity
{
    public const string SetCallbackChangeVisibleStateMethod = "ZkActivitySetCallbackChangeVisibleState";

    static Action<bool>? onChangeVisibleState;
    static bool callbackRegistered;

    static ZkActivity() => ClassLevelState.Register(static () =>
    {
        onChangeVisibleState = null;
        callbackRegistered = false;
    });

    /// <summary>True while the native side has its one visibility callback.</summary>
    public static bool IsCallbackRegistered => callbackRegistered;

    /// <summary>Raised with true when the activity became visible, false when it went out of sight.</summary>
    public static event Action<bool> OnChangeVisibleState
    {
        add
        {
            if (!callbackRegistered) callbackRegistered = true;
            onChangeVisibleState += value;
        }
        remove => onChangeVisibleState -= value;
    }

    /// <summary>Entry point of the native (or desktop host's) visibility callback.</summary>
    public static void NotifyVisibleStateChanged(bool isVisible) => onChangeVisibleState?.Invoke(isVisible);
}
