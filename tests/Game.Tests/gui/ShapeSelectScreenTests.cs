/*
 * Exercises the weapon list by tap, key, wheel and drag, and checks which weapon ends up selected
 * and which state the game is in. ShowShapeSelect prepares each screen from a number of completed
 * levels, which decides how many weapons are unlocked and which one is chosen. InView then tells
 * from laid-out rectangles what the player can see. Scrolling eases over several frames, so the
 * tests step well past an input before reading the offset.
 */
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
    /// <summary>
    /// Levels are completed before the screen is created, so its tiles reflect them. Each completed
    /// level adds a weapon to the one owned at the start: 20 completed gives 21 weapons, with the
    /// newest, slot 20, chosen.
    /// </summary>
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
        // The tile's index is also the index into this list, which is how the expected weapon is
        // found.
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

        // With nothing completed the last slot is a locked one. The tap goes to the slot itself,
        // not to a button inside it.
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
    [InlineData(13, 13)]
    [InlineData(30, 30)]
    [InlineData(42, 42)]
    public void Locked_slots_fill_up_to_twelve_and_past_that_there_is_one_slot_per_weapon(int unlocked, int slots)
    {
        // The count is the larger of twelve and the unlocked number: 5 gives 12, 12 is the edge,
        // and 13 gives 13 with no locked slot left.
        Assert.Equal(slots, ShapeSelectScreen.SlotCount(unlocked));
    }

    [Fact]
    public void The_screen_holds_one_tile_per_unlocked_weapon_in_one_list()
    {
        var screen = ShowShapeSelect(20);
        Assert.Equal(Hub.PlayerDataService.UnlockedShapeTypes.Count, screen.iconsRoot!.ChildCount);
        // 21 tiles in rows of three make seven rows, more than the four the list shows, so there
        // is something to scroll.
        Assert.True(screen.scroll!.MaxOffset > 0f);
        for (int i = 0; i < screen.iconsRoot.ChildCount; i++) Assert.True(screen.iconsRoot.GetChild(i).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_list_that_fits_neither_scrolls_nor_shows_the_page_turners()
    {
        var screen = ShowShapeSelect(3);

        // Four weapons are filled up to twelve slots, which is four rows of three and just fits
        // the view.
        Assert.Equal(ShapeSelectScreen.MinIconsCount, screen.iconsRoot!.ChildCount);
        Assert.Equal(0f, screen.scroll!.MaxOffset);
        Assert.False(screen.nextPageButton!.GameObject.ActiveSelf);
        Assert.False(screen.previousPageButton!.GameObject.ActiveSelf);
    }

    /// <summary>The slot's tile lies wholly inside the list's visible part.</summary>
    bool InView(ShapeSelectScreen screen, int slot)
    {
        // Rectangles are only current after a layout pass, so one is forced before they are read.
        world.Ui.UpdateLayout();
        var view = screen.scroll!.RectTransform.GetScreenRect();
        var tile = ((RectTransform)screen.iconsRoot!.GetChild(slot)).GetScreenRect();
        // Only the vertical extent is compared, with half a unit of slack for rounding.
        return tile.Y >= view.Y - 0.5f && tile.YMax <= view.YMax + 0.5f;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(41)]
    public void Many_weapons_open_on_the_chosen_one_and_the_keys_turn_a_page_of_whole_rows(int completedLevels)
    {
        var screen = ShowShapeSelect(completedLevels);
        var scroll = screen.scroll!;
        // The level just unlocked is the chosen one: the list opens scrolled to it.
        Assert.Equal(completedLevels, screen.SelectedSlot);
        Assert.True(InView(screen, screen.SelectedSlot));
        Assert.False(InView(screen, 0));

        // The scripted pointer also has to be registered as a key source before the first key is
        // queued.
        world.Ui.AddKeySource(pointer);
        // Ten presses are more than the list has pages, so this also shows that surplus presses
        // stop at the top.
        for (int i = 0; i < 10; i++) Press(UiKey.Left);
        Assert.Equal(0f, scroll.VerticalOffset);
        Assert.False(screen.previousPageButton!.Interactable);
        Assert.True(InView(screen, 0));

        // A page is the four rows the list shows.
        Press(UiKey.Right);
        // A full page is 4 * 166 = 664. Of 42 weapons that much can be scrolled, but 21 weapons
        // have only three rows below the view, so there the end of the list is the limit.
        Assert.Equal(Math.Min(4 * 166f, scroll.MaxOffset), scroll.VerticalOffset, 1);
        Assert.True(InView(screen, 12) && !InView(screen, 2));
        for (int i = 0; i < 10; i++) Press(UiKey.Right);
        Assert.Equal(scroll.MaxOffset, scroll.VerticalOffset, 1);
        Assert.False(screen.nextPageButton!.Interactable);
        Assert.True(InView(screen, screen.iconsRoot!.ChildCount - 1));
    }

    [Fact]
    public void The_chosen_weapon_stays_in_view_when_the_list_loses_height_before_the_player_scrolls_it()
    {
        var screen = ShowShapeSelect(25);
        var view = screen.scroll!.RectTransform;
        // The banner arriving under the screen takes its height off the list.
        view.OffsetMin += new System.Numerics.Vector2(0f, 90f);
        Step();
        Assert.True(InView(screen, screen.SelectedSlot));

        // Once the list has been scrolled on purpose it no longer follows the chosen tile: giving
        // the height back must leave it at the top.
        screen.scroll.ScrollTo(0f);
        Step();
        view.OffsetMin -= new System.Numerics.Vector2(0f, 90f);
        Step();
        Assert.Equal(0f, screen.scroll.VerticalOffset);
    }

    void Press(UiKey key)
    {
        // The key is due on the next frame, which the first of the steps below runs.
        pointer.Add(new KeyEvent(world.Clock.FrameCount + 1, key));
        // Long enough for the list to ease to its new place.
        Step(40);
    }

    /// <summary>One turn of the mouse wheel, on the next frame.</summary>
    sealed class WheelSource : IPointerSource
    {
        public System.Numerics.Vector2 Next;

        public void Poll(int frame, ref PointerState state)
        {
            state.Scroll = Next;
            // Cleared after one poll, so a turn counts for a single frame and does not repeat
            // through the steps that follow.
            Next = default;
        }
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_list_and_a_drag_that_starts_on_a_tile_picks_nothing()
    {
        var screen = ShowShapeSelect(20);
        var scroll = screen.scroll!;
        var chosen = Hub.PlayerDataService.SelectedShapeType;
        // The list opens at the chosen weapon, so it is sent to the top to give the offsets below
        // a known start.
        scroll.ScrollTo(0f);
        Step();
        world.Ui.UpdateLayout();
        var tile = ((RectTransform)screen.iconsRoot!.GetChild(4)).GetScreenRect().Center;

        var wheel = new WheelSource();
        world.Input.AddSource(wheel);
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Move, tile.X, tile.Y));
        Step();
        wheel.Next = new System.Numerics.Vector2(0f, -1f);
        Step(40);
        // One turn moves the list by one row, 166.
        Assert.Equal(166f, scroll.VerticalOffset, 1);

        // The press is on this frame, ten moves follow it and the release comes on the eleventh
        // after it: twelve frames, as many as are stepped.
        int frame = world.Clock.FrameCount + 1;
        pointer.Add(new PointerEvent(frame, PointerEventKind.Down, tile.X, tile.Y));
        for (int i = 1; i <= 10; i++) pointer.Add(new PointerEvent(frame + i, PointerEventKind.Move, tile.X, tile.Y + 20f * i));
        pointer.Add(new PointerEvent(frame + 11, PointerEventKind.Up, tile.X, tile.Y + 200f));
        Step(12);
        // The drag covers 200 on top of the wheel's 166; asking for only 150 of it leaves room for
        // movement used up before the drag takes hold.
        Assert.True(scroll.VerticalOffset > 166f + 150f, $"dragged to {scroll.VerticalOffset}");
        Assert.Equal(GameStateType.ShapeSelect, manager.GameState);
        Assert.Equal(chosen, Hub.PlayerDataService.SelectedShapeType);
    }

    [Fact]
    public void A_tile_further_down_the_list_can_be_picked_once_scrolled_to()
    {
        var screen = ShowShapeSelect(20);
        var unlocked = Hub.PlayerDataService.UnlockedShapeTypes;
        screen.scroll!.ScrollTo(0f);
        Step();
        Tap(screen.nextPageButton!);
        Step(40);

        // In rows of three, slot 13 is in the fifth row, out of sight until the page has been
        // turned.
        int tile = 13;
        Assert.True(InView(screen, tile));
        Tap(screen.iconsRoot!.GetChild(tile).GameObject.GetComponentInChildren<Button>()!);

        Assert.Equal(unlocked[tile], Hub.PlayerDataService.SelectedShapeType);
        Assert.Equal(GameStateType.InGame, manager.GameState);
    }
}
