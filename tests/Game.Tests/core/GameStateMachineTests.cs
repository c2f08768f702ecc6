/*
 * Drives the running game through SetGameState and checks what a request leaves behind: the screen
 * on show, the stored state, the active level, the cut count and the order of the two events. A
 * ProbeScreen stands in each screen slot and copies the level, cut count and state in its Awake.
 * Comparing those copies with the values after SetGameState returns shows which steps ran before
 * the screen appeared and which after it.
 */
using Hc.Gui;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core;

public sealed class GameStateMachineTests : GameCoreFixture
{
    /// <summary>
    /// Holds both kinds of event in the order they were raised, so one list comparison checks text,
    /// order and number together.
    /// </summary>
    readonly List<string> events = new();

    public GameStateMachineTests()
    {
        // Has to come before the subscriptions: the state changes of start-up then stay out of the
        // list, and a test can compare it whole or expect it empty.
        StartGame();
        // The state is read from the sender while the event runs, so a request for Cut from the
        // menu gives "will Cut from Menu": the old state is still stored.
        GameManager.OnGameStateWillChange += (sender, state) => events.Add($"will {state} from {sender.GameState}");
        GameManager.OnGameStateChanged += sender => events.Add($"changed {sender.GameState}");
    }

    /// <summary>
    /// Reset is the one row whose stored state differs from the requested one, and the one that
    /// rebuilds the level. The count reads -1 until a cut phase sets it to 3.
    /// </summary>
    public static TheoryData<GameStateType, ScreenType, GameStateType, bool, int> Table => new()
    {
        // requested, screen shown, stored, level rebuilt, cuts remaining when the screen appears
        { GameStateType.InGame, ScreenType.Game, GameStateType.InGame, false, -1 },
        { GameStateType.Sharpening, ScreenType.Sharpening, GameStateType.Sharpening, false, -1 },
        { GameStateType.Cut, ScreenType.Cut, GameStateType.Cut, false, 3 },
        { GameStateType.Result, ScreenType.Result, GameStateType.Result, false, -1 },
        { GameStateType.Reset, ScreenType.Game, GameStateType.InGame, true, -1 },
        { GameStateType.ShapeSelect, ScreenType.ShapeSelect, GameStateType.ShapeSelect, false, -1 },
        { GameStateType.Fail, ScreenType.Fail, GameStateType.Fail, false, -1 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_state_runs_its_entry_actions_before_its_screen_and_is_stored_after_it(
        GameStateType requested, ScreenType screen, GameStateType stored, bool rebuildsLevel, int cuts)
    {
        // Kept from before the request, so that the reference comparison below can tell a rebuilt
        // level from the same one.
        var menuLevel = Hub.LevelService.ActiveLevel;

        manager.SetGameState(requested);

        var shown = ShownScreen!;
        Assert.Equal(screen, shown.ScreenType);
        // The probe still saw Menu, while the manager holds the new state two lines on: the state
        // is stored after the screen's Awake.
        Assert.Equal(GameStateType.Menu, shown.StateWhenShown);
        Assert.Equal(cuts, shown.CutsWhenShown);
        Assert.Equal(stored, manager.GameState);
        Assert.NotNull(shown.LevelWhenShown);
        // For Reset the probe must already have seen the new level, so the rebuild comes before
        // the screen.
        Assert.Equal(rebuildsLevel, !ReferenceEquals(menuLevel, shown.LevelWhenShown));
        Assert.Equal(new[] { $"will {requested} from Menu", $"changed {stored}" }, events);
    }

    [Fact]
    public void The_game_screen_uses_the_default_layout_while_the_ab_client_is_not_ready()
    {
        manager.SetGameState(GameStateType.InGame);
        Assert.StartsWith("Gui_Screens_Game_default", ShownScreen!.GameObject.Name);
    }

    [Theory]
    [InlineData(GameScreenMode.BackwardForward, "Gui_Screens_Game_backward_forward")]
    [InlineData(GameScreenMode.Default, "Gui_Screens_Game_default")]
    public void The_capture_mode_layout_wins(GameScreenMode mode, string template)
    {
        ((Hc.Services.UaServiceImpl)Hub.UaService).SetGameScreenMode(mode);
        manager.SetGameState(GameStateType.InGame);
        Assert.StartsWith(template, ShownScreen!.GameObject.Name);
    }

    [Fact]
    public void Menu_from_the_grinding_phase_rebuilds_the_level_and_shows_the_menu()
    {
        manager.SetGameState(GameStateType.InGame);
        var played = Hub.LevelService.ActiveLevel!;
        manager.SetGameState(GameStateType.Menu);

        Assert.False(played.IsAlive);
        Assert.NotSame(played, Hub.LevelService.ActiveLevel);
        Assert.Equal(ScreenType.Menu, ShownScreen!.ScreenType);
        // Runs a frame so that removals waiting for its end are done before the root's children
        // are counted.
        Step();
        Assert.Single(manager.GameRoot!.Children);
    }

    [Fact]
    public void A_request_for_the_current_state_does_nothing()
    {
        var level = Hub.LevelService.ActiveLevel;
        var screen = ShownScreen;
        // Start-up has already reached the menu, so this asks for the state the game is in.
        manager.SetGameState(GameStateType.Menu);

        Assert.Empty(events);
        Assert.Same(level, Hub.LevelService.ActiveLevel);
        Assert.Same(screen, ShownScreen);
    }

    [Fact]
    public void Reset_twice_rebuilds_twice_because_the_first_is_stored_as_in_game()
    {
        manager.SetGameState(GameStateType.Reset);
        var first = Hub.LevelService.ActiveLevel;
        // Were Reset stored as itself, this second call would be a request for the current state
        // and do nothing.
        manager.SetGameState(GameStateType.Reset);

        Assert.NotSame(first, Hub.LevelService.ActiveLevel);
        Assert.Equal(new[] { "will Reset from Menu", "changed InGame", "will Reset from InGame", "changed InGame" }, events);
        Step();
        Assert.Single(manager.GameRoot!.Children);
    }

    [Fact]
    public void Result_and_fail_after_the_tools_are_gone_are_harmless()
    {
        manager.SetGameState(GameStateType.InGame);
        manager.SetGameState(GameStateType.Sharpening);
        manager.SetGameState(GameStateType.Cut);
        manager.SetGameState(GameStateType.Result);
        manager.SetGameState(GameStateType.Fail);
        Step();

        Assert.Equal(GameStateType.Fail, manager.GameState);
        Assert.Empty(world.Logger.Errors);
    }

    [Theory]
    [InlineData(GameStateType.None)]
    [InlineData((GameStateType)42)]
    public void A_value_outside_the_table_is_stored_without_actions_or_screen(GameStateType value)
    {
        var level = Hub.LevelService.ActiveLevel;
        var screen = ShownScreen;
        manager.SetGameState(value);

        Assert.Equal(value, manager.GameState);
        Assert.Same(level, Hub.LevelService.ActiveLevel);
        Assert.Same(screen, ShownScreen);
        // Both events are still raised, although no screen or level changes.
        Assert.Equal(new[] { $"will {value} from Menu", $"changed {value}" }, events);
    }

    [Fact]
    public void Leaving_the_cut_phase_for_the_menu_keeps_the_count_until_the_next_cut_phase()
    {
        manager.SetGameState(GameStateType.Cut);
        // 1 differs from the untouched -1 and from the 3 of a new cut phase, so the checks can
        // tell kept from set again.
        Hub.CutService.CutsRemaining = 1;
        manager.SetGameState(GameStateType.Menu);
        Assert.Equal(1, Hub.CutService.CutsRemaining);
        manager.SetGameState(GameStateType.Cut);
        Assert.Equal(3, Hub.CutService.CutsRemaining);
    }

    [Fact]
    public void A_missing_screen_template_logs_and_shows_nothing_but_the_state_still_changes()
    {
        // Swapped after start-up, so the menu is already up and only later look-ups miss their
        // templates.
        loader = new Data.TestResources();

        manager.SetGameState(GameStateType.InGame);

        // ShownScreen is null unless exactly one screen is up, so a menu left on show would fail
        // here.
        Assert.Null(ShownScreen);
        Assert.Equal(GameStateType.InGame, manager.GameState);
        Assert.Equal(1, CountLogged(LogLevel.Error, "No template at \"Prefabs/Gui/Screens/Gui_Screens_Game_default\""));
    }
}
