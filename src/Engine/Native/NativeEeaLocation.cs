namespace Tessmoor.Engine;

/// <summary>
/// The consent library's location check, answered from the run's setting (<c>--eea yes|no|unknown</c>). An unknown
/// location counts as inside the EEA, the cautious side for consent, and its request is answered only when the
/// caller's time limit has passed, as a phone that never learns its location would.
/// </summary>
public sealed class NativeEeaLocation : NativeClass
{
    public const string ClassName = "com.mondrel.ZkEeaLocationManager.ZkEeaLocationManager";

    readonly EeaLocation setting;
    volatile bool requested;

    internal NativeEeaLocation(NativeHost library, EeaLocation setting) : base(library, ClassName) => this.setting = setting;

    public EeaLocation Setting => setting;

    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "ZkEEALocationManagerRequestLocation":
            {
                Arg<string>(args, 0, method);
                float seconds = Arg<float>(args, 1, method);
                var callback = OptionalArg<INativeCallback>(args, 2);
                requested = true;
                if (setting != EeaLocation.Unknown) Library.Deliver(callback, setting == EeaLocation.Yes);
                else _ = AnswerLater(callback, seconds);
                return null;
            }
            case "ZkEEALocationManagerIsLocationInEEAOrUknown":
                return setting != EeaLocation.No;
            case "ZkEEALocationManagerIsLocationReceived":
                return requested && setting != EeaLocation.Unknown;
            default:
                throw Missing(method);
        }
    }

    Task AnswerLater(INativeCallback? callback, float seconds)
    {
        int ms = float.IsFinite(seconds) ? (int)Math.Clamp(seconds * 1000f, 0f, 60_000f) : 0;
        return Library.DeliverLater(callback, TimeSpan.FromMilliseconds(ms), true);
    }
}
