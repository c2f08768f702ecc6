namespace Modules.MoPubPlugin;

/// <summary>
/// The settings of one ad network of the mediation: which native configuration class takes them, on which
/// platforms and for which ad kinds, and the key-value pairs that class receives at start-up.
/// </summary>
public abstract class MoPubAdapter
{
    /// <summary>Every network of the mediation runs on both phone platforms.</summary>
    protected const MoPubAdapterPlatform BothPlatforms = MoPubAdapterPlatform.Ios | MoPubAdapterPlatform.Android;

    protected const MoPubModule AllModules = MoPubModule.RewardedVideo | MoPubModule.Interstitial | MoPubModule.Banner;
    protected const MoPubModule FullScreenModules = MoPubModule.RewardedVideo | MoPubModule.Interstitial;

    public virtual MoPubAdapterPlatform AdapterPlatform => BothPlatforms;

    public virtual string AdapterConfigurationClassName => "";

    public virtual MoPubAdapterType AdapterType => 0;

    public virtual MoPubModule AdapterModule => 0;

    public virtual Dictionary<string, object>? AdapterDictionaryInfo => null;

    public bool IsAdapterSupported(MoPubModule adType, MoPubAdapterPlatform platform)
        => (adType & AdapterModule) != 0 && (platform & AdapterPlatform) != 0;

    /// <summary>The Android class name on Android, the other platforms' name everywhere else (the desktop too).</summary>
    protected static string ForPlatform(string android, string other)
        => Tessmoor.Engine.Application.Platform == "Android" ? android : other;
}
