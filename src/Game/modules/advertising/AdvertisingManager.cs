using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;

namespace Hc.Services;

/// <summary>
/// The game's advertising manager. It lives in the first scene; <see cref="Instance"/> is the registered
/// <see cref="BaseAdvertisingManager"/> seen as this type.
/// </summary>
public sealed class AdvertisingManager : BaseAdvertisingManager
{
    /// <summary>The registered manager; one of another type is an invalid-cast error, none is none.</summary>
    public static new AdvertisingManager? Instance
    {
        get
        {
            var registered = BaseAdvertisingManager.Instance;
            return registered is null ? null : (AdvertisingManager)registered;
        }
    }

    /// <summary>A rate-us popup is up for the level just finished; interstitials are refused meanwhile.</summary>
    public bool IsActiveRateUs { get; set; }

    public override void Initialize() => base.Initialize();
}
