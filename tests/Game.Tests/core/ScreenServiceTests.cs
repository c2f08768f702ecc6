/*
 * Tests the screen service on a started game, whose menu screen is already showing. Closing takes
 * effect in the service's own state at once, while the scene hierarchy is checked a frame later.
 */
using Hc.Gui;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core;

public sealed class ScreenServiceTests : GameCoreFixture
{
    public ScreenServiceTests() => StartGame();

    [Fact]
    public void One_popup_at_a_time_under_the_late_gui_root()
    {
        var first = Screens.ShowPopup(PopupType.Settings);
        Assert.NotNull(first);
        Assert.Same(manager.LateGuiRoot, first!.Transform.Parent);
        Assert.True(Screens.IsShowPopup);
        // A second request is refused with null while a popup is open; the slot is free again
        // right after DestroyPopup, without a frame between.
        Assert.Null(Screens.ShowPopup(PopupType.Settings));

        Screens.DestroyPopup();
        Assert.False(Screens.IsShowPopup);
        Assert.NotNull(Screens.ShowPopup(PopupType.Settings));
    }

    /// <summary>
    /// The fixture registers a template for the Settings popup only, so this lookup fails, and the
    /// failed attempt must not leave the popup slot marked as taken.
    /// </summary>
    [Fact]
    public void A_popup_without_a_template_logs_and_shows_nothing()
    {
        Assert.Null(Screens.ShowPopup(PopupType.RateUs));
        Assert.False(Screens.IsShowPopup);
        Assert.Equal(1, CountLogged(LogLevel.Error, "Gui_Popups_RateUs"));
    }

    [Fact]
    public void Destroying_the_active_screen_closes_it_without_showing_another()
    {
        var menu = ShownScreen!;
        Screens.DestroyActiveScreen();
        Assert.False(menu.IsAlive);
        Assert.Empty(Screens.CurrentScreens);
        Step();
        Assert.Equal(0, manager.GuiRoot!.ChildCount);
    }

    [Fact]
    public void The_safe_area_is_the_screen_s_when_the_service_was_made()
        => Assert.Equal(new Rect(0, 0, 540, 960), Screens.SafeArea);
}
