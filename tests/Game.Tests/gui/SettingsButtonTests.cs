/*
 * Drives the settings popup from the menu with scripted presses: the gear opens it, a press beside
 * the card does nothing, and the close button removes it. The game state is checked after each
 * tap, because a press that got through to the menu could start the level.
 */
using System.Numerics;
using Hc.Gui;
using Korvane.Gui;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Gui;

/// <summary>The menu built from the game's own template, pressed where a player would press.</summary>
public sealed class SettingsButtonTests : LevelFixture
{
    public SettingsButtonTests()
    {
        // The templates must be in the loader before StartLevel, which brings up the menu the test
        // reads.
        ScreenTemplates.Register(world.Resources);
        foreach (var path in new[] { Paths.Screens.GetScreenPath(ScreenType.Menu), Paths.Popups.Get(PopupType.Settings) })
            resources.WithTemplate(path, world.Resources.Load<GameObject>(path)!);
        StartLevel();
        Step(5);
    }

    void Tap(Vector2 at)
    {
        Press(at);
        Step();
        // Events carry the frame they are due on, so the release is stamped one ahead and the
        // steps below run past it.
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Up, at.X, at.Y));
        Step(2);
    }

    [Fact]
    public void The_gear_on_the_menu_opens_the_settings_without_starting_the_level_and_its_close_takes_it_away()
    {
        var gear = Screens.CurrentScreens[0].GetComponentInChildren<SettingsButton>()!.settingsButton!;
        Tap(((RectTransform)gear.Transform).GetScreenRect().Center);
        Assert.Equal(GameStateType.Menu, manager.GameState);
        Assert.True(Screens.IsShowPopup);

        // The popup is looked up under the late root, apart from the list of screens.
        var popup = manager.LateGuiRoot!.GameObject.GetComponentInChildren<BasePopup>()!;
        Assert.Contains(popup.GetComponentsInChildren<TextLabel>(), l => l.Text == "Settings");
        // A press on the dimmed screen around the card reaches nothing behind it.
        Tap(new Vector2(40f, 40f));
        Assert.Equal(GameStateType.Menu, manager.GameState);

        Tap(((RectTransform)popup.closeButtons[0].Transform).GetScreenRect().Center);
        Assert.False(Screens.IsShowPopup);
        Assert.Equal(GameStateType.Menu, manager.GameState);
    }
}
