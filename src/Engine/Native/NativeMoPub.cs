namespace Tessmoor.Engine;

/// <summary>
/// The ad-mediation SDK of the desktop library. There is no ad network behind it: it accepts its start and its
/// callbacks, answers every availability question with false, and a show that comes anyway shows nothing.
/// </summary>
public sealed class NativeMoPub : NativeClass
{
    public const string ClassName = "com.mondrel.ZkMoPubManager.ZkMoPubManager";
    public const string VersionText = "desktop (no ad network)";

    internal NativeMoPub(NativeHost library) : base(library, ClassName) { }

    public bool IsStarted { get; private set; }
    public bool? Consent { get; private set; }

    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "ZkMoPubManagerInit":
                IsStarted = true;
                return null;
            case "ZkMoPubSetUserConsent":
                Consent = Arg<bool>(args, 0, method);
                return null;
            case "ZkMoPubSetCoreCallbacks":
            case "ZkMoPubSetAdCallbacks":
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
