/*
 * Checks the in-game screen in its two layouts: when the level can be completed, which wheel is
 * marked, what the labels say and where the buttons lead. SteeredGameScreen lets a test set the
 * progress and records the wheels asked for. The layouts refresh per frame, so a test changes a
 * value, steps once and then reads which roots are active. UseStarTable supplies the scores where
 * a star threshold matters, and has to come before the screen is shown.
 */
using Korvane.Gui;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Gui;

public sealed class GameScreenTests : GuiFixture
{
    /// <summary>
    /// The layout component sits on the same object as the screen, so it is fetched from there.
    /// </summary>
    GameScreenDefault Layout(SteeredGameScreen screen) => screen.GetComponent<GameScreenDefault>()!;

    [Fact]
    public void Complete_shows_its_available_look_from_the_first_star_on_and_loses_it_below()
    {
        UseStarTable();
        var screen = ShowDefaultScreen();
        var layout = Layout(screen);
        var seen = new List<(bool available, bool unavailable)>();
        // 0.4999 and 0.5 straddle the first star, which counts from 0.5 inclusive. The closing 0.3
        // shows that the available look is taken back when progress falls.
        foreach (float progress in new[] { 0.1f, 0.4999f, 0.5f, 0.9f, 0.3f })
        {
            screen.Progress = progress;
            Step();
            seen.Add((layout.completeAvailableRoot!.ActiveSelf, layout.completeUnavailableRoot!.ActiveSelf));
        }
        Assert.Equal(new[] { (false, true), (false, true), (true, false), (true, false), (false, true) }, seen);
    }

    [Fact]
    public void A_level_without_a_shape_to_score_can_be_completed_at_once()
    {
        var layout = Layout(ShowDefaultScreen());
        // No star table is set up here, so there is no threshold to hold the button back.
        Step();
        Assert.True(layout.completeAvailableRoot!.ActiveSelf);
        Assert.False(layout.completeUnavailableRoot!.ActiveSelf);
    }

    [Fact]
    public void The_complete_button_takes_the_blade_to_sharpening()
    {
        var layout = Layout(ShowDefaultScreen());
        Step();
        layout.completeLevelButton!.Click();
        Assert.Equal(GameStateType.Sharpening, manager.GameState);
    }

    [Theory]
    [InlineData(GrinderType.Square)]
    [InlineData(GrinderType.Circle)]
    [InlineData(GrinderType.Triangle)]
    public void The_wheel_buttons_show_which_wheel_the_level_uses(GrinderType inUse)
    {
        var screen = ShowDefaultScreen();
        Step();
        // The wheel is changed after the screen has already drawn once, so the buttons must follow
        // the level and not only their first state.
        Level.Initialize(inUse, Level.ShapeType);
        Step();

        Assert.Equal(3, screen.grinderButtons.Length);
        foreach (var def in screen.grinderButtons)
            Assert.Equal(def.grinderType == inUse ? screen.selectedGrinderColor : screen.unselectedGrinderColor, def.image!.Color);
        // If both colours were the same, the loop above would pass without showing anything.
        Assert.NotEqual(screen.selectedGrinderColor, screen.unselectedGrinderColor);
    }

    [Fact]
    public void Each_wheel_button_asks_for_its_own_wheel_once_per_press_and_stays_bound_while_the_screen_is_hidden()
    {
        var screen = ShowDefaultScreen();
        Step();
        foreach (var def in screen.grinderButtons) def.button!.Click();
        // Switching the screen off and on must neither drop the button handlers nor add them
        // again: a second binding would put a fifth entry in the list.
        screen.Enabled = false;
        screen.Enabled = true;
        screen.grinderButtons[1].button!.Click();

        Assert.Equal(new[] { GrinderType.Square, GrinderType.Circle, GrinderType.Triangle, GrinderType.Circle }, screen.WheelsAskedFor);
    }

    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(4, "Level 5")]
    public void The_top_bar_names_the_level_being_played(int completedLevels, string text)
    {
        StartGame();
        // The label counts from 1, so four completed levels give "Level 5".
        for (int i = 0; i < completedLevels; i++) Hub.PlayerDataService.CompleteLevel();
        var screen = ShowDefaultScreen();
        Step();
        Assert.Equal(text, screen.levelLabel!.Text);
    }

    [Fact]
    public void A_counter_at_the_top_of_its_range_shows_the_next_level_without_overflowing()
    {
        StartGame();
        // The label shows the counter plus one. In 32-bit arithmetic 2147483647 + 1 would wrap to
        // -2147483648, so the sum has to be made in a wider type.
        prefs.SetInt("current_level", int.MaxValue);
        // Makes sure the service passes the stored value on unchanged, so that the labels below
        // really start from the maximum.
        Assert.Equal(int.MaxValue, Hub.PlayerDataService.CurrentLevel);
        var menu = EngineObject.Instantiate(world.Resources.Load<GameObject>(Korvane.Path.Paths.Screens.GetScreenPath(Hc.Gui.ScreenType.Menu))!, manager.GuiRoot)
            .GetComponent<MainMenuScreen>()!;
        var screen = ShowDefaultScreen();
        Step();
        Assert.Equal("Level 2147483648", menu.levelLabel!.Text);
        Assert.Equal("Level 2147483648", screen.levelLabel!.Text);
    }

    [Fact]
    public void Without_its_own_picture_the_badge_keeps_the_drawn_weapon()
    {
        var screen = ShowDefaultScreen();
        // Taken before the first step, to prove that the refresh leaves the sprite alone.
        var drawn = screen.swordBubbleImage!.Sprite;
        Step();
        Assert.NotNull(drawn);
        Assert.Same(drawn, screen.swordBubbleImage.Sprite);
    }

    [Fact]
    public void The_backward_forward_layout_walks_both_sides_and_asks_for_the_first_star_on_the_second()
    {
        UseStarTable();
        var screen = ShowBackwardForwardScreen();
        var layout = screen.GetComponent<GameScreenBackwardForward>()!;
        screen.Progress = 0.2f;
        Step();
        // On the first side forward is open even at 0.2, below the first star; the same progress
        // blocks it on the second side until 0.5 is reached.
        Assert.Equal(GameScreenBackwardForward.State.FirstSide, layout.CurrentState);
        Assert.True(layout.forwardAvailableRoot!.ActiveSelf);

        layout.forwardButton!.Click();
        Step();
        Assert.Equal(GameScreenBackwardForward.State.SecondSide, layout.CurrentState);
        Assert.False(layout.forwardAvailableRoot.ActiveSelf);
        Assert.True(layout.forwardUnavailableRoot!.ActiveSelf);

        screen.Progress = 0.5f;
        Step();
        Assert.True(layout.forwardAvailableRoot.ActiveSelf);

        // Starting from the second side, two presses of the back button end in the menu.
        layout.backwardButton!.Click();
        layout.backwardButton.Click();
        Assert.Equal(GameStateType.Menu, manager.GameState);
    }
}
