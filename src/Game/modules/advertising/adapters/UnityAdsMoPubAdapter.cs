/*
 * Describes the UnityAds network for all three ad kinds; its start-up pairs carry the game id, or
 * an empty string when that is null.
 */
namespace Modules.MoPubPlugin;

public sealed class UnityAdsMoPubAdapter : MoPubAdapter
{
    public string gameId = "";

    public override MoPubAdapterType AdapterType => MoPubAdapterType.UnityAds;
    public override MoPubModule AdapterModule => AllModules;
    public override string AdapterConfigurationClassName => ForPlatform("com.mopub.mobileads.UnityAdsAdapterConfiguration", "UnityAdsAdapterConfiguration");

    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["gameId"] = gameId ?? "",
    };
}
