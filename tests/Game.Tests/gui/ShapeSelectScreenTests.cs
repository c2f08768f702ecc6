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

    [Theory]
    [InlineData(0, 12)]
    [InlineData(5, 12)]
    [InlineData(12, 12)]
    [InlineData(13, 24)]
    [InlineData(30, 36)]
    [InlineData(40, 42)]
    [InlineData(42, 42)]
    public void Locked_slots_fill_the_last_page_but_never_outnumber_the_weapons(int unlocked, int slots)
    {
        Assert.Equal(slots, ShapeSelectScreen.SlotCount(unlocked, 42));
    }

    [Fact]
    public void One_page_shows_no_page_turners()
    {
        var screen = ShowShapeSelect(3);

        Assert.Equal(1, screen.PageCount);
        Assert.False(screen.nextPageButton!.GameObject.ActiveSelf);
        Assert.False(screen.previousPageButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Many_weapons_are_paged_and_a_tile_on_a_later_page_can_be_picked()
    {
        var screen = ShowShapeSelect(20);
        var unlocked = Hub.PlayerDataService.UnlockedShapeTypes;
        Assert.True(unlocked.Count > ShapeSelectScreen.PageSize);
        // The level just unlocked is the chosen one, so the screen opens on its page.
        Assert.Equal(1, screen.PageCount - 1);
        screen.ShowPage(0);
        Step();
        Assert.False(screen.previousPageButton!.Interactable);

        Tap(screen.nextPageButton!);

        Assert.Equal(1, screen.Page);
        Assert.False(screen.iconsRoot!.GetChild(0).GameObject.ActiveSelf);
        int tile = ShapeSelectScreen.PageSize + 1;
        var icon = screen.iconsRoot!.GetChild(tile);
        Assert.True(icon.GameObject.ActiveInHierarchy);
        Tap(icon.GameObject.GetComponentInChildren<Button>()!);

        Assert.Equal(unlocked[tile], Hub.PlayerDataService.SelectedShapeType);
        Assert.Equal(GameStateType.InGame, manager.GameState);
    }
}
