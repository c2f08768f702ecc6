/*
 * Describes the Facebook network, which has no settings fields of its own: its one start-up pair
 * is a constant, sent as text.
 */
namespace Modules.MoPubPlugin;

public sealed class FacebookMoPubAdapter : MoPubAdapter
{
    public override MoPubAdapterType AdapterType => MoPubAdapterType.Facebook;
    public override MoPubModule AdapterModule => AllModules;
    public override string AdapterConfigurationClassName => ForPlatform("com.mopub.mobileads.FacebookAdapterConfiguration", "FacebookAdapterConfiguration");

    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["native_banner"] = "1",
    };
}
