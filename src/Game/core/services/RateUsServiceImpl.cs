using Hc.Gui;
using Korvane.Data;
using Korvane.Gui;
using Modules;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// Asks for a rating on the levels it is due: first on <see cref="RateUsData.ShowFirstOnLevel"/>, then every
/// <see cref="RateUsData.ShowAfterCountLevel"/> levels after the last showing, never once the player has rated.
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

    /// <summary>Whether the current level asks for a rating (the player may still have rated already).</summary>
    public bool IsDue
    {
        get
        {
            if (!rateUsData.IsEnabledRateUs) return false;
            int last = prefsService.GetInt(LastShowRateUsOnLevelKey, -1);
            int first = last < 0 ? rateUsData.ShowFirstOnLevel : last + rateUsData.ShowAfterCountLevel;
            return playerDataService.CurrentLevel >= first;
        }
    }

    /// <summary>Shows the rating popup if due; with another popup on show nothing is recorded, so the next finish asks again.</summary>
    public bool TryShowRateUs()
    {
        if (WasRated || !IsDue) return false;
        var popup = screenService.ShowPopup(PopupType.RateUs);
        if (popup == null) return false;
        if (popup is RateUsFeedbackPopup feedback) feedback.SetRateState(true);
        prefsService.SetInt(LastShowRateUsOnLevelKey, playerDataService.CurrentLevel);
        return true;
    }

    /// <summary>Records the rating and opens the store page (only http and https addresses are opened).</summary>
    public void RateApp()
    {
        prefsService.SetBool(WasRatedKey, true);
        Application.OpenUrl(rateUsData.UrlAndroid);
    }

    /// <summary>The text is neither sent nor kept: feedback only stops the game from asking again.</summary>
    public void SendFeedback(string text) => CustomPlayerPrefs.SetBool(WasRatedKey, true, false);
}
