using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// Builds the interface pieces every screen is made of, in the game's one visual language: canvases scaled from
/// the 540×960 reference, rounded buttons with a darker bottom edge and a bold white label, outlined labels.
/// Sizes are in canvas units (reference pixels).
/// </summary>
public static class UiFactory
{
    public const float TitleSize = 44f;
    public const float ButtonTextSize = 28f;
    public const float LabelSize = 20f;
    public const float ButtonHeight = 72f;

    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color Secondary = new(0.25f, 0.55f, 0.95f);
    public static readonly Color Unavailable = new(0.55f, 0.57f, 0.6f);
    public static readonly Color TextOutline = new(0.08f, 0.09f, 0.16f, 1f);

    /// <summary>A root canvas covering the screen; higher sorting orders draw above lower ones.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>An empty rect under <paramref name="parent"/>, stretched over it.</summary>
    public static RectTransform Panel(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>Places a rect: anchored at one point of its parent, offset by <paramref name="position"/>, of <paramref name="size"/>.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.SetLayout(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }

    public static Image Image(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static TextLabel Label(string name, Transform parent, string text, float size = LabelSize, Alignment alignment = Alignment.MiddleCenter)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Color.White;
        label.OutlineColor = TextOutline;
        label.OutlineWidth = size >= TitleSize ? 3f : 2f;
        label.ShadowOffset = new Vector2(0f, size >= TitleSize ? 3f : 2f);
        return label;
    }

    /// <summary>A rounded button with its label; the caller places it and adds its click listener.</summary>
    public static Button Button(string name, Transform parent, string text, Color color, float textSize = ButtonTextSize)
    {
        var image = Image(name, parent, color, cornerRadius: 18f);
        image.BottomEdge = 6f;
        image.BottomEdgeColor = Color.Lerp(color, Color.Black, 0.35f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label("Label", image.Transform, text, textSize);
        label.RectTransform.OffsetMin = new Vector2(8f, 6f);
        label.RectTransform.OffsetMax = new Vector2(-8f, 0f);
        label.AutoSize = true;
        return button;
    }
}
