namespace Tessmoor.Engine;

/// <summary>
/// The ad-mediation SDK of the desktop library, with one network behind it: the game's own house ads (see
/// <see cref="HouseAdSettings"/>). The start call loads one ad of each kind the game uses; a loaded interstitial or
/// rewarded video opens as a card over the window within the show call, and the banner is a strip at the bottom.
/// Unlike the library's other classes it calls back on the main thread, at the next frame, as the game's
/// advertising manager expects of the mediation; every impression reports a revenue of 0 with the network's name.
/// </summary>
public sealed partial class NativeMoPub : NativeClass, IFrameSystem
{
    public const string ClassName = "com.mondrel.ZkMoPubManager.ZkMoPubManager";
    public const string VersionText = "desktop house ads 1.0";

    readonly World world;
    bool? consent;

    internal NativeMoPub(NativeHost library, World world) : base(library, ClassName)
    {
        this.world = world;
        slots = [new Slot(HouseAdKind.RewardedVideo), new Slot(HouseAdKind.Interstitial), new Slot(HouseAdKind.Banner)];
    }

    public bool IsStarted => Start != null;
    public bool? Consent => consent;

    /// <summary>The start call's values, once it came.</summary>
    public MediationStart? Start { get; private set; }

    public MediationCallbacks Callbacks { get; } = new();

    /// <summary>How the house network serves each kind; change it before the start call, or before the next load.</summary>
    public HouseAdSettings Settings { get; } = new();

    /// <summary>
    /// Whether the interface keeps the bottom banner's strip free from the first frame, for a run in which the game
    /// will show a banner: its buttons then stand where they will stay instead of rising when the banner arrives.
    /// A start call that puts the banner at the top, and the end of the mediation, give the strip back.
    /// </summary>
    public bool KeepsBannerSpace
    {
        get => world.Screen.ReservedBottomUnits > 0f;
        set => world.Screen.ReservedBottomUnits = value ? HouseAdBanner.Height : 0f;
    }

    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "ZkMoPubManagerInit":
                Begin(new MediationStart(
                    Arg<int[]>(args, 0, method), Arg<string[]>(args, 1, method), Arg<string[]>(args, 2, method), Arg<string>(args, 3, method),
                    Arg<int>(args, 4, method), Arg<int>(args, 5, method), Arg<int>(args, 6, method), Arg<int>(args, 7, method),
                    Arg<int>(args, 8, method) != 0, Arg<int>(args, 9, method) != 0, Arg<int>(args, 10, method) != 0),
                    OptionalArg<INativeCallback>(args, 11), OptionalArg<INativeCallback>(args, 12));
                return null;
            case "ZkMoPubSetUserConsent":
                consent = Arg<bool>(args, 0, method);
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
                OnMainThread(static m => m.ShowFullWindow(HouseAdKind.RewardedVideo));
                return null;
            case "ZkMoPubManagerShowInterstitial":
                OnMainThread(static m => m.ShowFullWindow(HouseAdKind.Interstitial));
                return null;
            case "ZkMoPubShowBanner":
                OnMainThread(static m => m.ShowBanner());
                return null;
            case "ZkMoPubHideBanner":
                OnMainThread(static m => m.HideBanner());
                return null;
            case "ZkMoPubManagerIsVideoAvailable":
                return IsLoaded(HouseAdKind.RewardedVideo) && Card == null;
            case "ZkMoPubManagerIsInterstitialAvailable":
                return IsLoaded(HouseAdKind.Interstitial) && Card == null;
            case "ZkMoPubBannerAvailable":
                return IsLoaded(HouseAdKind.Banner);
            case "ZkMoPubManagerVersion":
                return VersionText;
            default:
                throw Missing(method);
        }
    }

    // Shows change the window, so they run on the main thread: at once when asked from it, at the next frame otherwise.
    void OnMainThread(Action<NativeMoPub> action) => world.MainThread.Run(this, action);

    void Begin(MediationStart start, INativeCallback? consentStatus, INativeCallback? consentWindow)
    {
        Start = start;
        if (IsBannerAtTop) KeepsBannerSpace = false;
        Callbacks.ConsentStatus = consentStatus;
        Callbacks.ConsentWindow = consentWindow;
        for (int i = 0; i < start.Modules.Length; i++)
        {
            if (FindSlot(start.Modules[i]) is not { } slot) continue;
            slot.Unit = i < start.ModuleIds.Length ? start.ModuleIds[i] ?? "" : "";
            slot.Used = true;
        }
        OnMainThread(static m => m.world.AddSystem(m));
    }
}
