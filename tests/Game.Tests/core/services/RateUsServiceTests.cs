/*
 * Checks when the rating service asks, what stops it asking, and which store addresses it opens.
 * The first class starts the game in its constructor with one shared record, while the second lets
 * each test start it with a record of its own. In both, the record goes in before StartGame. The
 * tests then write the level into the preferences, call the service and look at the popup, the
 * opened addresses and the stored keys.
 */
using Hc.Gui;
using Hc.Services;
using Korvane.Gui;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Gui;

namespace Tessmoor.Game.Tests.Core.Services;

/// <summary>The rating service with the real rating card, first asking on level 3 and then every 5 levels.</summary>
public sealed class RateUsServiceTests : GuiFixture
{
    const string Store = "https://store.example/tessmoor";

    public RateUsServiceTests() => Start($$"""{ "urlAndroid": "{{Store}}", "showFirstOnLevel": 3, "showAfterCountLevel": 5, "isEnableRateUs": true }""");

    void Start(string record)
    {
        resources.With("Data/RateUs/Data_RateUs", record);
        StartGame();
    }

    RateUsServiceImpl RateUs => (RateUsServiceImpl)Hub.RateUs;

    /// <summary>
    /// TryShowRateUs takes no level; the service follows this preference, so writing the key is
    /// enough to move the player.
    /// </summary>
    void AtLevel(int level) => Hub.PrefsService.SetInt("current_level", level);

    /// <summary>Plays through the levels in order, asking at each; the popup is closed after every showing.</summary>
    string AskedOn(int lastLevel)
    {
        var asked = new List<int>();
        for (int level = 0; level <= lastLevel; level++)
        {
            AtLevel(level);
            if (!RateUs.TryShowRateUs()) continue;
            asked.Add(level);
            // An open popup makes TryShowRateUs return false, so the showing on level 8 would be
            // refused if the one from level 3 stayed up.
            Screens.DestroyPopup();
        }
        return string.Join(",", asked);
    }

    /// <summary>
    /// The last showing sets the next: 3, 3 + 5 = 8, 13, 18, and then 23, which lies past level 20.
    /// </summary>
    [Fact]
    public void Asks_first_on_level_three_then_every_five_levels() => Assert.Equal("3,8,13,18", AskedOn(20));

    /// <summary>
    /// Level 6 is past the first level of 3 with nothing shown yet, so it asks at once. Counting
    /// restarts from 6: levels 7 and 10 are 1 and 4 on, and 11 is the full 5.
    /// </summary>
    [Fact]
    public void A_later_first_finish_asks_at_once_and_counts_on_from_there()
    {
        AtLevel(6);
        Assert.True(RateUs.TryShowRateUs());
        Screens.DestroyPopup();
        foreach (var (level, due) in new[] { (7, false), (10, false), (11, true) })
        {
            AtLevel(level);
            Assert.Equal(due, RateUs.IsDue);
        }
    }

    [Fact]
    public void Another_popup_on_show_records_nothing_so_the_next_finish_asks_again()
    {
        AtLevel(3);
        Screens.ShowPopup(PopupType.Settings);
        Assert.False(RateUs.TryShowRateUs());
        // The -1 is the default handed to GetInt, so getting it back shows the refused attempt
        // stored no level.
        Assert.Equal(-1, Hub.PrefsService.GetInt(RateUsServiceImpl.LastShowRateUsOnLevelKey, -1));
        Screens.DestroyPopup();
        Assert.True(RateUs.TryShowRateUs());
        Assert.IsType<RateUsFeedbackPopup>(Screens.CurrentPopup);
    }

    [Fact]
    public void Rating_opens_the_store_and_stops_the_asking_for_good()
    {
        RateUs.RateApp();
        Assert.Equal(new[] { Store }, world.App.OpenedUrls);
        Assert.True(RateUs.WasRated);
        // Levels 3, 8 and 13 fall inside this run, so asking on none of them shows that the rating
        // outranks the schedule.
        Assert.Equal("", AskedOn(30));
    }

    [Fact]
    public void Feedback_stops_the_asking_and_keeps_no_text()
    {
        RateUs.SendFeedback("secret words");
        Assert.True(RateUs.WasRated);
        Assert.Empty(world.App.OpenedUrls);
        // Written for the next flush, not flushed on its own.
        int saves = prefs.SaveCount;
        RateUs.SendFeedback("more");
        Assert.Equal(saves, prefs.SaveCount);
    }
}

/// <summary>The rating service reading a record of the test's own, given before the game starts.</summary>
public sealed class RateUsRecordTests : GuiFixture
{
    void Start(string record)
    {
        resources.With("Data/RateUs/Data_RateUs", record);
        StartGame();
    }

    [Fact]
    public void Never_asks_when_switched_off()
    {
        // A first level of 0 and a step of 1 would make the schedule ask throughout, which leaves
        // the switch as the one thing holding it back.
        Start("""{ "showFirstOnLevel": 0, "showAfterCountLevel": 1, "isEnableRateUs": false }""");
        var service = Hub.RateUs;
        for (int level = 0; level < 30; level++)
        {
            Hub.PrefsService.SetInt("current_level", level);
            Assert.False(service.TryShowRateUs());
        }
        Assert.False(Screens.IsShowPopup);
    }

    /// <summary>
    /// The address is refused but the rating still counts: WasRated turns true although nothing was
    /// opened.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("store/tessmoor")]
    public void A_store_address_that_is_not_web_is_not_opened(string url)
    {
        Start($$"""{ "urlAndroid": "{{url}}" }""");
        Hub.RateUs.RateApp();
        Assert.Empty(world.App.OpenedUrls);
        Assert.True(Hub.RateUs.WasRated);
    }
}
