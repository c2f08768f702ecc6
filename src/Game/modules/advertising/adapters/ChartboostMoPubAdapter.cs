/*
 * Describes the Chartboost network, which takes an id and a signature at start-up.
 */
namespace Modules.MoPubPlugin;

public sealed class ChartboostMoPubAdapter : MoPubAdapter
{
    public string appId = "";
    public string appSignature = "";

    public override MoPubAdapterType AdapterType => MoPubAdapterType.Chartboost;
    /// <summary>
    /// Without the banner flag here, IsAdapterSupported answers false for a banner on either
    /// platform.
    /// </summary>
    public override MoPubModule AdapterModule => FullScreenModules;
    public override string AdapterConfigurationClassName => ForPlatform("com.mopub.mobileads.ChartboostAdapterConfiguration", "ChartboostAdapterConfiguration");

    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["appId"] = appId ?? "",
        ["appSignature"] = appSignature ?? "",
    };
}
