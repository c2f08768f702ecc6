using System.Numerics;
using Hc.Gui;
using Korvane.Path;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The popup templates, built in code: a dimmed backdrop that keeps presses off the screen below, and a rounded
/// card in the middle with the title and a close button.
/// </summary>
public static class PopupTemplates
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.6f);
    static readonly Color Card = new(0.12f, 0.15f, 0.26f, 0.97f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Paths.Popups.Get(PopupType.Settings), () => BuildSettings(resources));
    }

    /// <summary>The settings card; its switches for sound and vibration join it with the popups of their own.</summary>
    static GameObject BuildSettings(ResourceStore resources)
    {
        var root = GameObject.CreateTemplate("Gui_Popups_Settings");
        root.AddComponent<RectTransform>().Stretch();
        var popup = root.AddComponent<BasePopup>();
        // The backdrop takes every press, so nothing behind the card reacts while it is open.
        UiFactory.Image("Backdrop", root.Transform, Backdrop).RectTransform.Stretch();

        var card = UiFactory.Image("Card", root.Transform, Card, cornerRadius: 30f);
        card.RectTransform.Place(Centre, Vector2.Zero, new Vector2(440f, 320f));
        GuiLook.DropShadow(card, 8f);
        var title = UiFactory.Label("Title", card.Transform, "Settings", UiFactory.TitleSize);
        title.RectTransform.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-40f, 60f));

        var close = GuiLook.IconLabelButton("CloseButton", card.Transform, resources, GuiIcon.Cross, "Close", UiFactory.Secondary);
        ((RectTransform)close.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, UiFactory.ButtonHeight));
        popup.closeButtons = new[] { close };
        return root;
    }
}
