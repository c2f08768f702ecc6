using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// A label and a drop-down button showing the chosen option. Its list opens over everything else of the
/// overlay, below the button (above it when there is no room), scrolls when long, and closes on a choice or on
/// a tap beside it; choosing calls the description's action.
/// </summary>
public sealed class DropdownWidgetControl : WidgetControl
{
    const float OptionHeight = 44f;
    const int VisibleOptions = 6;
    public const string NoneText = "—";

    public TextLabel? label;
    public Button? button;
    public TextLabel? selectedText;
    [NonSerialized] DropdownWidget? widget;
    [NonSerialized] GameObject? list;
    [NonSerialized] Button[] optionButtons = [];

    public bool IsOpen => EngineObject.Exists(list);

    /// <summary>The option buttons of the open list, in order (none while closed).</summary>
    public IReadOnlyList<Button> OptionButtons => IsOpen ? optionButtons : [];

    public override void Initialize(Widget widget)
    {
        this.widget = (DropdownWidget)widget;
        label!.Text = widget.Label;
        button!.OnClick.AddListener(Toggle);
        ShowSelected();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Select(int index)
    {
        widget!.Select(index);
        ShowSelected();
        Close();
    }

    public void Close()
    {
        if (IsOpen) Destroy(list!);
        list = null;
    }

    protected override void OnDisable() => Close();

    void ShowSelected() => selectedText!.Text = widget!.SelectedIndex < 0 ? NoneText : widget.SelectedText + "  \u25BC";

    void Open()
    {
        // The list opens on the outermost canvas, over everything else of the overlay.
        var canvas = label!.Canvas;
        if (canvas == null || button!.Transform is not RectTransform anchor) return;
        var canvasRect = canvas.RectTransform;
        var screen = anchor.GetScreenRect();
        if (!canvasRect.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var bottomLeft)
            || !canvasRect.ScreenPointToLocalPoint(new Vector2(screen.XMax, screen.YMax), out var topRight)) return;

        var root = UiFactory.Panel("DropdownList", canvasRect);
        list = root.GameObject;
        // A tap anywhere beside the list closes it.
        var blocker = root.GameObject.AddComponent<Image>();
        blocker.Color = new Color(0f, 0f, 0f, 0.25f);
        root.GameObject.AddComponent<Button>().OnClick.AddListener(Close);

        var options = widget!.Options;
        float height = MathF.Min(options.Count, VisibleOptions) * OptionHeight + 8f;
        float width = topRight.X - bottomLeft.X;
        var area = canvasRect.Rect;
        bool below = bottomLeft.Y - height >= area.Y + 8f;
        var panel = UiFactory.Image("Panel", root, DevMenuStyle.TitleBar, 8f);
        panel.RectTransform.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, below ? 1f : 0f),
            below ? bottomLeft - new Vector2(0f, 4f) : new Vector2(bottomLeft.X, topRight.Y + 4f), new Vector2(width, height));

        var content = DevMenuStyle.ScrollArea(panel.Transform, new Vector2(4f, 4f), new Vector2(-4f, -4f), "Options", options.Count * OptionHeight, out var layout).Content!;
        optionButtons = new Button[options.Count];
        for (int i = 0; i < options.Count; i++)
        {
            var row = DevMenuStyle.Row("Option" + i, content, OptionHeight);
            var face = DevMenuStyle.Button(DevMenuStyle.Cell("Face", row, 0f, 1f, 2f), options[i], i == widget.SelectedIndex ? DevMenuStyle.Accent : DevMenuStyle.Control, out var text);
            text.Alignment = Alignment.MiddleLeft;
            int index = i;
            face.OnClick.AddListener(() => Select(index));
            optionButtons[i] = face;
        }
        layout.ApplyLayout();
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var row = DevMenuStyle.Row("Dropdown", parent);
        var control = row.GameObject.AddComponent<DropdownWidgetControl>();
        control.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", row, 0f, 0.4f), string.Empty);
        control.button = DevMenuStyle.Button(DevMenuStyle.Cell("ButtonCell", row, 0.4f, 1f), NoneText, DevMenuStyle.Control, out control.selectedText);
        return row.GameObject;
    }
}
