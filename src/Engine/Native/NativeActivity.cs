namespace Tessmoor.Engine;

/// <summary>
/// The activity of the desktop library: the window's focus stands for the activity's visibility, and a system popup
/// is a modal dialog drawn over the game, its button callbacks answered on the callback thread.
/// </summary>
public sealed class NativeActivity : NativeClass, IDisposable
{
    public const string ClassName = "com.mondrel.ZkActivity.ZkActivity";

    /// <summary>Button slots of a popup, in the order of its label array.</summary>
    public const int Positive = 0, Negative = 1, Neutral = 2;

    readonly World world;
    INativeCallback? visibility;
    bool listening;

    internal NativeActivity(NativeHost library, World world) : base(library, ClassName) => this.world = world;

    /// <summary>The dialog on show, or none.</summary>
    public NativeDialog? Dialog { get; private set; }

    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "ZkActivitySetCallbackChangeVisibleState":
                visibility = OptionalArg<INativeCallback>(args, 0);
                if (!listening)
                {
                    listening = true;
                    world.App.FocusChanged += OnFocusChanged;
                }
                return null;
            case "ZkActivityShowPopup":
            {
                var request = new NativeDialog.Request(
                    Arg<string>(args, 0, method), Arg<string>(args, 1, method), Arg<bool>(args, 2, method),
                    Arg<string[]>(args, 3, method),
                    [OptionalArg<INativeCallback>(args, 4), OptionalArg<INativeCallback>(args, 5), OptionalArg<INativeCallback>(args, 6)],
                    args.Length > 7 && args[7] is true);
                world.MainThread.Run((this, request), static s => s.Item1.Show(s.Item2));
                return null;
            }
            default:
                throw Missing(method);
        }
    }

    void OnFocusChanged(bool focused) => Library.Deliver(visibility, focused);

    /// <summary>A second popup replaces the first, as the phone's dialog does.</summary>
    void Show(NativeDialog.Request request)
    {
        Dialog?.Close();
        Dialog = NativeDialog.Open(request, OnDialogClosed);
    }

    void OnDialogClosed(NativeDialog dialog, int button)
    {
        if (Dialog == dialog) Dialog = null;
        if (button >= 0) Library.Deliver(dialog.Callbacks[button]);
    }

    public void Dispose()
    {
        if (listening) world.App.FocusChanged -= OnFocusChanged;
        listening = false;
    }
}
