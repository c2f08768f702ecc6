using Korvane.Data;

namespace Hc.Services;

/// <summary>
/// The rate-us service: "was_rated" records that the player rated the game. The popup and its pacing come with the
/// popups; until then the popup is never due.
/// </summary>
public sealed class RateUsServiceImpl : IRateUsService
{
    public const string WasRatedKey = "was_rated";
    public const string LastShowRateUsOnLevelKey = "last_show_rate_us_on_level";

    readonly IPrefsService prefsService;
    readonly IPlayerDataService playerDataService;
    readonly IScreenService screenService;
    readonly RateUsData rateUsData;

    public RateUsServiceImpl(IPrefsService prefsService, IPlayerDataService playerDataService, IScreenService screenService)
    {
        this.prefsService = prefsService ?? throw new ArgumentNullException(nameof(prefsService));
        this.playerDataService = playerDataService ?? throw new ArgumentNullException(nameof(playerDataService));
        this.screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        rateUsData = DataHub.Instance.RateUs;
    }

    public bool WasRated => prefsService.GetBool(WasRatedKey, false);

    public bool TryShowRateUs() => false;

    public void RateApp() => prefsService.SetBool(WasRatedKey, true);

    public void SendFeedback(string text) { }
}
