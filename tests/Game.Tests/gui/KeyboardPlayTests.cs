/*
 * Drives the game's screens with keys alone and checks the state, level or click count that
 * results. The fixture's pointer object doubles as the key source, and Press queues one key for
 * the coming frame and then steps. The game screen comes from the fixture with a progress the test
 * sets, while the menu and the weapon screen are instantiated by ShowReal from the world's
 * templates. Screens placed this way are removed by the test itself before it shows the next one.
 */
using Hc.Gui;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Gui;

/// <summary>The keyboard on the real screens, through the same key path as the window's keys.</summary>
public sealed class KeyboardPlayTests : GuiFixture
{
    public KeyboardPlayTests() => world.Ui.AddKeySource(pointer);

    void Press(UiKey key)
    {
        // The event is stamped with the number of the coming frame, the one the following Step is
        // to run.
        pointer.Add(new KeyEvent(world.Clock.FrameCount + 1, key));
        Step();
    }

    /// <summary>
    /// Puts the screen under the GUI root directly, without asking the screen service, so the
    /// manager must exist and StartGame has to come first. T must sit on the template's root
    /// object, because GetComponent does not look into children.
    /// </summary>
    T ShowReal<T>(ScreenType type) where T : Component
    {
        var template = world.Resources.Load<GameObject>(Paths.Screens.GetScreenPath(type))!;
        var screen = EngineObject.Instantiate(template, manager.GuiRoot).GetComponent<T>()!;
        Step();
        return screen;
    }

    [Fact]
    public void On_the_game_screen_the_digits_pick_wheels_space_and_f_flip_r_retries_and_enter_completes_from_the_first_star()
    {
        UseStarTable();
        var screen = ShowDefaultScreen();
        manager.SetGameState(GameStateType.InGame);
        // 0.2 lies under the first threshold of 0.5 that UseStarTable sets, so no star is earned
        // yet.
        screen.Progress = 0.2f;
        Step();

        // Pressed out of order so that the recorded list ties each digit to its own wheel: 3 is
        // Triangle, 1 is Square, 2 is Circle.
        Press(UiKey.Digit3);
        Press(UiKey.Digit1);
        Press(UiKey.Digit2);
        Assert.Equal(new[] { GrinderType.Triangle, GrinderType.Square, GrinderType.Circle }, screen.WheelsAskedFor);

        int flips = 0;
        screen.GetComponent<Korvane.Gui.GameScreenDefault>()!.flipButton!.OnClick.AddListener(() => flips++);
        Press(UiKey.Space);
        Press(UiKey.F);
        Assert.Equal(2, flips);

        // Below the first star the complete button is not there to press.
        Press(UiKey.Enter);
        Assert.Equal(GameStateType.InGame, manager.GameState);

        // A retry shows as a different level object while the state stays InGame, so the old
        // reference is kept for comparison.
        var before = Level;
        Press(UiKey.R);
        Assert.NotSame(before, Level);
        Assert.Equal(GameStateType.InGame, manager.GameState);

        // 0.6 passes 0.5 but not 0.8, which earns one star, and the step lets the screen take that
        // in before Enter arrives.
        screen.Progress = 0.6f;
        Step();
        Press(UiKey.Enter);
        Assert.Equal(GameStateType.Sharpening, manager.GameState);
    }

    [Fact]
    public void Enter_or_space_starts_from_the_menu()
    {
        StartGame();
        foreach (var key in new[] { UiKey.Enter, UiKey.Space })
        {
            manager.SetGameState(GameStateType.Menu);
            var menu = ShowReal<Korvane.Gui.MainMenuScreen>(ScreenType.Menu);
            Press(key);
            Assert.Equal(GameStateType.InGame, manager.GameState);
            // The old menu has to be gone before the second key is tried, or two menus would be
            // listening for it.
            EngineObject.Destroy(menu.GameObject);
            Step();
        }
    }

    [Fact]
    public void Escape_leaves_the_weapon_screen_and_enter_plays_the_weapon_already_chosen()
    {
        StartGame();
        Hub.PlayerDataService.CompleteLevel();
        // Read after CompleteLevel, because finishing a level can move the selection to the newly
        // unlocked weapon.
        var chosen = Hub.PlayerDataService.SelectedShapeType;
        manager.SetGameState(GameStateType.ShapeSelect);
        var screen = ShowReal<Korvane.Gui.ShapeSelectScreen>(ScreenType.ShapeSelect);
        Press(UiKey.Escape);
        Assert.Equal(GameStateType.Menu, manager.GameState);
        EngineObject.Destroy(screen.GameObject);

        manager.SetGameState(GameStateType.ShapeSelect);
        ShowReal<Korvane.Gui.ShapeSelectScreen>(ScreenType.ShapeSelect);
        Press(UiKey.Enter);
        Assert.Equal(GameStateType.InGame, manager.GameState);
        Assert.Equal(chosen, Hub.LevelService.ActiveLevel!.ShapeType);
    }

    [Fact]
    public void A_popup_keeps_the_keys_from_the_screen_below_and_escape_closes_it()
    {
        resources.WithTemplate(Paths.Popups.Get(PopupType.Settings), world.Resources.Load<GameObject>(Paths.Popups.Get(PopupType.Settings))!);
        var screen = ShowDefaultScreen();
        manager.SetGameState(GameStateType.InGame);
        Step();
        int flips = 0;
        screen.GetComponent<Korvane.Gui.GameScreenDefault>()!.flipButton!.OnClick.AddListener(() => flips++);
        Assert.NotNull(Hub.ScreenService.ShowPopup(PopupType.Settings));
        Step();

        // The same listener counts throughout: 0 while the popup takes Space, then 1 once Escape
        // has closed it.
        Press(UiKey.Space);
        Assert.Equal(0, flips);
        Press(UiKey.Escape);
        Step();
        Assert.False(Hub.ScreenService.IsShowPopup);
        Press(UiKey.Space);
        Assert.Equal(1, flips);
    }
}
