/*
 * Describes the AdColony network to the mediation: its flag, the ad kinds it serves, its native
 * configuration class per platform, and start-up pairs built anew on each read.
 */
namespace Modules.MoPubPlugin;

public sealed class AdColonyMoPubAdapter : MoPubAdapter
{
    public string appId = "";
    public List<string> allZoneIds = new();

    public override MoPubAdapterType AdapterType => MoPubAdapterType.AdColony;
    public override MoPubModule AdapterModule => AllModules;
    public override string AdapterConfigurationClassName => ForPlatform("com.mopub.mobileads.AdColonyAdapterConfiguration", "AdColonyAdapterConfiguration");

    public override Dictionary<string, object>? AdapterDictionaryInfo => new()
    {
        ["appId"] = appId ?? "",
        ["allZoneIds"] = ZoneIdsText(),
    };

    // The native side reads the zone list as one text that looks like an array: ["a","b"].
    string ZoneIdsText()
    {
        var text = new System.Text.StringBuilder("[");
        // A null list gives the same text as an empty one, [].
        if (allZoneIds != null)
            for (int i = 0; i < allZoneIds.Count; i++)
            {
                // The comma precedes every id except the first, so none trails before the closing
                // bracket.
                if (i > 0) text.Append(',');
                text.Append('"').Append(allZoneIds[i]).Append('"');
            }
        return text.Append(']').ToString();
    }
}
