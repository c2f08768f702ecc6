/*
 * Describes the IronSource network, whose only setting is an application key.
 */
namespace Modules.MoPubPlugin;

public sealed class IronSourceMoPubAdapter : MoPubAdapter
{
    public string applicationKey = "";

    public override MoPubAdapterType AdapterType => MoPubAdapterType.IronSource;
    /// <summary>
    /// Covers rewarded video and interstitials only, so IsAdapterSupported is false for a banner.
    /// </summary>
    public override MoPubModule AdapterModule => FullScreenModules;
    public override string AdapterConfigurationClassName => ForPlatform("com.mopub.mobileads.IronSourceAdapterConfiguration", "IronSourceAdapterConfiguration");

    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["applicationKey"] = applicationKey ?? "",
    };
}
