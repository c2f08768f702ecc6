/*
 * Describes the TikTok network for full-screen ads; deriving from CustomMoPubAdapter puts it in
 * the CustomAdapters of ZkMoPubSettings as well as in Adapters.
 */
namespace Modules.MoPubPlugin;

public sealed class TikTokMoPubAdapter : CustomMoPubAdapter
{
    public string appKey = "";

    public override MoPubAdapterType AdapterType => MoPubAdapterType.TikTok;
    public override MoPubModule AdapterModule => FullScreenModules;
    public override string AdapterConfigurationClassName => ForPlatform("com.mondrel.ZkMoPubManager.tiktok.TikTokAdapterConfiguration", "BUAdSDKAdapterConfiguration");

    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["appKey"] = appKey ?? "",
    };
}
