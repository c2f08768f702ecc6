using System.Numerics;
using Hc.Gui;
using Korvane.Gui.Popups;
using Korvane.Path;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The popup templates, built in code: a dimmed backdrop that keeps presses off the screen below, and a rounded
/// card in the middle with the title and a close button.
/// </summary>
public static partial class PopupTemplates
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.6f);
    static readonly Color Card = new(0.12f, 0.15f, 0.26f, 0.97f);
    static readonly Color SwitchOn = new(0.16f, 0.78f, 0.6f);
    static readonly Color SwitchOff = new(0.3f, 0.33f, 0.42f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Paths.Popups.Get(PopupType.Settings), () => BuildSettings(resources));
        resources.RegisterTemplate(Paths.Popups.Get(PopupType.RateUs), () => BuildRateUs(resources));
    }

    /// <summary>The settings card: a switch for the sounds and one for vibration, and the close button.</summary>
    static GameObject BuildSettings(ResourceStore resources)
    {
        var root = PopupRoot("Gui_Popups_Settings", out var card, new Vector2(460f, 400f), "Settings");
        var popup = root.AddComponent<SettingsPopup>();

        popup.soundButton = SwitchRow(card.Transform, "Sound", "Sounds", new Vector2(0f, 60f), out popup.soundButtonOn, out popup.soundButtonOff);
        popup.vibrationButton = SwitchRow(card.Transform, "Vibration", "Vibration", new Vector2(0f, -40f), out popup.vibrationButtonOn, out popup.vibrationButtonOff);

        var close = GuiLook.IconLabelButton("CloseButton", card.Transform, resources, GuiIcon.Cross, "Close", UiFactory.Secondary);
        ((RectTransform)close.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(300f, UiFactory.ButtonHeight));
        popup.closeButtons = new[] { close };
        return root;
    }

    /// <summary>The dimmed backdrop that takes every press and the card with its title.</summary>
    static GameObject PopupRoot(string name, out Image card, Vector2 cardSize, string title)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        // The backdrop takes every press, so nothing behind the card reacts while it is open.
        UiFactory.Image("Backdrop", root.Transform, Backdrop).RectTransform.Stretch();
        // The card and its shadow sit in one container, so they move together.
        var container = UiFactory.Panel("Container", root.Transform);
        container.Place(Centre, Vector2.Zero, cardSize);
        card = UiFactory.Image("Card", container, Card, cornerRadius: 30f);
        card.RectTransform.Stretch();
        GuiLook.DropShadow(card, 8f);
        var label = UiFactory.Label("Title", card.Transform, title, UiFactory.TitleSize);
        label.RectTransform.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-40f, 60f));
        return root;
    }

    /// <summary>A row with its name on the left and a sliding switch on the right, with the on and off looks as children.</summary>
    static Button SwitchRow(Transform card, string name, string text, Vector2 at, out GameObject on, out GameObject off)
    {
        var row = UiFactory.Panel(name + "Row", card);
        row.SetLayout(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Centre, at, new Vector2(-72f, 72f));
        var label = UiFactory.Label("Label", row, text, UiFactory.ButtonTextSize, Alignment.MiddleLeft);
        label.RectTransform.OffsetMax = new Vector2(-150f, 0f);

        var button = GuiLook.PlainButton(name + "Button", row, Color.White, cornerRadius: 30f);
        ((RectTransform)button.Transform).SetLayout(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(128f, 60f));
        ((Image)button.TargetGraphic!).Color = new Color(1f, 1f, 1f, 0f);
        ((Image)button.TargetGraphic!).BottomEdge = 0f;
        on = SwitchLook(button.Transform, "On", SwitchOn, knobRight: true, "ON");
        off = SwitchLook(button.Transform, "Off", SwitchOff, knobRight: false, "OFF");
        return button;
    }

    static GameObject SwitchLook(Transform parent, string name, Color color, bool knobRight, string text)
    {
        var track = UiFactory.Image(name, parent, color, cornerRadius: 30f);
        track.RaycastTarget = false;
        track.RectTransform.Stretch();
        track.BottomEdge = 5f;
        track.BottomEdgeColor = Color.Lerp(color, Color.Black, 0.35f);
        var knob = GuiLook.Circle("Knob", track.Transform, 48f, Color.White);
        knob.RectTransform.SetLayout(new Vector2(knobRight ? 1f : 0f, 0.5f), new Vector2(knobRight ? 1f : 0f, 0.5f), Centre,
            new Vector2(knobRight ? -32f : 32f, 2f), new Vector2(48f));
        var label = UiFactory.Label("Label", track.Transform, text, 20f);
        label.RectTransform.OffsetMin = knobRight ? new Vector2(12f, 0f) : new Vector2(60f, 0f);
        label.RectTransform.OffsetMax = knobRight ? new Vector2(-60f, 0f) : new Vector2(-12f, 0f);
        return track.GameObject;
    }
}
