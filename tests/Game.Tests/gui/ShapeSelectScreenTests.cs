using Hc.Gui;
using Korvane.Gui;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Gui;

/// <summary>The weapon choice as a player uses it: taps on the real screen's tiles and its back button, through the pointer.</summary>
public sealed class ShapeSelectScreenTests : GuiFixture
{
    ShapeSelectScreen ShowShapeSelect(int completedLevels)
    {
        StartGame();
        for (int i = 0; i < completedLevels; i++) Hub.PlayerDataService.CompleteLevel();
        manager.SetGameState(GameStateType.ShapeSelect);
        var template = world.Resources.Load<GameObject>(Paths.Screens.GetScreenPath(ScreenType.ShapeSelect))!;
        var screen = EngineObject.Instantiate(template, manager.GuiRoot).GetComponent<ShapeSelectScreen>()!;
        Step();
        return screen;
    }

    /// <summary>A press and a release on the middle of <paramref name="target"/>, as a finger does.</summary>
    void Tap(Component target)
    {
        world.Ui.UpdateLayout();
        var at = ((RectTransform)target.Transform).GetScreenRect().Center;
        int frame = world.Clock.FrameCount + 1;
        pointer.Add(new PointerEvent(frame, PointerEventKind.Down, at.X, at.Y));
        pointer.Add(new PointerEvent(frame + 1, PointerEventKind.Up, at.X, at.Y));
        Step(2);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    public void A_tap_on_an_unlocked_tile_selects_that_weapon_and_starts_it(int completedLevels, int tile)
    {
        var screen = ShowShapeSelect(completedLevels);
        var unlocked = Hub.PlayerDataService.UnlockedShapeTypes;
        var button = screen.iconsRoot!.GetChild(tile).GameObject.GetComponentInChildren<Button>()!;

        Tap(button);

        Assert.Equal(unlocked[tile], Hub.PlayerDataService.SelectedShapeType);
        Assert.Equal(GameStateType.InGame, manager.GameState);
        Assert.Equal(unlocked[tile], Hub.LevelService.ActiveLevel!.ShapeType);
    }

    [Fact]
    public void A_locked_slot_does_nothing()
    {
        var screen = ShowShapeSelect(0);
        var before = Hub.PlayerDataService.SelectedShapeType;

        Tap(screen.iconsRoot!.GetChild(ShapeSelectScreen.MinIconsCount - 1));

        Assert.Equal(GameStateType.ShapeSelect, manager.GameState);
        Assert.Equal(before, Hub.PlayerDataService.SelectedShapeType);
    }

    [Fact]
    public void The_back_button_returns_to_the_menu_with_the_choice_unchanged()
    {
        var screen = ShowShapeSelect(2);
        var before = Hub.PlayerDataService.SelectedShapeType;

        Tap(screen.backButton!);

        Assert.Equal(GameStateType.Menu, manager.GameState);
        Assert.Equal(before, Hub.PlayerDataService.SelectedShapeType);
    }
}
