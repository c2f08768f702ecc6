/*
 * Describes the Vungle network for all three ad kinds; its app id is read each time the start-up
 * pairs are asked for.
 */
namespace Modules.MoPubPlugin;

public sealed class VungleMoPubAdapter : MoPubAdapter
{
    public string appId = "";

    public override MoPubAdapterType AdapterType => MoPubAdapterType.Vungle;
    public override MoPubModule AdapterModule => AllModules;
    public override string AdapterConfigurationClassName => ForPlatform("com.mopub.mobileads.VungleAdapterConfiguration", "VungleAdapterConfiguration");

    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["appId"] = appId ?? "",
    };
}
