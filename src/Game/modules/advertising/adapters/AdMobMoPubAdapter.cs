/*
 * Describes the AdMob network to the mediation, with start-up pairs built from the current field
 * values on each read.
 */
namespace Modules.MoPubPlugin;

public sealed class AdMobMoPubAdapter : MoPubAdapter
{
    public string applicationId = "";
    /// <summary>Non-personalised ads only.</summary>
    public bool npa;

    public override MoPubAdapterType AdapterType => MoPubAdapterType.AdMob;
    public override MoPubModule AdapterModule => AllModules;
    public override string AdapterConfigurationClassName => ForPlatform("com.mopub.mobileads.GooglePlayServicesAdapterConfiguration", "GoogleAdMobAdapterConfiguration");

    /// <summary>
    /// The npa switch travels as the text "1" or "0", not as a boolean.
    /// </summary>
    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["appid"] = applicationId ?? "",
        ["npa"] = npa ? "1" : "0",
    };
}
