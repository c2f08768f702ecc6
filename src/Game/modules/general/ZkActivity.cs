using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// The native activity: its visibility changes and its system popups. The visibility comes from the native library
/// through one callback registered on the first subscriber; it arrives on the library's thread and is relayed on the
/// main thread, because those who listen (sessions, ads after the background) work on the game.
/// </summary>
public sealed class ZkActivity
{
    public const string SetCallbackChangeVisibleStateMethod = "ZkActivitySetCallbackChangeVisibleState";
    public const string ShowPopupMethod = "ZkActivityShowPopup";

    static Action<bool>? onChangeVisibleState;
    static bool callbackRegistered;

    static ZkActivity() => ClassLevelState.Register(static () =>
    {
        onChangeVisibleState = null;
        callbackRegistered = false;
    });

    ZkActivity() { }

    /// <summary>True while the native side has its one visibility callback.</summary>
    public static bool IsCallbackRegistered => callbackRegistered;

    /// <summary>Raised with true when the activity became visible, false when it went out of sight.</summary>
    public static event Action<bool> OnChangeVisibleState
    {
        add
        {
            if (!callbackRegistered)
            {
                callbackRegistered = true;
                ZkAndroidJavaSingletone<ZkActivity>.CallStatic(SetCallbackChangeVisibleStateMethod,
                    ZkAndroidJavaCallback.ProxyCallback((Action<bool>)OnNativeVisibleState, -1f));
            }
            onChangeVisibleState += value;
        }
        remove => onChangeVisibleState -= value;
    }

    /// <summary>Tells the listeners, on the calling thread, that the visibility changed.</summary>
    public static void NotifyVisibleStateChanged(bool isVisible) => onChangeVisibleState?.Invoke(isVisible);

    static void OnNativeVisibleState(bool isVisible)
        => World.Current.MainThread.Post(static s => NotifyVisibleStateChanged((bool)s!), isVisible);

    /// <summary>
    /// Shows a system popup. The labels are indexed positive 0, negative 1, neutral 2 (an empty label shows no
    /// button); each press calls its callback on the native library's thread.
    /// </summary>
    public static void ShowPopup(string title, string message, bool cancelable, string[] buttonLabels,
        Action? positive, Action? negative, Action? neutral, bool isAcceptBold)
    {
        ArgumentNullException.ThrowIfNull(buttonLabels);
        CustomDebug.Log("ShowPopup " + title + ": " + message);
        ZkAndroidJavaSingletone<ZkActivity>.CallStatic(ShowPopupMethod, title ?? "", message ?? "", cancelable, buttonLabels,
            Proxy(positive), Proxy(negative), Proxy(neutral), isAcceptBold);
    }

    static ZkAndroidJavaCallback? Proxy(Action? callback) => callback is null ? null : ZkAndroidJavaCallback.ProxyCallback(callback, -1f);
}
