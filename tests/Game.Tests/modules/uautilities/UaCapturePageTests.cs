/*
 * Drives the capture page through its widgets and checks the overrides that the game reads from
 * the service. The constructor assembles one page, held in ua, and Find looks up its widgets by
 * type and label. Tests of the widgets alone need no menu; those about pausing or the overlay
 * first call DevMenuManager.Initialize and step a frame so that the overlay exists. Resets and
 * outside changes can put the page together again, so those tests look widgets up anew afterwards.
 */
using DevMenu;
using Hc.Gui;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Modules.UaUtilities;

public sealed class UaCapturePageTests : GameCoreFixture
{
    readonly UaServiceImpl ua;

    // Made after the fixture's reset of the class-level events: the page hears the overlay open and close.
    public UaCapturePageTests() => ua = new UaServiceImpl().AssemblePage();

    /// <summary>
    /// The type matters as much as the label, because a switch and its slider or colour picker
    /// share one label. The counter goes down only on a match: with nth = 1 the first match is
    /// passed over and the second returned. A missing widget throws, so a bare call works as a
    /// check.
    /// </summary>
    T Find<T>(string label, int nth = 0) where T : Widget
    {
        foreach (var widget in ua.Widgets)
            if (widget is T typed && widget.Label == label && nth-- == 0) return typed;
        throw new Xunit.Sdk.XunitException($"The page has no {typeof(T).Name} \"{label}\".");
    }

    /// <summary>
    /// Each row holds a label, the query that reads the override, and its value before any click.
    /// Only the interface switch starts on. Labels count handle colours from 1 and the service from
    /// 0, so "Цвет рукояти 3" is read with index 2.
    /// </summary>
    public static TheoryData<string, Func<IUaService, bool>, bool> Switches => new()
    {
        { "Интерфейс", s => s.IsGuiEnabled(), true },
        { "Режим бога", s => s.IsGodMode(), false },
        { "Квадратная камера", s => s.IsSquareCamera(), false },
        { "Без тряски камеры", s => s.IsDisableCameraShake(), false },
        { "Цвет интерфейса", s => s.TryGetUaGraphicColor(out _), false },
        { "Цвет фона", s => s.TryGetUaBackgroundColor(out _), false },
        { "Цвет лезвия", s => s.TryGetUaMeshFaceColor(out _), false },
        { "Цвет кромки", s => s.TryGetUaMeshSideColor(out _), false },
        { "Цвет контура", s => s.TryGetUaShapeColor(out _), false },
        { "Цвет тревоги контура", s => s.TryGetUaShapeAlertColor(out _), false },
        { "Цвет рукояти 3", s => s.TryGetUaHandleColor(2, out _), false },
        { UaArmorTypesService.EnabledLabel, s => s.TryGetUaArmorTypes(out _), false },
        { "Прочность снаружи, %", s => s.TryGetUaOutsideStrength(out _), false },
        { "Размер точила", s => s.TryGetUaGrinderScale(out _), false },
        { "Замедление разреза", s => s.TryGetUaCutTimeScale(out _), false },
        { "Сдвиг камеры к точилу", s => s.TryGetUaGrinderCameraOffset(out _), false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Every_switch_starts_at_its_default_and_turns_its_override_over_and_back(string label, Func<IUaService, bool> query, bool byDefault)
    {
        var tumbler = Find<TumblerWidget>(label);
        Assert.Equal(byDefault, tumbler.IsOn);
        int notices = 0;
        ua.OnSettingsUpdated += _ => notices++;

        tumbler.Click();
        Assert.Equal(!byDefault, query(ua));
        tumbler.Click();
        Assert.Equal(byDefault, query(ua));
        // One notice for each click, and none for merely reading a value.
        Assert.Equal(2, notices);
    }

    [Fact]
    public void Every_number_has_a_switch_and_a_slider_that_holds_its_default_and_sets_the_value()
    {
        foreach (var which in Enum.GetValues<UaNumber>())
        {
            string label = UaServiceImpl.GetLabel(which);
            Find<TumblerWidget>(label);
            var slider = Find<SliderWidget>(label);
            // The slider shows the default while its switch is still off, and that default must
            // also lie within the slider's own range.
            Assert.Equal(UaServiceImpl.GetDefault(which), slider.Value, 5);
            Assert.InRange(UaServiceImpl.GetDefault(which), slider.MinValue, slider.MaxValue);
        }
        // The slider works in percent and the service in fractions: 50 is read back as 0.5. The
        // value set while the switch is off is kept and takes effect with the click.
        Find<SliderWidget>("Прочность снаружи, %").SetValue(50f);
        Find<TumblerWidget>("Прочность снаружи, %").Click();
        Assert.True(ua.TryGetUaOutsideStrength(out float outside));
        Assert.Equal(0.5f, outside, 5);
    }

    [Fact]
    public void A_picked_colour_is_the_override_and_always_opaque()
    {
        Find<ColorWidget>("Цвет фона").SetColor(new Color(0f, 0.5f, 1f, 1f));
        // The picker accepts the alpha of 0.3, yet the override read below has alpha 1.
        Assert.True(Find<ColorWidget>("Цвет фона").TrySetAlpha(0.3f));
        Find<TumblerWidget>("Цвет фона").Click();
        Assert.True(ua.TryGetUaBackgroundColor(out var color));
        Assert.Equal(new Color(0f, 0.5f, 1f, 1f), color);

        Find<ColorWidget>("Цвет рукояти 1").SetColor(Color.Red);
        Find<TumblerWidget>("Цвет рукояти 1").Click();
        Assert.True(ua.TryGetUaHandleColor(0, out var metal));
        Assert.Equal(Color.Red, metal);
    }

    /// <summary>
    /// The choice is a ring: one step gives Default, two give BackwardForward, and the third comes
    /// back to None, where the query returns false again.
    /// </summary>
    [Theory]
    [InlineData(1, GameScreenMode.Default)]
    [InlineData(2, GameScreenMode.BackwardForward)]
    [InlineData(3, GameScreenMode.None)]
    public void The_layout_choice_steps_from_none_through_both_layouts(int steps, GameScreenMode expected)
    {
        var layout = Find<SwitchWidget>("Раскладка экрана");
        Assert.Equal(GameScreenModeExtension.GetRussian(GameScreenMode.None), layout.CurrentItem);
        for (int i = 0; i < steps; i++) layout.Right();
        Assert.Equal(expected != GameScreenMode.None, ua.TryGetUaGameScreenMode(out var mode));
        Assert.Equal(expected, mode);
        Assert.Equal(expected.GetRussian(), layout.CurrentItem);
    }

    [Fact]
    public void The_camera_weapon_and_handle_choices_name_their_options_and_set_them()
    {
        var orientation = Find<SwitchWidget>("Ориентация камеры");
        Assert.Equal(new[] { "Нет", "Вертикальная", "Горизонтальная" }, orientation.Items);
        // One step left of the first item wraps round to the last, the horizontal orientation.
        orientation.Left();
        Assert.True(ua.TryGetUaCameraOrientation(out var chosen));
        Assert.Equal(CameraOrientation.Horizontal, chosen);

        var weapon = Find<DropdownWidget>("Оружие");
        // There is one option for each ShapeType value, and the one selected at the start is shown
        // under the "none" label instead of its enum name.
        Assert.Equal(Enum.GetValues<ShapeType>().Length, weapon.Options.Count);
        Assert.Equal(UaServiceImpl.NoneLabel, weapon.SelectedText);
        weapon.Select(1);
        Assert.True(ua.TryGetUaShapeType(out var shape));
        Assert.Equal(ShapeType.BruteSword, shape);
        Assert.Equal(nameof(ShapeType.BruteSword), weapon.SelectedText);

        var handles = Find<DropdownWidget>("Рукоять");
        handles.Select(handles.Options.Count - 1);
        // Unlike the weapon list, choosing a handle is not enough: the override applies only once
        // its own switch is on.
        Assert.False(ua.TryGetUaHandles(out _));
        Find<TumblerWidget>("Своя рукоять").Click();
        Assert.True(ua.TryGetUaHandles(out var handle));
        // The last option gives the highest enum value, so the list reaches the end of the handle
        // types.
        Assert.Equal(Enum.GetValues<HandleType>().Max(), handle);
    }

    [Fact]
    public void An_armour_piece_switch_puts_the_piece_on_once_and_takes_it_off()
    {
        var first = UaArmorTypesService.ArmorTypes[0];
        Find<TumblerWidget>(UaArmorTypesService.EnabledLabel).Click();
        var piece = Find<TumblerWidget>(first.GetRussian());
        piece.Click();
        Assert.True(ua.TryGetUaArmorTypes(out var worn));
        // Comparing with a one-element list also rules out the piece being put on twice.
        Assert.Equal(new[] { first }, worn);
        piece.Click();
        // The list is not queried again: the one handed out earlier is the service's own and
        // empties when the piece comes off.
        Assert.Empty(worn);
    }

    [Fact]
    public void The_page_starts_with_the_menus_opacity_slider_and_is_put_together_once()
    {
        Assert.Equal(BaseDevContent.MenuOpacityLabel, ua.Widgets[0].Label);
        int count = ua.Widgets.Count;
        // The constructor has already assembled this page, so a second call must add nothing.
        ua.AssemblePage();
        Assert.Equal(count, ua.Widgets.Count);
        Find<TumblerWidget>("Цвет рукояти 1");
        Find<ColorWidget>("Цвет рукояти 1");
    }

    [Fact]
    public void A_capture_file_read_before_the_page_shows_on_it()
    {
        // A new service is needed because the page of ua is already assembled, and the settings
        // have to be applied before that step.
        var fresh = new UaServiceImpl();
        Assert.True(UaCaptureSettings.TryParse("""{"squareCamera": true, "colors": {"meshFace": "#FF0000"}, "grinderScale": 2}""", out var settings, out _));
        settings!.ApplyTo(fresh);
        fresh.AssemblePage();

        Assert.True(Single<TumblerWidget>(fresh, "Квадратная камера").IsOn);
        // The file gives only a colour, and that alone turns the matching switch on.
        Assert.True(Single<TumblerWidget>(fresh, "Цвет лезвия").IsOn);
        Assert.Equal(Color.Red, Single<ColorWidget>(fresh, "Цвет лезвия").CurrentColor);
        Assert.Equal(2f, Single<SliderWidget>(fresh, "Размер точила").Value);
    }

    /// <summary>
    /// Works on a page other than ua and is stricter than Find: it throws when the label occurs
    /// twice for the type, not only when it is missing.
    /// </summary>
    static T Single<T>(BaseDevContent page, string label) where T : Widget
        => (T)page.Widgets.Single(w => w is T && w.Label == label);

    [Fact]
    public void Opening_the_menu_pauses_the_game_and_closing_it_runs_it_again()
    {
        DevMenuManager.Initialize(ua);
        Step();
        DevMenuManager.ShowDevMenu();
        Assert.True(ua.IsUaPanelActive());
        // A time scale of 0 is what pauses the game; hiding the menu brings it back to 1.
        Assert.Equal(0f, world.Clock.TimeScale);
        DevMenuManager.HideDevMenu();
        Assert.False(ua.IsUaPanelActive());
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    /// <summary>A run started with another page open makes the capture service only after the menu showed.</summary>
    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 1f)]
    public void A_service_made_while_another_page_is_open_pauses_the_game_until_it_closes(bool openFirst, bool paused, float timeScale)
    {
        // The open page is a plain one, so the capture service does not exist yet when the menu
        // shows and hears nothing of its opening.
        DevMenuManager.Initialize(new BaseDevContent());
        Step();
        if (openFirst) DevMenuManager.ShowDevMenu();

        // Construction alone has to notice an open menu; no event follows to tell the service.
        // With the menu closed the time scale stays at 1.
        var late = new UaServiceImpl();

        Assert.Equal(paused, late.IsUaPanelActive());
        Assert.Equal(timeScale, world.Clock.TimeScale);
        DevMenuManager.HideDevMenu();
        Assert.False(late.IsUaPanelActive());
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Fact]
    public void The_commands_win_restart_and_reset()
    {
        StartGame();
        // The commands act on the running game, so this takes the service that the game uses, not
        // ua, and assembles its page.
        var service = ((UaServiceImpl)Hub.UaService).AssemblePage();
        T Command<T>(string label) where T : Widget => Single<T>(service, label);
        // The level has to be in play before it can be won; the win then leads to Result and the
        // restart back to InGame.
        manager.SetGameState(GameStateType.InGame);

        Command<ButtonWidget>("Выиграть уровень").Click();
        Assert.Equal(GameStateType.Result, manager.GameState);
        Command<ButtonWidget>("Перезапустить уровень").Click();
        Assert.Equal(GameStateType.InGame, manager.GameState);

        Command<TumblerWidget>("Квадратная камера").Click();
        Command<ButtonWidget>("Сбросить настройки").Click();
        Assert.False(service.IsSquareCamera());
    }

    [Fact]
    public void Reset_on_the_open_overlay_shows_every_control_at_its_default_and_keeps_the_menu_open_and_the_game_paused()
    {
        DevMenuManager.Initialize(ua);
        Step();
        DevMenuManager.ShowDevMenu();
        Find<TumblerWidget>("Квадратная камера").Click();
        Find<SwitchWidget>("Ориентация камеры").Right();
        // Counted before the reset, so that a page put together again with doubled or missing
        // widgets shows up below.
        int count = ua.Widgets.Count;

        Find<ButtonWidget>("Сбросить настройки").Click();
        Step();

        Assert.False(ua.IsSquareCamera() || ua.TryGetUaCameraOrientation(out _));
        Assert.Equal(count, ua.Widgets.Count);
        Assert.False(Find<TumblerWidget>("Квадратная камера").IsOn);
        Assert.Equal(CameraOrientation.None.GetRussian(), Find<SwitchWidget>("Ориентация камеры").CurrentItem);
        var overlay = DevMenuManager.Current!;
        Assert.True(overlay.IsShown);
        // Checks what is on screen as well as the model: the control must hang under the current
        // overlay and not be left over from an earlier one, and its text must have followed the
        // reset.
        var square = Find<TumblerWidget>("Квадратная камера").InstantiatedWidget!;
        Assert.True(square.Transform.IsChildOf(overlay.Transform));
        Assert.Equal("OFF", square.GetComponent<TumblerWidgetControl>()!.buttonText!.Text);
        Assert.True(ua.IsUaPanelActive());
        Assert.Equal(0f, world.Clock.TimeScale);
    }

    /// <summary>
    /// The button can be hidden in two ways, by an inactive object or by a disabled image, so it
    /// counts as shown only when neither applies.
    /// </summary>
    static bool ShowsOpenButton(DevCanvas overlay)
        => overlay.buttonDevMenu!.GameObject.ActiveInHierarchy && overlay.buttonDevMenu.GetComponent<Tessmoor.Engine.UI.Image>()!.Enabled;

    [Fact]
    public void The_dev_button_switch_hides_the_open_button_through_a_rebuilt_page_until_it_is_switched_on_or_reset()
    {
        DevMenuManager.EnterCaptureMode();
        DevMenuManager.Initialize(ua);
        Step();
        var tumbler = Find<TumblerWidget>(UaServiceImpl.DevButtonLabel);
        Assert.True(tumbler.IsOn);
        Assert.True(ShowsOpenButton(DevMenuManager.Current!));

        tumbler.Click();
        Assert.False(ShowsOpenButton(DevMenuManager.Current!));
        // An override changed elsewhere puts the page and its overlay together again on the next opening.
        var first = DevMenuManager.Current;
        ua.SetSquareCamera(true);
        DevMenuManager.ShowDevMenu();
        DevMenuManager.HideDevMenu();
        Step();
        // A different overlay object proves that the page really was rebuilt, without which the
        // two checks below would show nothing new.
        Assert.NotSame(first, DevMenuManager.Current);
        Assert.False(Find<TumblerWidget>(UaServiceImpl.DevButtonLabel).IsOn);
        Assert.False(ShowsOpenButton(DevMenuManager.Current!));

        Find<TumblerWidget>(UaServiceImpl.DevButtonLabel).Click();
        Assert.True(ShowsOpenButton(DevMenuManager.Current!));
        // Switched off once more so that the reset has something to undo; the button must then
        // come back without a click on its switch.
        Find<TumblerWidget>(UaServiceImpl.DevButtonLabel).Click();
        DevMenuManager.ShowDevMenu();
        Find<ButtonWidget>("Сбросить настройки").Click();
        DevMenuManager.HideDevMenu();
        Step();
        Assert.True(Find<TumblerWidget>(UaServiceImpl.DevButtonLabel).IsOn);
        Assert.True(ShowsOpenButton(DevMenuManager.Current!));
    }

    /// <summary>
    /// Says where the square camera override is changed in the test below: nowhere, by a click on
    /// the page's own control, or by a direct call to the service with the menu closed or open.
    /// </summary>
    public enum Change { None, OnThePageWhileOpen, ElsewhereWhileClosed, ElsewhereWhileOpen }

    /// <summary>
    /// The menu opened again after a change: a change made elsewhere, while it was open or closed, shows on the
    /// controls (the page is put together again, once); after none, or after the page's own, the same controls stay.
    /// </summary>
    [Theory]
    [InlineData(Change.None, false)]
    [InlineData(Change.OnThePageWhileOpen, false)]
    [InlineData(Change.ElsewhereWhileClosed, true)]
    [InlineData(Change.ElsewhereWhileOpen, true)]
    public void Opening_the_menu_shows_overrides_changed_elsewhere_while_it_was_closed(Change change, bool rebuilt)
    {
        DevMenuManager.Initialize(ua);
        Step();
        DevMenuManager.ShowDevMenu();
        if (change == Change.ElsewhereWhileOpen) ua.SetSquareCamera(true);
        // Clicks the button on screen, so the control already shows the new value and no rebuild
        // is due.
        if (change == Change.OnThePageWhileOpen) Find<TumblerWidget>("Квадратная камера").InstantiatedWidget!.GetComponent<TumblerWidgetControl>()!.button!.Click();
        DevMenuManager.HideDevMenu();
        if (change == Change.ElsewhereWhileClosed) ua.SetSquareCamera(true);
        // Taken after the menu is hidden and before it opens again, so a new object found later
        // can only come from that second opening.
        var before = Find<TumblerWidget>("Квадратная камера").InstantiatedWidget!;

        DevMenuManager.ShowDevMenu();
        Step();

        var tumbler = Find<TumblerWidget>("Квадратная камера");
        Assert.Equal(rebuilt, !ReferenceEquals(before, tumbler.InstantiatedWidget));
        // Each kind of change turns the square camera on, so the switch and its text must show ON
        // in all cases but None, rebuilt or not.
        Assert.Equal(change != Change.None, tumbler.IsOn);
        Assert.Equal(change != Change.None ? "ON" : "OFF", tumbler.InstantiatedWidget!.GetComponent<TumblerWidgetControl>()!.buttonText!.Text);
        Assert.True(DevMenuManager.Current!.IsShown);
        Assert.True(ua.ControlsShowCurrentValues());
        Assert.Equal(0f, world.Clock.TimeScale);
    }
}
