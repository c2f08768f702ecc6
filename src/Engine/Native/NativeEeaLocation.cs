namespace Tessmoor.Engine;

/// <summary>
/// The consent library's location check, answered from the run's setting (<c>--eea yes|no|unknown</c>). An unknown
/// location counts as inside the EEA, the cautious side for consent. Every request is answered at once: a desktop has
/// no location service whose answer could still come, so waiting out the caller's time limit (seconds of a dark
/// window before the first dialog) would only hold the player up.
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
                Arg<float>(args, 1, method);
                var callback = OptionalArg<INativeCallback>(args, 2);
                requested = true;
                Library.Deliver(callback, setting != EeaLocation.No);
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
}
