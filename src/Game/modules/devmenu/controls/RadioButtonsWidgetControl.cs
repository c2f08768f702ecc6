/*
 * Shows a list of options of which the selected one carries a dot. BuildTemplate makes just the
 * heading, and Initialize adds a button, ring and dot for each option of the description. A click
 * goes to TurnOn, which asks the description to select; Show then lights the dot at its
 * SelectedIndex. The selection lives only in the description, so the dots are a picture of it.
 */
using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>A labelled group with one toggle per option, the selected one lit; turning another on calls the description's action once.</summary>
public sealed class RadioButtonsWidgetControl : WidgetControl
{
    const float OptionHeight = 46f;

    public TextLabel? label;
    [NonSerialized] RadioButtonsWidget? widget;
    /// <summary>
    /// Runs parallel to toggles: entry i of both belongs to option i. Both stay empty when there
    /// are no options.
    /// </summary>
    [NonSerialized] Image[] dots = [];
    [NonSerialized] Button[] toggles = [];

    public IReadOnlyList<Button> Toggles => toggles;

    public override void Initialize(Widget widget)
    {
        var w = (RadioButtonsWidget)widget;
        this.widget = w;
        label!.Text = w.Label;
        var control = (RectTransform)Transform;
        dots = new Image[w.Options.Count];
        toggles = new Button[w.Options.Count];
        for (int i = 0; i < dots.Length; i++)
        {
            var row = DevMenuStyle.Row("Option" + i, control, OptionHeight);
            var cell = DevMenuStyle.Cell("Toggle", row, 0f, 1f, 3f);
            toggles[i] = DevMenuStyle.Button(cell, w.Options[i], DevMenuStyle.Control, out var text);
            text.Alignment = Alignment.MiddleLeft;
            // Moves the text clear of the ring, which is 24 wide and centred 24 from the left
            // edge, so it spans 12 to 36.
            text.RectTransform.OffsetMin = new Vector2(48f, 0f);
            var ring = UiFactory.Image("Ring", cell, DevMenuStyle.FieldColor, 12f);
            ring.RaycastTarget = false;
            ring.RectTransform.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(24f, 0f), new Vector2(24f, 24f));
            dots[i] = UiFactory.Image("Dot", ring.Transform, DevMenuStyle.Accent, 7f);
            dots[i].RaycastTarget = false;
            dots[i].RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(14f, 14f));
            // A for loop has one variable shared by all its lambdas; without this copy each click
            // would pass the final count instead of its own index.
            int index = i;
            toggles[i].OnClick.AddListener(() => TurnOn(index));
        }
        DevMenuStyle.FitStack(control);
        Show();
    }

    /// <summary>
    /// When Select returns false the dots are left as they are.
    /// </summary>
    public void TurnOn(int index)
    {
        if (widget!.Select(index)) Show();
    }

    /// <summary>
    /// Sets every dot, so the former one goes out as the new one lights. An index outside the
    /// options, such as -1, leaves them all dark.
    /// </summary>
    void Show()
    {
        for (int i = 0; i < dots.Length; i++) dots[i].Enabled = i == widget!.SelectedIndex;
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var control = DevMenuStyle.Row("RadioButtons", parent, 40f);
        DevMenuStyle.Stack(control);
        var radio = control.GameObject.AddComponent<RadioButtonsWidgetControl>();
        var heading = DevMenuStyle.Row("Heading", control, 40f);
        radio.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", heading, 0f, 1f), string.Empty);
        return control.GameObject;
    }
}
