namespace Tessmoor.Engine;

/// <summary>
/// The ad-mediation SDK of the desktop library. It keeps what the game started it with and the callbacks it was
/// handed; there is no ad network behind it yet, so every availability question is answered false and a show that
/// comes anyway shows nothing.
/// </summary>
public sealed class NativeMoPub : NativeClass
{
    public const string ClassName = "com.mondrel.ZkMoPubManager.ZkMoPubManager";
    public const string VersionText = "desktop (no ad network)";

    internal NativeMoPub(NativeHost library) : base(library, ClassName) { }

    public bool IsStarted => Start != null;
    public bool? Consent { get; private set; }

    /// <summary>The start call's values, once it came.</summary>
    public MediationStart? Start { get; private set; }

    public MediationCallbacks Callbacks { get; } = new();

    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "ZkMoPubManagerInit":
                Start = new MediationStart(
                    Arg<int[]>(args, 0, method), Arg<string[]>(args, 1, method), Arg<string[]>(args, 2, method), Arg<string>(args, 3, method),
                    Arg<int>(args, 4, method), Arg<int>(args, 5, method), Arg<int>(args, 6, method), Arg<int>(args, 7, method),
                    Arg<int>(args, 8, method) != 0, Arg<int>(args, 9, method) != 0, Arg<int>(args, 10, method) != 0);
                Callbacks.ConsentStatus = OptionalArg<INativeCallback>(args, 11);
                Callbacks.ConsentWindow = OptionalArg<INativeCallback>(args, 12);
                return null;
            case "ZkMoPubSetUserConsent":
                Consent = Arg<bool>(args, 0, method);
                return null;
            case "ZkMoPubSetCoreCallbacks":
                Callbacks.Impression = OptionalArg<INativeCallback>(args, 0);
                Callbacks.Requested = OptionalArg<INativeCallback>(args, 1);
                Callbacks.Respond = OptionalArg<INativeCallback>(args, 2);
                return null;
            case "ZkMoPubSetAdCallbacks":
                Callbacks.Show = OptionalArg<INativeCallback>(args, 0);
                Callbacks.Hide = OptionalArg<INativeCallback>(args, 1);
                Callbacks.Click = OptionalArg<INativeCallback>(args, 2);
                Callbacks.Expire = OptionalArg<INativeCallback>(args, 3);
                return null;
            case "ZkMoPubManagerShowVideo":
            case "ZkMoPubManagerShowInterstitial":
            case "ZkMoPubShowBanner":
            case "ZkMoPubHideBanner":
                return null;
            case "ZkMoPubManagerIsVideoAvailable":
            case "ZkMoPubManagerIsInterstitialAvailable":
            case "ZkMoPubBannerAvailable":
                return false;
            case "ZkMoPubManagerVersion":
                return VersionText;
            default:
                throw Missing(method);
        }
    }
}
