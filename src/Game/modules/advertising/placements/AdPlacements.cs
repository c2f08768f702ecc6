using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;
using Modules.MoPubPlugin;

namespace Hc.Services;

/// <summary>
/// The placement strings the game asks for ads with; they travel into the ad analytics events, so they stay as
/// they are. <see cref="Request"/> is how every placement asks: the manager's pacing decides whether an ad shows.
/// </summary>
public static class AdPlacements
{
    public const string Default = "default";
    public const string BeforeResult = "before_result";
    public const string AfterResult = "after_result";
    public const string Background = "background";
    public const string Inactivity = "inactivity";
    public const string Force = "force";
    public const string SettingsOpen = "settings_open";
    public const string SettingsClose = "settings_close";

    /// <summary>The game's manager if there is one; asking never makes one.</summary>
    internal static AdvertisingManager? Manager => BaseAdvertisingManager.InstanceIfExist as AdvertisingManager;

    /// <summary>The A/B record while the manager has one; the placements exist only after it came, but a test or a late teardown may ask earlier.</summary>
    internal static AbTestData? Limits(out AdvertisingManager? manager)
    {
        manager = Manager;
        return manager is { HasAbTestData: true } ? manager.AbTestData : null;
    }

    internal static void Request(AdvertisingManager manager, MoPubModule module, string placement)
        => manager.TryShowAdByModule(module, null, placement);
}
