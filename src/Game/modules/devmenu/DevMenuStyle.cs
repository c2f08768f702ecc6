using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// The developer menu's look: a tool over the game, not part of it. A dark translucent panel, flat grey-blue
/// controls at least 40 units tall, plain white text without the game's outlines, one blue accent for the
/// buttons that act. Sizes are canvas units of the 540×960 reference screen.
/// </summary>
public static class DevMenuStyle
{
    public const float RowHeight = 52f;
    public const float ControlHeight = 44f;
    public const float LabelSize = 19f;
    public const float ControlTextSize = 19f;
    public const float HeadingSize = 21f;
    public const float Inset = 4f;

    public static readonly Color Panel = new(0.06f, 0.07f, 0.1f, 0.9f);
    public static readonly Color TitleBar = new(0.11f, 0.12f, 0.17f, 0.96f);
    public static readonly Color Control = new(0.22f, 0.25f, 0.32f, 1f);
    public static readonly Color FieldColor = new(0.12f, 0.13f, 0.17f, 1f);
    public static readonly Color Accent = new(0.23f, 0.47f, 0.86f, 1f);
    public static readonly Color On = new(0.18f, 0.62f, 0.38f, 1f);
    public static readonly Color TextColor = new(0.93f, 0.94f, 0.97f, 1f);
    public static readonly Color DimText = new(0.62f, 0.66f, 0.74f, 1f);
    public static readonly Color Heading = new(0.98f, 0.78f, 0.35f, 1f);
    public static readonly Color Line = new(0.3f, 0.33f, 0.42f, 1f);

    /// <summary>A full-width row of <paramref name="height"/> for the menu's list (the list's layout places it).</summary>
    public static RectTransform Row(string name, Transform parent, float height = RowHeight)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, height));
        return rect;
    }

    /// <summary>
    /// Gives a control of several lines its lines: a stack from the top, the control as tall as they are (so the
    /// menu's list places it right on the first frame).
    /// </summary>
    public static VerticalLayoutGroup Stack(RectTransform control)
    {
        var layout = control.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ExpandAcross = true;
        layout.FitContent = true;
        return layout;
    }

    /// <summary>
    /// A scroll area over <paramref name="parent"/> less its margins: a clear viewport that clips, takes drags and the
    /// wheel, over a content anchored to its top and stacked as tall as its rows (its layout comes out for spacing).
    /// </summary>
    public static ScrollRect ScrollArea(Transform parent, Vector2 offsetMin, Vector2 offsetMax, string contentName, float contentHeight, out VerticalLayoutGroup layout)
    {
        var viewport = UiFactory.Panel("Viewport", parent);
        viewport.OffsetMin = offsetMin;
        viewport.OffsetMax = offsetMax;
        // Clear but hit: a drag on the gaps between rows scrolls too.
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = new GameObject(contentName, viewport).AddComponent<RectTransform>();
        content.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, contentHeight));
        layout = Stack(content);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Sets a stacked control's height to its lines' at once, before the layout next runs.</summary>
    public static void FitStack(RectTransform control)
    {
        float height = 0f;
        for (int i = 0; i < control.ChildCount; i++)
            if (control.GetChild(i) is RectTransform line && line.GameObject.ActiveSelf) height += line.Rect.Height;
        control.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }

    /// <summary>A part of a row between two fractions of its width, over its whole height less a small inset.</summary>
    public static RectTransform Cell(string name, Transform row, float from, float to, float inset = Inset)
    {
        var go = new GameObject(name, row);
        var rect = go.AddComponent<RectTransform>();
        rect.SetLayout(new Vector2(from, 0f), new Vector2(to, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
        return rect;
    }

    /// <summary>Plain text filling its parent (a cell), shrinking to fit.</summary>
    public static TextLabel Text(string name, Transform parent, string text, float size = LabelSize, Alignment alignment = Alignment.MiddleLeft, Color? color = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.Stretch();
        rect.OffsetMin = new Vector2(6f, 0f);
        rect.OffsetMax = new Vector2(-6f, 0f);
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        label.AutoSize = true;
        label.MinFontSize = 12f;
        label.WordWrap = false;
        return label;
    }

    /// <summary>A flat button on <paramref name="cell"/> with its text; the caller adds the click.</summary>
    public static Button Button(Transform cell, string text, Color color, out TextLabel label, float textSize = ControlTextSize)
    {
        var image = cell.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 8f;
        var button = cell.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressScale = 0.97f;
        label = Text("Text", cell, text, textSize, Alignment.MiddleCenter);
        return button;
    }

    /// <summary>A value shown on <paramref name="cell"/>: centred text on a field's dark backing, which takes no pointer.</summary>
    public static TextLabel ValueBox(Transform cell, string name)
    {
        var back = cell.GameObject.AddComponent<Image>();
        back.Color = FieldColor;
        back.CornerRadius = 6f;
        back.RaycastTarget = false;
        return Text(name, cell, string.Empty, ControlTextSize, Alignment.MiddleCenter);
    }

    /// <summary>A slider on <paramref name="cell"/>: a dark track, a filled part and a round handle.</summary>
    public static Slider Slider(Transform cell)
    {
        var track = cell.GameObject.AddComponent<Image>();
        // The whole cell takes the pointer; the bar drawn is the thin track in its middle.
        track.Color = Color.Clear;
        var bar = UiFactory.Image("Track", cell, FieldColor, 5f);
        bar.RaycastTarget = false;
        bar.RectTransform.SetLayout(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(-16f, 10f));
        var fill = UiFactory.Image("Fill", bar.Transform, Accent, 5f);
        fill.RaycastTarget = false;
        fill.RectTransform.SetLayout(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var handle = UiFactory.Image("Handle", bar.Transform, TextColor, 13f);
        handle.RaycastTarget = false;
        handle.RectTransform.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(26f, 26f));
        var slider = cell.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A one-line text field on <paramref name="cell"/>, with a hint shown while it is empty.</summary>
    public static InputField Field(Transform cell, string hint)
    {
        var back = cell.GameObject.AddComponent<Image>();
        back.Color = FieldColor;
        back.CornerRadius = 6f;
        var placeholder = Text("Hint", cell, hint, ControlTextSize, Alignment.MiddleLeft, DimText);
        var text = Text("Value", cell, string.Empty, ControlTextSize, Alignment.MiddleLeft);
        var field = cell.GameObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 64;
        return field;
    }
}
