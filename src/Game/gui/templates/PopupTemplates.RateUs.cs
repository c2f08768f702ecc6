/*
 * Builds the rating popup as an object tree and wires its parts into a RateUsFeedbackPopup on the
 * root. BuildRateUs puts two views on one card, the stars with a rate button and the feedback
 * field with its send and store buttons, and adds a separate next button outside the card. The
 * helpers each make one kind of part and return the component or record that the popup keeps.
 * Nothing here reacts to input: the code sets only the starting state, and the popup component
 * gets the references.
 */
using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The rating card: five stars and a rate button, which turns into a feedback field for low ratings.</summary>
public static partial class PopupTemplates
{
    const int StarCount = 5;
    static readonly Color FieldFill = new(0.05f, 0.07f, 0.14f, 0.95f);

    static GameObject BuildRateUs(ResourceStore resources)
    {
        var root = PopupRoot("Gui_Popups_RateUs", out var card, new Vector2(500f, 470f), "Like Tessmoor?");
        // Added before the parts exist, then filled in step by step; its list of star buttons must
        // already be there when the loop below adds to it.
        var popup = root.AddComponent<RateUsFeedbackPopup>();
        // The card's parent rather than the card itself, so whatever else lies in that container
        // goes along with it.
        popup.containerRoot = card.Transform.Parent;
        // Two bare points, the second 150 above the first, given to the popup as transforms and
        // showing nothing themselves.
        popup.centerContainerRoot = Marker(root.Transform, "CenterContainer", Vector2.Zero);
        popup.upContainerRoot = Marker(root.Transform, "UpContainer", new Vector2(0f, 150f));

        // The rate view: the stars and the rate button.
        var rateView = ViewGroup(card.Transform, "RateView");
        popup.rateView = rateView;
        var hint = UiFactory.Label("Hint", rateView.Transform, "Tap a star to rate the game", UiFactory.LabelSize + 4f);
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(440f, 36f));
        // The order of adding matters: a star is given no number of its own, so its place in the
        // list, 0 to 4 from the left, tells which it is.
        for (int i = 0; i < StarCount; i++) popup.starButtons.Add(Star(rateView.Transform, resources, i));
        popup.rateStateButton = StateButtonOf(rateView.Transform, resources, "Rate", GuiIcon.Check, "Rate", UiFactory.Accent);

        // The feedback view, shown after a rating of three stars or fewer.
        var feedbackView = ViewGroup(card.Transform, "FeedbackView");
        popup.feedbackView = feedbackView;
        // Same place and size as the rate view's hint, so the line under the title stays put when
        // the views change.
        var ask = UiFactory.Label("Ask", feedbackView.Transform, "How can we make it better?", UiFactory.LabelSize + 4f);
        ask.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(440f, 36f));
        // The out argument writes straight into the popup, so caret has to remain a field; C# does
        // not accept a property there.
        popup.inputField = Field(feedbackView.Transform, out popup.caret);
        // StateButtonOf centres its pair, so both halves are then moved left to make room for the
        // store button. Moving just one would make the button jump when its state changes.
        popup.sendFeedbackStateButton = StateButtonOf(feedbackView.Transform, resources, "Send", GuiIcon.Check, "Send", UiFactory.Accent);
        ((RectTransform)popup.sendFeedbackStateButton.activeButton!.Transform).AnchoredPosition = new Vector2(-116f, 56f);
        ((RectTransform)popup.sendFeedbackStateButton.inactiveButton!.Transform).AnchoredPosition = new Vector2(-116f, 56f);
        // Mirrors the send button at 116 right of the middle. With widths of 216 the two stand 16
        // apart.
        var store = GuiLook.IconLabelButton("OpenInStore", feedbackView.Transform, resources, GuiIcon.Star, "Store", UiFactory.Secondary);
        ((RectTransform)store.Transform).Place(new Vector2(0.5f, 0f), new Vector2(116f, 56f), new Vector2(216f, UiFactory.ButtonHeight));
        popup.openInStoreButton = store;

        // A child of the card and not of a view, so it stays in the corner whichever view is
        // shown.
        var close = GuiLook.IconButton("CloseButton", card.Transform, resources, GuiIcon.Cross, UiFactory.Secondary, 34f);
        ((RectTransform)close.Transform).Place(Vector2.One, new Vector2(-40f, -40f), new Vector2(60f));
        popup.closePopupButton = close;

        // Shown instead of the card when only a short "next" is wanted.
        var next = GuiLook.IconLabelButton("NextButton", root.Transform, resources, GuiIcon.ArrowRight, "Next", UiFactory.Secondary);
        ((RectTransform)next.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(300f, UiFactory.ButtonHeight));
        // Hidden from the start; as a child of the root it can be shown while the card is hidden.
        next.GameObject.SetActive(false);
        popup.nextStateButton = next;
        return root;
    }

    /// <summary>
    /// A panel of 1 by 1 at an offset from its parent's centre, used only for its position.
    /// </summary>
    static Transform Marker(Transform parent, string name, Vector2 at)
    {
        var marker = UiFactory.Panel(name, parent);
        marker.Place(Centre, at, new Vector2(1f));
        return marker;
    }

    /// <summary>
    /// Returns the group and not the panel, so the popup handles a view as a whole instead of part
    /// by part.
    /// </summary>
    static CanvasGroup ViewGroup(Transform card, string name)
    {
        var view = UiFactory.Panel(name, card);
        return view.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Builds one star from a see-through button face and three stacked icons. The icons let taps
    /// through, so the invisible face is what catches them.
    /// </summary>
    static StarButton Star(Transform parent, ResourceStore resources, int index)
    {
        var button = GuiLook.PlainButton("Star" + index, parent, new Color(1f, 1f, 1f, 0f), cornerRadius: 40f);
        var face = (Image)button.TargetGraphic!;
        // Removes the raised edge that PlainButton gives, which would otherwise belong to a face
        // meant to be invisible.
        face.BottomEdge = 0f;
        var rect = (RectTransform)button.Transform;
        // Midway between the hint above and the rate button below.
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2((index - (StarCount - 1) * 0.5f) * 92f, -12f), new Vector2(84f));
        // Drawn first and 12 larger than the two above it, so it shows as a dark rim around them.
        GuiLook.Icon("Outline", button.Transform, resources, GuiIcon.Star, 84f, GuiLook.StarOutline);
        GuiLook.Icon("Empty", button.Transform, resources, GuiIcon.Star, 72f, GuiLook.StarEmpty);
        // Same size as the empty star and created after it, so it covers it while shown; hiding
        // this object alone turns the star grey.
        var fill = GuiLook.Icon("Fill", button.Transform, resources, GuiIcon.Star, 72f, GuiLook.Gold);
        var bounce = button.GameObject.AddComponent<Pulse>();
        bounce.scale = 1.06f;
        // Each star swings a little slower than the one before, from 0.6 to 0.8, so they drift out
        // of step.
        bounce.halfPeriod = 0.6f + index * 0.05f;
        return new StarButton { button = button, bounceAnimator = bounce, fillStar = fill.GameObject };
    }

    /// <summary>The pressable button and, in the same place, its greyed stand-in.</summary>
    static StateButton StateButtonOf(Transform parent, ResourceStore resources, string name, GuiIcon icon, string text, Color color)
    {
        var active = GuiLook.IconLabelButton(name + "Button", parent, resources, icon, text, color);
        ((RectTransform)active.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(216f, UiFactory.ButtonHeight));
        var inactive = GuiLook.IconLabelButton(name + "Inactive", parent, resources, icon, text, UiFactory.Unavailable);
        ((RectTransform)inactive.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(216f, UiFactory.ButtonHeight));
        inactive.Interactable = false;
        var state = new StateButton { activeButton = active, inactiveButton = inactive.GameObject };
        // Starts greyed out, and only after both halves are assigned, since the state concerns the
        // two together.
        state.SetActive(false);
        return state;
    }

    /// <summary>The text box: a dark rounded field, the typed text, and a hint while it is empty.</summary>
    static InputField Field(Transform parent, out GameObject caret)
    {
        var box = UiFactory.Image("InputField", parent, FieldFill, cornerRadius: 16f);
        box.RectTransform.Place(Centre, new Vector2(0f, 6f), new Vector2(440f, 150f));
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        // Takes the limit from the validator, so typing stops at the same length that the
        // validator names.
        field.CharacterLimit = FeedbackValidator.MaxLength;
        var text = UiFactory.Label("Text", box.Transform, string.Empty, UiFactory.LabelSize + 2f, Alignment.UpperLeft);
        text.RectTransform.OffsetMin = new Vector2(16f, 12f);
        text.RectTransform.OffsetMax = new Vector2(-16f, -12f);
        text.OutlineWidth = 0f;
        field.TextComponent = text;
        var hint = UiFactory.Label("Placeholder", box.Transform, "Type here (letters, digits, spaces)", UiFactory.LabelSize, Alignment.UpperLeft);
        // The hint starts a little right of the text, so the caret blinking at the start stands clear of it.
        hint.RectTransform.OffsetMin = new Vector2(22f, 12f);
        hint.RectTransform.OffsetMax = new Vector2(-16f, -12f);
        hint.Color = new Color(0.6f, 0.64f, 0.76f);
        hint.OutlineWidth = 0f;
        // What goes out as caret is the placeholder's object. The field itself is given only the
        // text label, so showing or hiding the hint is left to the holder of this reference.
        caret = hint.GameObject;
        return field;
    }
}
