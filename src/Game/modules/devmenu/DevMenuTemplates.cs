using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// The overlay's template: a canvas above the game's screens with the small open button and the menu panel
/// (title bar, close button, the scroll area of controls, the backdrop the opacity slider darkens), and under
/// an inactive holder one control template per widget kind.
/// </summary>
public static class DevMenuTemplates
{
    /// <summary>Above the game's screens and popups, below the system's dialogs and ads.</summary>
    public const int SortingOrder = 900;
    public const string Title = "Developer menu";
    public const float ButtonSize = 60f;
    const float TitleHeight = 60f;
    const float Margin = 10f;

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(DevCanvas.PrefabPath, Build);

    static GameObject Build()
    {
        var root = GameObject.CreateTemplate(DevCanvas.PrefabPath);
        root.AddComponent<RectTransform>().Stretch();
        var layer = root.AddComponent<Canvas>();
        layer.SortingOrder = SortingOrder;
        // A tool over everything, the ad banner's strip included: the menu stays put when a banner comes or goes.
        layer.CoversInsets = true;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var canvas = root.AddComponent<DevCanvas>();
        canvas.buttonDevMenu = OpenButton(root.Transform);
        canvas.devMenu = Menu(root.Transform);
        return root;
    }

    static DraggableButton OpenButton(Transform parent)
    {
        var image = UiFactory.Image("ButtonDevMenu", parent, new Color(0.1f, 0.11f, 0.15f, 0.82f), ButtonSize * 0.5f);
        // Top left, clear of the top bar's level counter and of the blade.
        image.RectTransform.Place(new Vector2(0.5f), new Vector2(-270f + 16f + ButtonSize * 0.5f, 150f), new Vector2(ButtonSize));
        var button = image.GameObject.AddComponent<DraggableButton>();
        button.TargetGraphic = image;
        DevMenuStyle.Text("Text", image.Transform, "DEV", 17f, Alignment.MiddleCenter).RectTransform.OffsetMin = Vector2.Zero;
        return button;
    }

    static DevMenu Menu(Transform parent)
    {
        var menuRect = UiFactory.Panel("DevMenu", parent);
        var menu = menuRect.GameObject.AddComponent<DevMenu>();

        var backdrop = UiFactory.Image("Backdrop", menuRect, new Color(0f, 0f, 0f, 0f));
        backdrop.RectTransform.Stretch();
        menu.menuOpacityImage = backdrop;

        var panel = UiFactory.Image("Panel", menuRect, DevMenuStyle.Panel, 14f);
        panel.RectTransform.Stretch();
        panel.RectTransform.OffsetMin = new Vector2(Margin, Margin);
        panel.RectTransform.OffsetMax = new Vector2(-Margin, -Margin);

        var bar = UiFactory.Image("TitleBar", panel.Transform, DevMenuStyle.TitleBar, 14f);
        bar.RectTransform.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, TitleHeight));
        var title = DevMenuStyle.Text("Title", bar.Transform, Title, 24f, Alignment.MiddleLeft);
        title.RectTransform.OffsetMin = new Vector2(18f, 0f);
        var close = new GameObject("ButtonClose", bar.Transform).AddComponent<RectTransform>();
        close.SetLayout(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(48f, 48f));
        menu.buttonClose = DevMenuStyle.Button(close, "\u2715", new Color(0.75f, 0.24f, 0.24f, 1f), out _, 24f);
        // Escape closes the menu as the game's popups close, once no text field has the keyboard.
        close.GameObject.AddComponent<KeyShortcut>().keys = [UiKey.Escape];

        var scroll = DevMenuStyle.ScrollArea(panel.Transform, new Vector2(8f, 8f), new Vector2(-8f, -(TitleHeight + 6f)), "Widgets", 0f, out var layout);
        layout.Spacing = 4f;
        layout.Padding = new UiPadding(4f, 4f, 4f, 12f);
        menu.scroll = scroll;
        menu.widgetsParent = scroll.Content;

        var holder = new GameObject("Templates", menuRect);
        holder.AddComponent<RectTransform>().Stretch();
        holder.SetActive(false);
        var t = holder.Transform;
        menu.buttonTemplate = ButtonWidgetControl.BuildTemplate(t);
        menu.colorTemplate = ColorWidgetControl.BuildTemplate(t);
        menu.inputTemplate = InputWidgetControl.BuildTemplate(t);
        menu.switchTemplate = SwitchWidgetControl.BuildTemplate(t);
        menu.tumblerTemplate = TumblerWidgetControl.BuildTemplate(t);
        menu.separatorTemplate = SeparatorWidgetControl.BuildTemplate(t);
        menu.sliderTemplate = SliderWidgetControl.BuildTemplate(t);
        menu.dropdownTemplate = DropdownWidgetControl.BuildTemplate(t);
        menu.radioButtonsTemplate = RadioButtonsWidgetControl.BuildTemplate(t);
        menu.cameraToolsTemplate = CameraToolsControl.BuildTemplate(t);
        menu.colorSchemesTemplate = ColorSchemesControl.BuildTemplate(t);
        return menu;
    }
}
