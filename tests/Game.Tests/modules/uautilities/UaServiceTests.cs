/*
 * Checks UaServiceImpl, the store of capture overrides, mostly through its own setters and
 * TryGetUa queries. A query returns true only while its override is in force; for numbers, colours
 * and handles that takes both a value and a switch. Tests of the store alone use the ua field,
 * while those that call StartGame take the service from the hub, because only that one acts on the
 * running game's player data, state and pointer input. Handle colours and armour live in
 * sub-services, whose changes must also reach the main service's listeners and be cleared by its
 * reset.
 */
using Hc.Gui;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Modules.UaUtilities;

public sealed class UaServiceTests : GameCoreFixture
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so every test starts from a
    /// service with its defaults.
    /// </summary>
    readonly UaServiceImpl ua = new();

    [Fact]
    public void Without_an_override_every_query_reports_none_and_the_interface_is_shown()
    {
        Assert.True(ua.IsGuiEnabled());
        Assert.False(ua.IsUaPanelActive() || ua.IsGodMode() || ua.IsSquareCamera() || ua.IsDisableCameraShake());
        Assert.False(ua.TryGetUaGraphicColor(out _) || ua.TryGetUaBackgroundColor(out _) || ua.TryGetUaMeshFaceColor(out _)
            || ua.TryGetUaMeshSideColor(out _) || ua.TryGetUaShapeColor(out _) || ua.TryGetUaShapeAlertColor(out _));
        Assert.False(ua.TryGetUaHandleColor(0, out _) || ua.TryGetUaArmorTypes(out _));
        Assert.False(ua.TryGetUaOutsideStrength(out _) || ua.TryGetUaBorderStrength(out _) || ua.TryGetUaInsideStrength(out _)
            || ua.TryGetUaGrinderScale(out _) || ua.TryGetUaCutTimeScale(out _) || ua.TryGetUaMaxYSpeedUntilBorderPush(out _)
            || ua.TryGetUaGrinderRotationSmoothTime(out _) || ua.TryGetUaMeshThickness(out _) || ua.TryGetUaShapeAlertDuration(out _)
            || ua.TryGetUaGrinderCameraOffset(out _));
        Assert.False(ua.TryGetUaCameraOrientation(out _) || ua.TryGetUaHandles(out _) || ua.TryGetUaSliceable(out _)
            || ua.TryGetUaGameScreenMode(out _) || ua.TryGetUaShapeType(out _));
    }

    /// <summary>
    /// Each row gives the number, the value set and the value handed out. Outside and inside
    /// strength are divided by 100 (50 gives 0.5) but border strength is not, and the smooth time
    /// is divided by 10 (0.5 gives 0.05). The rest pass unchanged, a negative camera offset
    /// included.
    /// </summary>
    public static TheoryData<UaNumber, float, float> HandedOut => new()
    {
        { UaNumber.OutsideStrength, 50f, 0.5f },
        { UaNumber.BorderStrength, 50f, 50f },
        { UaNumber.InsideStrength, 50f, 0.5f },
        { UaNumber.GrinderRotationSmoothTime, 0.5f, 0.05f },
        { UaNumber.GrinderScale, 1.5f, 1.5f },
        { UaNumber.CutTimeScale, 0.2f, 0.2f },
        { UaNumber.MeshThickness, 0.3f, 0.3f },
        { UaNumber.GrinderCameraOffset, -0.4f, -0.4f },
    };

    [Theory]
    [MemberData(nameof(HandedOut))]
    public void A_number_is_handed_out_in_the_records_units_only_while_its_switch_is_on(UaNumber which, float set, float expected)
    {
        ua.SetNumber(which, set);
        // The value is stored by now, but the query must still report none until the switch is
        // turned on.
        Assert.False(Query(which, out _));
        ua.SetNumberEnabled(which, true);
        Assert.True(Query(which, out float value));
        Assert.Equal(expected, value, 5);
    }

    /// <summary>
    /// Maps each number to its typed query so that one test body can serve them all. The last arm
    /// catches whatever has no arm of its own and asks for the camera offset, so a new UaNumber
    /// needs its own arm here.
    /// </summary>
    bool Query(UaNumber which, out float value) => which switch
    {
        UaNumber.OutsideStrength => ua.TryGetUaOutsideStrength(out value),
        UaNumber.BorderStrength => ua.TryGetUaBorderStrength(out value),
        UaNumber.InsideStrength => ua.TryGetUaInsideStrength(out value),
        UaNumber.GrinderScale => ua.TryGetUaGrinderScale(out value),
        UaNumber.CutTimeScale => ua.TryGetUaCutTimeScale(out value),
        UaNumber.MaxYSpeedUntilBorderPush => ua.TryGetUaMaxYSpeedUntilBorderPush(out value),
        UaNumber.GrinderRotationSmoothTime => ua.TryGetUaGrinderRotationSmoothTime(out value),
        UaNumber.MeshThickness => ua.TryGetUaMeshThickness(out value),
        UaNumber.ShapeAlertDuration => ua.TryGetUaShapeAlertDuration(out value),
        _ => ua.TryGetUaGrinderCameraOffset(out value),
    };

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_number_that_is_not_finite_is_refused_and_the_old_one_stays(float bad)
    {
        ua.SetNumber(UaNumber.CutTimeScale, 0.3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ua.SetNumber(UaNumber.CutTimeScale, bad));
        // GetNumber reads the stored value whether or not the switch is on; it is off here. The
        // refused value must not have replaced the 0.3.
        Assert.Equal(0.3f, ua.GetNumber(UaNumber.CutTimeScale));
    }

    /// <summary>
    /// Option 0 is the entry for no override: the query returns false and hands out None. The real
    /// modes start at option 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, GameScreenMode.None)]
    [InlineData(1, true, GameScreenMode.Default)]
    [InlineData(2, true, GameScreenMode.BackwardForward)]
    public void Layout_option_i_is_mode_i_minus_one(int option, bool reported, GameScreenMode expected)
    {
        ua.SetGameScreenModeOption(option);
        Assert.Equal(reported, ua.TryGetUaGameScreenMode(out var mode));
        Assert.Equal(expected, mode);
    }

    [Fact]
    public void A_colour_override_is_opaque_and_an_index_past_the_handle_colours_reports_black()
    {
        // The alpha of 0.1 is dropped: the query hands out the same colour with alpha 1.
        ua.SetColor(UaColor.MeshFace, new Color(0.2f, 0.4f, 0.6f, 0.1f));
        ua.SetColorEnabled(UaColor.MeshFace, true);
        Assert.True(ua.TryGetUaMeshFaceColor(out var face));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), face);

        ua.HandleColorService.SetColor(1, Color.Red);
        ua.HandleColorService.SetEnabled(1, true);
        Assert.True(ua.TryGetUaHandleColor(1, out var grip));
        Assert.Equal(Color.Red, grip);
        Assert.False(ua.TryGetUaHandleColor(0, out _));
        // The count is the first index past the end. The query answers false with black there
        // instead of throwing.
        Assert.False(ua.TryGetUaHandleColor(UaServiceImpl.HandleColorCount, out var past));
        Assert.Equal(Color.Black, past);
        // Labels count from one, so index 1 is labelled 2.
        Assert.Equal("Цвет рукояти 2", ua.HandleColorService.GetLabel(1));
    }

    [Fact]
    public void Armour_pieces_are_worn_once_each_and_the_sub_services_changes_reach_the_services_listeners()
    {
        int updates = 0;
        // Subscribed on the main service although the calls below go to the armour sub-service,
        // which shows that its notices are passed on.
        ua.OnSettingsUpdated += _ => updates++;
        ua.ArmorTypesService.SetEnabled(true);
        ua.ArmorTypesService.SetWorn(ArmorType.Helmet, true);
        ua.ArmorTypesService.SetWorn(ArmorType.Helmet, true);
        ua.ArmorTypesService.SetWorn(ArmorType.Belt, true);
        ua.ArmorTypesService.SetWorn(ArmorType.Belt, false);

        Assert.True(ua.TryGetUaArmorTypes(out var worn));
        Assert.Equal(new[] { ArmorType.Helmet }, worn);
        // Five calls, five notices: the second Helmet call counts too, although the list still
        // holds the helmet only once.
        Assert.Equal(5, updates);
        Assert.DoesNotContain(ArmorType.None, UaArmorTypesService.ArmorTypes);
        Assert.Equal("Helmet", UaArmorTypesService.ArmorTypeLabels[0]);
    }

    [Fact]
    public void A_handle_or_target_kind_counts_only_while_its_switch_is_on()
    {
        ua.SetHandleType(HandleType.BruteSword);
        Assert.False(ua.TryGetUaHandles(out _));
        ua.SetHandleEnabled(true);
        Assert.True(ua.TryGetUaHandles(out var handle));
        Assert.Equal(HandleType.BruteSword, handle);
        // None lifts the override even though the switch is still on.
        ua.SetHandleType(HandleType.None);
        Assert.False(ua.TryGetUaHandles(out _));
    }

    [Fact]
    public void Showing_the_page_freezes_the_clock_and_hiding_it_runs_it_again()
    {
        ua.SetPanelShown(true);
        Assert.True(ua.IsUaPanelActive());
        Assert.Equal(0f, world.Clock.TimeScale);
        ua.SetPanelShown(false);
        Assert.False(ua.IsUaPanelActive());
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Fact]
    public void Reset_brings_every_default_back_with_a_notice()
    {
        ua.SetGuiEnabled(false);
        ua.SetColorEnabled(UaColor.Background, true);
        ua.SetNumber(UaNumber.GrinderScale, 3f);
        ua.SetNumberEnabled(UaNumber.GrinderScale, true);
        ua.SetCameraOrientation(CameraOrientation.Horizontal);
        ua.SetShapeType(ShapeType.BruteSword);
        ua.HandleColorService.SetEnabled(0, true);
        ua.ArmorTypesService.SetEnabled(true);
        // Counting starts only after the setup, so the notices of the setters above cannot make
        // the check pass.
        int updates = 0;
        ua.OnSettingsUpdated += _ => updates++;

        ua.ResetOverrides();

        Assert.True(updates > 0);
        Assert.True(ua.IsGuiEnabled());
        Assert.False(ua.TryGetUaBackgroundColor(out _) || ua.TryGetUaGrinderScale(out _) || ua.TryGetUaCameraOrientation(out _)
            || ua.TryGetUaShapeType(out _) || ua.TryGetUaHandleColor(0, out _) || ua.TryGetUaArmorTypes(out _));
        // The query above would report none with the switch off alone; this shows that the stored
        // 3 is back to the default 1 as well.
        Assert.Equal(1f, ua.GetNumber(UaNumber.GrinderScale));
    }

    [Fact]
    public void The_weapon_override_is_the_levels_shape_without_touching_the_saved_choice()
    {
        StartGame();
        var service = (UaServiceImpl)Hub.UaService;
        var saved = Hub.PlayerDataService.SelectedShapeType;
        // Picks whichever of the two swords is not the saved one, so the override makes a visible
        // difference whatever the saved choice is.
        var other = saved == ShapeType.BruteSword ? ShapeType.ButcherSword : ShapeType.BruteSword;

        service.SetShapeType(other);
        Assert.Equal(other, Hub.PlayerDataService.SelectedShapeType);
        // The player data reports the overriding shape, but no key was written to the preferences,
        // so the override does not outlive the session as a saved choice.
        Assert.False(prefs.HasKey(PlayerDataServiceImpl.SelectedShapeTypeKey));

        service.SetShapeType(ShapeType.None);
        Assert.Equal(saved, Hub.PlayerDataService.SelectedShapeType);
    }

    [Fact]
    public void Unlock_all_completes_a_hundred_levels_and_win_level_goes_to_the_result()
    {
        StartGame();
        var service = (UaServiceImpl)Hub.UaService;
        manager.SetGameState(GameStateType.InGame);

        service.WinLevel();
        Assert.Equal(GameStateType.Result, manager.GameState);

        service.UnlockAll();
        Assert.Equal(UaStateSet.UnlockAllLevels, Hub.PlayerDataService.CurrentLevel);
        // The game was in Result after the win, so unlocking also has to bring it back into play.
        Assert.Equal(GameStateType.InGame, manager.GameState);
    }

    [Fact]
    public void The_tap_markers_switch_makes_the_presenter_and_takes_it_away_again()
    {
        StartGame();
        var service = (UaServiceImpl)Hub.UaService;
        service.ToggleTapMarkers(true);
        Assert.True(service.AreTapMarkersShown);
        var presenter = Assert.IsType<UaTapPositionsPresenter>(service.TapPositionsPresenter);
        // Stamped with the coming frame, so the next Step is the one that handles it. The marker
        // is there while the pointer is down and gone after the Up.
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Down, 100f, 200f));
        Step();
        Assert.NotNull(presenter.Marker);
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Up, 100f, 200f));
        Step();
        Assert.Null(presenter.Marker);

        // The call flips the state and does not set it: a second true switches the markers off
        // again.
        service.ToggleTapMarkers(true);
        Step();
        Assert.False(service.AreTapMarkersShown);
    }
}
