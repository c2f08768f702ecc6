using System.Numerics;
using Hc.Gui;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The game's own pieces on top of the shared interface look: icon buttons, round badges, the palette of the
/// HUD. Sizes are in reference pixels of the 540×960 portrait screen.
/// </summary>
public static class GuiLook
{
    public const float Margin = 20f;
    public const float Gap = 16f;
    public const float ActionHeight = 84f;
    public const float ActionBottom = 22f;

    public static readonly Color Panel = new(0.03f, 0.05f, 0.12f, 0.45f);
    public static readonly Color Track = new(0.06f, 0.08f, 0.15f, 0.85f);
    /// <summary>A panel that effects of the scene behind it do not show through.</summary>
    public static readonly Color Card = new(0.1f, 0.11f, 0.2f, 0.94f);
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);
    public static readonly Color StarOutline = new(0.07f, 0.08f, 0.15f);
    public static readonly Color StarEmpty = new(0.5f, 0.55f, 0.68f);
    public static readonly Color SelectedWheel = new(0.16f, 0.78f, 0.6f);
    public static readonly Color UnselectedWheel = new(0.2f, 0.24f, 0.34f, 0.92f);
    public static readonly Color BadgeFill = new(0.3f, 0.36f, 0.85f);
    public static readonly Color Shadow = new(0f, 0f, 0.05f, 0.35f);

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Sprite? IconSprite(ResourceStore resources, GuiIcon icon) => resources.Load<Sprite>(GuiIcons.GetPath(icon));

    /// <summary>An icon image centred in its parent.</summary>
    public static Image Icon(string name, Transform parent, ResourceStore resources, GuiIcon icon, float size, Color color)
    {
        var image = UiFactory.Image(name, parent, color);
        image.Sprite = IconSprite(resources, icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(Centre, Vector2.Zero, new Vector2(size));
        return image;
    }

    /// <summary>A rounded button showing only an icon, lifted a little so the icon sits above the darker edge.</summary>
    public static Button IconButton(string name, Transform parent, ResourceStore resources, GuiIcon icon, Color color, float iconSize = 48f)
    {
        var button = PlainButton(name, parent, color);
        var glyph = Icon("Icon", button.Transform, resources, icon, iconSize, Color.White);
        glyph.RectTransform.AnchoredPosition = new Vector2(0f, 3f);
        return button;
    }

    /// <summary>A rounded face with the raised bottom edge and no content; the edge darkens whatever colour the face takes.</summary>
    public static Button PlainButton(string name, Transform parent, Color color, float cornerRadius = 22f)
    {
        var face = UiFactory.Image(name, parent, color, cornerRadius);
        face.BottomEdge = 6f;
        face.BottomEdgeColor = new Color(0.62f, 0.62f, 0.64f);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        face.GameObject.AddComponent<ButtonSound>();
        return button;
    }

    /// <summary>
    /// Lets the capture mode recolour the button's face with its interface colour (the grey of an unavailable button
    /// stays), and the colour schemes of the primary (accent) or the secondary buttons.
    /// </summary>
    public static Button CaptureColored(Button button)
    {
        button.GameObject.AddComponent<Hc.Services.UaGraphicColor>();
        bool primary = button.TargetGraphic is { } face && face.Color == UiFactory.Accent;
        ColorSchemeEditor.ColorSchemeTargetMarker.Mark(button.GameObject, primary ? ColorSchemeEditor.ColorSchemeTarget.PrimaryButtons : ColorSchemeEditor.ColorSchemeTarget.SecondaryButtons);
        return button;
    }

    /// <summary>A button with an icon before a short label.</summary>
    public static Button IconLabelButton(string name, Transform parent, ResourceStore resources, GuiIcon icon, string text, Color color)
    {
        var button = UiFactory.Button(name, parent, text, color);
        button.GameObject.AddComponent<ButtonSound>();
        ((Image)button.TargetGraphic!).CornerRadius = 22f;
        var label = button.GetComponentInChildren<TextLabel>()!;
        label.RectTransform.OffsetMin = new Vector2(64f, 6f);
        label.RectTransform.OffsetMax = new Vector2(-64f, 0f);
        var glyph = Icon("Icon", button.Transform, resources, icon, 40f, Color.White);
        glyph.RectTransform.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Centre, new Vector2(40f, 3f), new Vector2(40f));
        return button;
    }

    /// <summary>Lets <paramref name="keys"/> press <paramref name="control"/> (a button or a tap area) as a tap would.</summary>
    public static T Keys<T>(T control, params UiKey[] keys) where T : Component
    {
        control.GameObject.AddComponent<KeyShortcut>().keys = keys;
        return control;
    }

    /// <summary>A filled circle of <paramref name="diameter"/>.</summary>
    public static Image Circle(string name, Transform parent, float diameter, Color color)
    {
        var image = UiFactory.Image(name, parent, color, cornerRadius: diameter * 0.5f);
        image.RaycastTarget = false;
        image.RectTransform.Place(Centre, Vector2.Zero, new Vector2(diameter));
        return image;
    }

    /// <summary>A soft dark copy of a shape under it, offset downwards.</summary>
    public static Image DropShadow(Image of, float offset = 4f)
    {
        var shadow = UiFactory.Image(of.Name + "Shadow", of.Transform.Parent ?? of.Transform, Shadow, of.CornerRadius);
        shadow.Sprite = of.Sprite;
        shadow.PreserveAspect = of.PreserveAspect;
        shadow.RaycastTarget = false;
        var r = of.RectTransform;
        shadow.RectTransform.SetLayout(r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition + new Vector2(0f, -offset), r.SizeDelta);
        shadow.Transform.SetSiblingIndex(of.Transform.GetSiblingIndex());
        return shadow;
    }
}
