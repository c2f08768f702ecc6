/*
 * Opens one menu in the constructor and lets the tests work its drop-down, radio buttons and
 * camera tools by tapping. Control<T> turns a widget's index into its live control; index 0 is the
 * base page's own opacity slider, so these three sit at 1, 2 and 3. Chosen indices are collected
 * in lists, which shows how often a callback ran.
 */
using System.Numerics;
using DevMenu;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Modules.DevMenu;

/// <summary>The drop-down, the radio buttons and the camera tools as a person uses them in the open menu.</summary>
public sealed class DevMenuToolControlsTests : DevMenuFixture
{
    static readonly string[] Options = ["a", "b", "c"];
    readonly BaseDevContent page;
    readonly List<int> dropped = new();
    readonly List<int> radio = new();
    Camera? camera;

    public DevMenuToolControlsTests()
    {
        // The drop-down starts at -1, nothing chosen, and carries the key "list" by which
        // GetWidget finds it; the radio buttons start on index 1, "b".
        page = new BaseDevContent()
            .AddDropdownWidget("Список", Options, dropped.Add, -1, "list")
            .AddRadiobuttonsWidget("Режим", Options, radio.Add, 1)
            .AddStaticCameraPresetsWidget();
        DevMenuManager.Initialize(page).ShowMenu();
        Step();
    }

    T Control<T>(int index) where T : WidgetControl => page.Widgets[index].InstantiatedWidget!.GetComponent<T>()!;

    [Fact]
    public void The_drop_down_opens_its_list_over_the_menu_and_a_choice_calls_once_and_closes_it()
    {
        var dropdown = Control<DropdownWidgetControl>(1);
        Assert.Equal(DropdownWidgetControl.NoneText, dropdown.selectedText!.Text);
        Tap(dropdown.button!);
        Assert.True(dropdown.IsOpen);
        Assert.Equal(3, dropdown.OptionButtons.Count);

        Tap(dropdown.OptionButtons[2]);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 2 }, dropped);
        Assert.StartsWith("c", dropdown.selectedText.Text);
        Assert.Same(page.Widgets[1], page.GetWidget<DropdownWidget>("list"));
        Assert.Equal(2, page.GetWidget<DropdownWidget>("list")!.SelectedIndex);
    }

    [Fact]
    public void A_tap_beside_the_open_list_closes_it_and_chooses_nothing()
    {
        var dropdown = Control<DropdownWidgetControl>(1);
        Tap(dropdown.button!);
        Tap(new Vector2(30, 30));
        Assert.False(dropdown.IsOpen);
        Assert.Empty(dropped);
    }

    /// <summary>
    /// Index 1 is already on, so the first tap reports nothing. The second switches to 0 and is
    /// reported, and the third repeats it, leaving a single 0 in the list.
    /// </summary>
    [Fact]
    public void Turning_another_radio_button_on_calls_once_and_the_one_already_on_calls_nothing()
    {
        var group = Control<RadioButtonsWidgetControl>(2);
        Tap(group.Toggles[1]);
        Tap(group.Toggles[0]);
        Tap(group.Toggles[0]);
        Assert.Equal(new[] { 0 }, radio);
        Assert.Equal(0, ((RadioButtonsWidget)page.Widgets[2]).SelectedIndex);
    }

    [Fact]
    public void The_camera_tools_save_the_camera_under_a_unique_name_and_apply_it_again()
    {
        camera = new GameObject("Main Camera").AddComponent<Camera>();
        // The distance shown is measured from the origin: the root of 3² + 4² is 5.
        camera.Transform.Position = new Vector3(0f, 3f, -4f);
        Step();
        var tools = Control<CameraToolsControl>(3);
        Assert.Equal("Distance 5.0   Size " + camera.FieldOfView.ToString("F1", System.Globalization.CultureInfo.InvariantCulture), tools.info!.Text);

        Tap(tools.saveButton!);
        tools.aliasField!.Text = "Wide";
        Tap(tools.saveButton!);
        // The name is entered again so that the third save asks for one already taken and gets
        // "Wide 1". The first save had no name: its alias stays empty and only its row reads
        // "Preset #1".
        tools.aliasField.Text = "Wide";
        Tap(tools.saveButton!);
        Assert.Equal(new[] { "", "Wide", "Wide 1" }, CameraPresetStorage.Instance.presets.ConvertAll(p => p.alias));
        Assert.Equal(3, tools.PresetRows.Count);
        Assert.Equal("Preset #1", tools.PresetRows[0].GetComponentInChildren<TextLabel>()!.Text);

        // Moved away first, so that the position checked below can only come from the preset.
        camera.Transform.Position = new Vector3(9f, 9f, 9f);
        tools.Apply(1);
        Assert.Equal(new Vector3(0f, 3f, -4f), camera.Transform.Position);
    }
}
