/*
 * Builds the game screen's object trees in code and fills in the references that the screen and
 * layout components work with at run time. Both public layouts start from Root, which makes the
 * object, its screen component, the top bar, the head and the wheel buttons; each builder then
 * adds its layout component, its action buttons and the grinding hint. Click handlers are attached
 * later, by those components in Start and OnEnable. The class keeps no changing state: the lower
 * rows are stacked upwards from ActionY and WheelRowY, so moving either shifts what is built on
 * it.
 */
using System.Numerics;
using Korvane.Animations;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The two layouts of the game screen. Both keep the middle of the screen clear for the blade: the level, the
/// stars bar and the weapon's badge across the top, the wheel buttons and the actions along the bottom.
/// </summary>
public static class GameScreenTemplates
{
    /// <summary>
    /// Width and height of a wheel button; the row height, the spacing between wheels, the head and
    /// the hint are all derived from it.
    /// </summary>
    public const float WheelSize = 88f;
    /// <summary>
    /// Height of the strip the top bar sits in; the bar itself is 24 shorter, 126.
    /// </summary>
    const float TopBarHeight = 150f;

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Middle of the wheel row, measured up from the bottom edge: the wheels' lower edges clear the
    /// top of the action buttons by 28.
    /// </summary>
    internal static float WheelRowY => GuiLook.ActionBottom + GuiLook.ActionHeight + 28f + WheelSize * 0.5f;
    /// <summary>
    /// Middle, not lower edge, of the action buttons, because Place is given centre positions here.
    /// </summary>
    static float ActionY => GuiLook.ActionBottom + GuiLook.ActionHeight * 0.5f;

    /// <summary>The default layout: retry, flip and complete. Tests pass a screen class of their own.</summary>
    internal static GameObject BuildDefault<TScreen>(ResourceStore resources) where TScreen : GameScreenBase, new()
    {
        var (root, screen) = Root<TScreen>("Gui_Screens_Game_default", resources);
        var layout = root.AddComponent<GameScreenDefault>();
        var size = new Vector2(150f, GuiLook.ActionHeight);
        // Distance between button centres that spreads three buttons over a width of 540 less the
        // margins. The outer edge lands at step + 75 = 270 - Margin from the middle, and the space
        // between neighbours is 45 - Margin.
        float step = size.X + (540f - 2f * GuiLook.Margin - 3f * size.X) * 0.5f;
        layout.retryButton = GuiLook.Keys(Action(GuiLook.CaptureColored(GuiLook.IconButton("RetryButton", root.Transform, resources, GuiIcon.Retry, UiFactory.Secondary)), new Vector2(-step, ActionY), size), UiKey.R);
        layout.flipButton = GuiLook.Keys(Action(GuiLook.CaptureColored(GuiLook.IconButton("FlipButton", root.Transform, resources, GuiIcon.Flip, UiFactory.Secondary)), new Vector2(0f, ActionY), size), UiKey.Space, UiKey.F);

        var available = PopIn("CompleteAvailable", root.Transform, new Vector2(step, ActionY), size);
        // The button lives under the available root, so it disappears with it; GameScreenDefault
        // relies on that, as its complete handler does not look at the progress.
        layout.completeLevelButton = GuiLook.Keys(GuiLook.CaptureColored(GuiLook.IconButton("CompleteButton", available.Transform, resources, GuiIcon.Check, UiFactory.Accent, 52f)), UiKey.Enter);
        Fill(layout.completeLevelButton);
        // Collected only after the button exists, since the search returns just the images present
        // at this moment.
        available.buttonImages = available.GetComponentsInChildren<Image>(includeInactive: true);
        layout.completeAvailableRoot = available.GameObject;

        var unavailable = GuiLook.IconButton("CompleteUnavailable", root.Transform, resources, GuiIcon.Check, UiFactory.Unavailable, 52f);
        // Depends on IconButton naming its picture child "Icon"; under another name the lookup
        // gives null and building the screen throws.
        unavailable.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Alpha = 0.65f;
        // Starts hidden so that only one of the two looks shows; GameScreenDefault.Update swaps
        // them while the first star is not reached.
        Action(unavailable, new Vector2(step, ActionY), size).GameObject.SetActive(false);
        layout.completeUnavailableRoot = unavailable.GameObject;
        AddGrindHint(root, resources);
        return root;
    }

    /// <summary>The backward-forward layout: back (to the first side, then the menu) and forward (to the second side, then sharpening).</summary>
    internal static GameObject BuildBackwardForward<TScreen>(ResourceStore resources) where TScreen : GameScreenBase, new()
    {
        var (root, screen) = Root<TScreen>("Gui_Screens_Game_backward_forward", resources);
        var layout = root.AddComponent<GameScreenBackwardForward>();
        var size = new Vector2(240f, GuiLook.ActionHeight);
        // Half the distance between the two centres: 120 + Gap, which leaves 2 * Gap between the
        // buttons.
        float x = (size.X + GuiLook.Gap * 2f) * 0.5f;
        layout.backwardButton = GuiLook.Keys(Action(GuiLook.CaptureColored(GuiLook.IconLabelButton("BackwardButton", root.Transform, resources, GuiIcon.ArrowLeft, "Back", UiFactory.Secondary)), new Vector2(-x, ActionY), size), UiKey.Escape);

        var available = PopIn("ForwardAvailable", root.Transform, new Vector2(x, ActionY), size);
        layout.forwardButton = GuiLook.Keys(GuiLook.CaptureColored(GuiLook.IconLabelButton("ForwardButton", available.Transform, resources, GuiIcon.ArrowRight, "Next", UiFactory.Accent)), UiKey.Enter, UiKey.Space);
        Fill(layout.forwardButton);
        // Images and labels are both gathered after the button is built, because this one carries
        // text as well as an icon.
        available.buttonImages = available.GetComponentsInChildren<Image>(includeInactive: true);
        available.buttonLabels = available.GetComponentsInChildren<TextLabel>(includeInactive: true);
        layout.forwardAvailableRoot = available.GameObject;

        var unavailable = GuiLook.IconLabelButton("ForwardUnavailable", root.Transform, resources, GuiIcon.ArrowRight, "Next", UiFactory.Unavailable);
        // Hidden at first, matching the first side, where forward is open whatever the progress;
        // the layout component shows it only on the second side.
        Action(unavailable, new Vector2(x, ActionY), size).GameObject.SetActive(false);
        layout.forwardUnavailableRoot = unavailable.GameObject;
        AddGrindHint(root, resources);
        return root;
    }

    /// <summary>The hand over the blade until the first push, its line of text above the wheels and beside the character.</summary>
    static void AddGrindHint(GameObject root, ResourceStore resources)
        => HintTemplates.Add(root.Transform, resources, TutorialHintKind.Grind, "Drag the wheel along the edge",
            new Vector2(60f, WheelRowY + WheelSize * 0.5f + 26f));

    /// <summary>The screen root with what both layouts share: the top bar and the wheel buttons.</summary>
    static (GameObject root, TScreen screen) Root<TScreen>(string name, ResourceStore resources) where TScreen : GameScreenBase, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        // Must sit on the same object as the layout component, which finds it with
        // GetComponent<GameScreenBase> in its Awake.
        var screen = root.AddComponent<TScreen>();
        screen.selectedGrinderColor = GuiLook.SelectedWheel;
        screen.unselectedGrinderColor = GuiLook.UnselectedWheel;
        TopBar(root.Transform, screen, resources);
        Head(root.Transform, resources);
        // Left to right in the order of keys 1 to 3, with 1.5 * Gap between neighbours.
        // GameScreenBase goes through this array to attach the clicks and to colour the wheel in
        // use.
        screen.grinderButtons = new[]
        {
            Wheel(root.Transform, resources, GrinderType.Square, -(WheelSize + GuiLook.Gap * 1.5f), UiKey.Digit1),
            Wheel(root.Transform, resources, GrinderType.Circle, 0f, UiKey.Digit2),
            Wheel(root.Transform, resources, GrinderType.Triangle, WheelSize + GuiLook.Gap * 1.5f, UiKey.Digit3),
        };
        return (root, screen);
    }

    static void TopBar(Transform parent, GameScreenBase screen, ResourceStore resources)
    {
        var bar = UiFactory.Panel("TopBar", parent);
        // Anchored to both upper corners, so the bar follows the screen's width: 12 in from each
        // side and 12 down from the top.
        bar.SetLayout(new Vector2(0f, 1f), Vector2.One, Top, new Vector2(0f, -12f), new Vector2(-24f, TopBarHeight - 24f));
        var backdrop = UiFactory.Image("Backdrop", bar, GuiLook.Panel, cornerRadius: 30f);
        backdrop.RaycastTarget = false;
        backdrop.RectTransform.Stretch();

        const float badge = 112f;
        var ring = GuiLook.Circle("SwordBadge", bar, badge, Color.White);
        // The centre lies 56 + 7 = 63 below the bar's top, half of its height of 126, so the badge
        // is centred vertically.
        ring.RectTransform.SetLayout(TopLeft, TopLeft, Centre, new Vector2(badge * 0.5f + 2f, -badge * 0.5f - 7f), new Vector2(badge));
        GuiLook.DropShadow(ring, 5f);
        GuiLook.Circle("Fill", ring.Transform, badge - 12f, GuiLook.BadgeFill).GameObject.AddComponent<Hc.Services.UaGraphicColor>();
        // This size, 112 - 30 = 82, is also the box GameScreenBase.ShowBubble measures before it
        // swaps the picture: a 164 by 82 sprite is scaled by 0.5 to fit.
        screen.swordBubbleImage = GuiLook.Icon("SwordBubble", ring.Transform, resources, GuiIcon.Sword, badge - 30f, Color.White);

        float textLeft = badge + 22f;
        // The text is a placeholder that GameScreenBase.Start replaces with the current level's
        // caption.
        screen.levelLabel = UiFactory.Label("LevelLabel", bar, "Level 1", UiFactory.TitleSize - 8f, Alignment.MiddleLeft);
        screen.levelLabel.RectTransform.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(textLeft, -10f), new Vector2(-textLeft - 16f, 48f));

        screen.starsProgressBar = ProgressTemplates.StarsBar(bar);
        var stars = (RectTransform)screen.starsProgressBar.Transform;
        // Starts at the label's left edge and covers 76 to 104 below the bar's top, 18 under the
        // label, which ends at 58.
        stars.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(textLeft, -76f), new Vector2(-textLeft - 36f, 28f));
    }

    /// <summary>The character watching the grinding, in the lower left corner above the wheels, clear of the blade.</summary>
    static void Head(Transform parent, ResourceStore resources)
    {
        const float size = 132f;
        // The half sizes turn edges into a centre: the head's left edge stands at the margin and
        // its lower edge 26 above the wheels, level with the hint's height.
        var heads = EmotionalHeadTemplates.AddHead(parent, resources, new Vector2(0f, 0f), new Vector2(GuiLook.Margin + size * 0.5f, WheelRowY + WheelSize * 0.5f + 26f + size * 0.5f), size);
        heads.GameObject.AddComponent<DeformEmotionalHeadsController>().emotionalHeads = heads;
    }

    /// <summary>
    /// Makes one wheel button centred x from the middle of the screen, and returns the record that
    /// ties its type to the button and to the image to be coloured.
    /// </summary>
    static GrinderButtonDef Wheel(Transform parent, ResourceStore resources, GrinderType type, float x, UiKey key)
    {
        var button = GuiLook.Keys(GuiLook.PlainButton("Wheel_" + type, parent, GuiLook.UnselectedWheel, 24f), key);
        ((RectTransform)button.Transform).Place(Bottom, new Vector2(x, WheelRowY), new Vector2(WheelSize));
        const float icon = 50f;
        switch (type)
        {
            case GrinderType.Circle:
                GuiLook.Circle("Icon", button.Transform, icon, Color.White).RectTransform.AnchoredPosition = new Vector2(0f, 3f);
                break;
            case GrinderType.Triangle:
                GuiLook.Icon("Icon", button.Transform, resources, GuiIcon.Triangle, icon + 8f, Color.White).RectTransform.AnchoredPosition = new Vector2(0f, 5f);
                break;
            default:
                // Square has no case of its own and is drawn here, as would be any type without a
                // case above.
                var square = UiFactory.Image("Icon", button.Transform, Color.White, cornerRadius: 6f);
                square.RaycastTarget = false;
                square.RectTransform.Place(Centre, new Vector2(0f, 3f), new Vector2(icon - 6f));
                break;
        }
        // The wheel's hub: a dark dot at the centre of every shape.
        GuiLook.Circle("Hub", button.Transform, 12f, new Color(0.1f, 0.12f, 0.2f, 0.7f)).RectTransform.AnchoredPosition = new Vector2(0f, type == GrinderType.Triangle ? 1.5f : 3f);
        // The image handed over is the button's background, not the icon, so the selection colour
        // leaves the white icon as it is. The cast requires PlainButton's target graphic to be an
        // Image.
        return new GrinderButtonDef { grinderType = type, button = button, image = (Image)button.TargetGraphic! };
    }

    /// <summary>
    /// Places a button by its centre, relative to the middle of the bottom edge, and returns it so
    /// that calls can be nested.
    /// </summary>
    static Button Action(Button button, Vector2 position, Vector2 size)
    {
        ((RectTransform)button.Transform).Place(Bottom, position, size);
        return button;
    }

    /// <summary>
    /// The holder carries the position and size while the button inside only fills it, so the
    /// layout component can show or hide the whole look through one object.
    /// </summary>
    static CompleteButton PopIn(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(Bottom, position, size);
        return go.AddComponent<CompleteButton>();
    }

    /// <summary>
    /// For a button inside a PopIn holder: it takes the holder's size rather than one of its own.
    /// </summary>
    static void Fill(Button button) => ((RectTransform)button.Transform).Stretch();
}
