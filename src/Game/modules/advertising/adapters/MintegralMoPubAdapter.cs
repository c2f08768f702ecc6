/*
 * Describes the Mintegral network for all three ad kinds, with an id and a key that are sent as
 * empty strings when null.
 */
namespace Modules.MoPubPlugin;

public sealed class MintegralMoPubAdapter : MoPubAdapter
{
    public string appId = "";
    public string appKey = "";

    public override MoPubAdapterType AdapterType => MoPubAdapterType.Mintegral;
    public override MoPubModule AdapterModule => AllModules;
    public override string AdapterConfigurationClassName => ForPlatform("", "MintegralAdapterConfiguration");

    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["appId"] = appId ?? "",
        ["appKey"] = appKey ?? "",
    };
}
