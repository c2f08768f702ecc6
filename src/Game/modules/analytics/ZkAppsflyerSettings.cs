namespace Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

/// <summary>The attribution SDK's settings asset: the application's identifier and the developer key it starts with.</summary>
public sealed class ZkAppsflyerSettings : ScriptableSingleton<ZkAppsflyerSettings>
{
    public string appID = "";
    public string devKey = "";
}
