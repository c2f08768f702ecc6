/*
 * Describes the Applovin network, serving all three ad kinds, and builds its start-up pairs on
 * each read, with a null key sent as an empty string.
 */
namespace Modules.MoPubPlugin;

public sealed class ApplovinMoPubAdapter : MoPubAdapter
{
    public string sdkKey = "";

    public override MoPubAdapterType AdapterType => MoPubAdapterType.Applovin;
    public override MoPubModule AdapterModule => AllModules;
    public override string AdapterConfigurationClassName => ForPlatform("com.mopub.mobileads.AppLovinAdapterConfiguration", "AppLovinAdapterConfiguration");

    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["sdk_key"] = sdkKey ?? "",
    };
}
