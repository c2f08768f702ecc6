using System.Numerics;
using Hc.Gui;
using Korvane.Animations;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The screen templates, built in code and registered under their resource paths: a header panel at the top, the
/// middle left to the 3D scene, and the actions as large buttons at the bottom, in the interface's shared style.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y growing upwards: offsets from Top are
    /// therefore negative to move down, and offsets from Bottom positive to move up.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 WideButton = new(360f, UiFactory.ButtonHeight);
    static readonly Vector2 HalfButton = new(230f, UiFactory.ButtonHeight);
    static readonly Color Danger = new(0.92f, 0.3f, 0.32f);

    public static void Register(ResourceStore resources)
    {
        // Fails at once on null, before anything is registered; otherwise the factories would
        // capture the null and fail far from the caller that passed it.
        ArgumentNullException.ThrowIfNull(resources);
        // The icons go in before the templates, so a factory finds them in the store whenever it
        // is run.
        GuiIcons.Register(resources);
        resources.RegisterTemplate(Paths.ProgressStar, () => ProgressTemplates.BuildStar(resources));
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Menu), () => BuildMenu(resources));
        // Both game screen modes carry the same component type, GameScreenBase; the mode only
        // selects the path and the builder that lays the screen out.
        resources.RegisterTemplate(Paths.Screens.GetGameScreenPath(GameScreenMode.Default), () => GameScreenTemplates.BuildDefault<GameScreenBase>(resources));
        resources.RegisterTemplate(Paths.Screens.GetGameScreenPath(GameScreenMode.BackwardForward), () => GameScreenTemplates.BuildBackwardForward<GameScreenBase>(resources));
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Sharpening), () => BuildSharpening(resources));
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Cut), () => BuildCut(resources));
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Result), () => BuildResult(resources));
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Fail), () => BuildFail(resources));
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.ShapeSelect), () => BuildShapeSelect(resources));
        ShapeIconTemplates.Register(resources);
        PopupTemplates.Register(resources);
    }

    /// <summary>A template root covering the screen, carrying the screen component.</summary>
    static (GameObject root, T screen) Root<T>(string name) where T : BaseScreen, new()
    {
        // The root is stretched over its parent, so children anchored to Top or Bottom keep to the
        // screen's edges at any resolution. The typed component is returned beside the root for
        // the builder to fill in.
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        return (root, root.AddComponent<T>());
    }

    /// <summary>The rounded panel across the top with the screen's title, as on the game screen.</summary>
    static TextLabel Header(Transform parent, string text, float height = 100f)
    {
        var panel = UiFactory.Image("Header", parent, GuiLook.Panel, cornerRadius: 30f);
        panel.RaycastTarget = false;
        // Stretched across the parent with a size of -24, the panel keeps 12 units free on either
        // side. It hangs from its top edge 12 units down, so the default height of 100 covers 12
        // to 112 below the top of the screen.
        panel.RectTransform.SetLayout(new Vector2(0f, 1f), Vector2.One, Top, new Vector2(0f, -12f), new Vector2(-24f, height));
        var label = UiFactory.Label("Title", panel.Transform, text, UiFactory.TitleSize);
        label.RectTransform.OffsetMin = new Vector2(16f, 0f);
        label.RectTransform.OffsetMax = new Vector2(-16f, 0f);
        label.AutoSize = true;
        // The label is returned rather than the panel; builders that add more to the header reach
        // the panel as the label's parent, so the label must stay its direct child.
        return label;
    }

    /// <summary>A round badge with an icon, under the header: the mood of the screen at a glance.</summary>
    static void Badge(Transform parent, ResourceStore resources, GuiIcon icon, Color color)
    {
        const float size = 132f;
        var ring = GuiLook.Circle("Badge", parent, size, Color.White);
        ring.RectTransform.SetLayout(Top, Top, Centre, new Vector2(0f, -200f), new Vector2(size));
        GuiLook.DropShadow(ring, 6f);
        // At 132 - 14 = 118 units across, the coloured disc leaves a white rim 7 units wide.
        GuiLook.Circle("Fill", ring.Transform, size - 14f, color);
        GuiLook.Icon("Icon", ring.Transform, resources, icon, 70f, Color.White).RectTransform.AnchoredPosition = new Vector2(0f, 2f);
        // Collected last, because the array is a snapshot: a picture added to the ring afterwards
        // would stay opaque while the others fade in. The pop plays whenever the badge is enabled
        // and ends with these images at full alpha.
        ring.GameObject.AddComponent<CompleteButton>().buttonImages = ring.GetComponentsInChildren<Image>(includeInactive: true);
    }

    static Button ActionButton(Transform parent, ResourceStore resources, string name, GuiIcon icon, string text, Color color, Vector2 position, Vector2 size)
    {
        // The button is built with its icon and text first, then anchored to the bottom edge, so
        // position.Y counts upwards from there and stacked buttons need different heights.
        var button = GuiLook.CaptureColored(GuiLook.IconLabelButton(name, parent, resources, icon, text, color));
        ((RectTransform)button.Transform).Place(Bottom, position, size);
        return button;
    }

    static GameObject BuildMenu(ResourceStore resources)
    {
        var (root, screen) = Root<MainMenuScreen>("Gui_Screens_MainMenu");
        var trigger = new GameObject("EventTrigger", root.Transform);
        trigger.AddComponent<RectTransform>().Stretch();
        screen.eventTrigger = GuiLook.Keys(trigger.AddComponent<PointerEventArea>(), UiKey.Enter, UiKey.Space);
        trigger.AddComponent<ButtonSound>().onPress = true;
        var title = Header(root.Transform, "Tessmoor", 128f);
        title.RectTransform.OffsetMin = new Vector2(16f, 40f);
        title.RectTransform.OffsetMax = new Vector2(-16f, -8f);
        screen.levelLabel = UiFactory.Label("LevelLabel", title.Transform.Parent!, "Level 1", UiFactory.ButtonTextSize);
        screen.levelLabel.Color = GuiLook.Gold;
        screen.levelLabel.RectTransform.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(-32f, 40f));

        // Both under the blank, which the menu's camera frames in the middle: the invitation just above the button.
        var hint = UiFactory.Label("TapToPlay", root.Transform, "Tap to play", UiFactory.TitleSize - 8f);
        hint.RaycastTarget = false;
        hint.RectTransform.Place(Bottom, new Vector2(0f, 150f), new Vector2(420f, 52f));
        hint.GameObject.AddComponent<Pulse>();
        screen.shapeSelectButton = ActionButton(root.Transform, resources, "ShapeSelectButton", GuiIcon.Sword, "Weapons", UiFactory.Secondary, new Vector2(0f, 64f), WideButton);
        AddSettingsButton(title.Transform.Parent!, resources);
        return root;
    }

    /// <summary>The gear at the right end of a header panel.</summary>
    static void AddSettingsButton(Transform header, ResourceStore resources)
    {
        // The holder carries the SettingsButton component and the 72-unit place in the header; the
        // real button is a child stretched to fill it, so moving or resizing the gear is done on
        // the holder.
        var go = new GameObject("SettingsButton", header);
        var rect = go.AddComponent<RectTransform>();
        rect.SetLayout(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 8f), new Vector2(72f, 72f));
        var button = GuiLook.IconButton("Gear", go.Transform, resources, GuiIcon.Gear, UiFactory.Secondary, iconSize: 44f);
        ((RectTransform)button.Transform).Stretch();
        go.AddComponent<SettingsButton>().settingsButton = button;
    }

    static GameObject BuildSharpening(ResourceStore resources)
    {
        var (root, screen) = Root<SharpeningScreen>("Gui_Screens_Sharpening");
        var title = Header(root.Transform, "Sharpen the edges", 150f);
        title.RectTransform.OffsetMin = new Vector2(16f, 56f);
        title.RectTransform.OffsetMax = new Vector2(-16f, -6f);
        var panel = title.Transform.Parent!;

        // The bar sits in the header under the title, its value at its right end.
        var bar = ProgressTemplates.Bar("SharpnessBar", panel, new Color(0.45f, 0.85f, 1f), out _, height: 30f);
        ((RectTransform)bar.Transform).SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-40f, 18f), new Vector2(-120f, 30f));
        var value = UiFactory.Label("Value", bar.Transform, "0%", UiFactory.LabelSize);
        value.RectTransform.SetLayout(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(80f, 0f));
        value.Alignment = Alignment.MiddleLeft;
        screen.progressLabel = value;
        screen.progressBar = bar;

        var hint = UiFactory.Label("Hint", root.Transform, "Drag the stone along both edges", UiFactory.LabelSize + 2f);
        hint.RectTransform.Place(Bottom, new Vector2(0f, 170f), new Vector2(480f, 40f));
        screen.hint = hint.GameObject;

        screen.toCutButton = GuiLook.Keys(ActionButton(root.Transform, resources, "ToCutButton", GuiIcon.ArrowRight, "To the cut", UiFactory.Accent, new Vector2(0f, 60f), WideButton), UiKey.Enter, UiKey.Space);
        var pop = screen.toCutButton.GameObject.AddComponent<CompleteButton>();
        pop.buttonImages = screen.toCutButton.GetComponentsInChildren<Image>(includeInactive: true);
        pop.buttonLabels = screen.toCutButton.GetComponentsInChildren<TextLabel>(includeInactive: true);
        // The screen's own line says what to do; the hand shows it on the stone.
        HintTemplates.Add(root.Transform, resources, TutorialHintKind.Sharpen);
        return root;
    }

    static GameObject BuildCut(ResourceStore resources)
    {
        var (root, screen) = Root<CutScreen>("Gui_Screens_Cut");
        screen.cutsCountLabel = Header(root.Transform, "Cuts: 3");
        // The whole screen is the stroke area; nothing here takes the pointer.
        var hint = UiFactory.Label("SwipeHint", root.Transform, "Swipe through the targets", UiFactory.ButtonTextSize);
        hint.RaycastTarget = false;
        hint.RectTransform.Place(Bottom, new Vector2(0f, 90f), new Vector2(460f, 48f));
        hint.GameObject.AddComponent<Pulse>();
        screen.swipeHint = hint.GameObject.AddComponent<CanvasGroup>();
        screen.swipeHint.BlocksRaycasts = false;
        HintTemplates.Add(root.Transform, resources, TutorialHintKind.Cut);
        return root;
    }

    static GameObject BuildResult(ResourceStore resources)
    {
        var (root, screen) = Root<ResultScreen>("Gui_Screens_Result");
        Header(root.Transform, "Level complete!");
        AddShapeProgress(root.Transform, resources);
        // The character of the grinding, with the face its accuracy earned, pops in beside the accuracy card.
        var heads = EmotionalHeadTemplates.AddHead(root.Transform, resources, Top, new Vector2(-205f, -210f), 124f);
        heads.GameObject.AddComponent<ShapeProgressHeadsController>().emotionalHeads = heads;
        EmotionalHeadTemplates.AddEntrance(heads.GameObject);
        screen.nextLevelButton = GuiLook.Keys(ActionButton(root.Transform, resources, "NextLevelButton", GuiIcon.ArrowRight, "Next level", UiFactory.Accent, new Vector2(0f, 150f), WideButton), UiKey.Enter, UiKey.Space);
        screen.retryButton = GuiLook.Keys(ActionButton(root.Transform, resources, "RetryButton", GuiIcon.Retry, "Retry", UiFactory.Secondary, new Vector2(0f, 60f), WideButton), UiKey.R);
        screen.keepButton = GuiLook.Keys(KeepButton(root.Transform, resources), UiKey.S);
        return root;
    }

    /// <summary>A round button beside the player's weapon, clear of it and of the actions below: keeps the weapon (S).</summary>
    static Button KeepButton(Transform parent, ResourceStore resources)
    {
        var button = GuiLook.CaptureColored(GuiLook.IconButton("KeepButton", parent, resources, GuiIcon.Sword, UiFactory.Secondary, iconSize: 40f));
        ((RectTransform)button.Transform).Place(Bottom, new Vector2(214f, 330f), new Vector2(72f, 72f));
        ((Image)button.TargetGraphic!).CornerRadius = 36f;
        var caption = UiFactory.Label("Caption", button.Transform, "Keep", UiFactory.LabelSize - 2f);
        caption.RectTransform.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(110f, 28f));
        return button;
    }

    /// <summary>The accuracy card above the result's buttons: three stars that shine as earned, the percentage and its bar.</summary>
    static void AddShapeProgress(Transform parent, ResourceStore resources)
    {
        // Nearly opaque: the win's burst of sparks goes off behind it, and showed through a see-through card as a smudge.
        var card = UiFactory.Image("ShapeProgress", parent, GuiLook.Card, cornerRadius: 26f);
        card.RaycastTarget = false;
        // Under the header, above the blade that the result view frames in the middle.
        card.RectTransform.Place(Top, new Vector2(55f, -210f), new Vector2(390f, 170f));
        var widget = card.GameObject.AddComponent<ShapeProgress>();
        var shines = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var star = new GameObject("Star" + i, card.Transform).AddComponent<RectTransform>();
            star.SetLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Centre, new Vector2((i - 1) * 76f, i == 1 ? -42f : -50f), new Vector2(ProgressTemplates.StarSize));
            shines[i] = ProgressTemplates.StarFace(star.Transform, resources);
        }
        widget.starShines = shines;
        var label = UiFactory.Label("Accuracy", card.Transform, "Accuracy: 0%", UiFactory.LabelSize + 4f);
        label.RectTransform.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(-32f, 34f));
        widget.accuracyLabel = label;
        var bar = ProgressTemplates.Bar("AccuracyBar", card.Transform, GuiLook.Gold, out _, height: 22f);
        ((RectTransform)bar.Transform).SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(-48f, 22f));
        widget.progressBar = bar;
    }

    static GameObject BuildFail(ResourceStore resources)
    {
        var (root, screen) = Root<GameOverScreen>("Gui_Screens_Fail");
        Header(root.Transform, "Level failed");
        Badge(root.Transform, resources, GuiIcon.Cross, Danger);
        // Under the badge, above the blade: what lost the level.
        var reason = UiFactory.Label("Reason", root.Transform, "", UiFactory.ButtonTextSize);
        reason.RaycastTarget = false;
        reason.RectTransform.Place(Top, new Vector2(0f, -300f), new Vector2(500f, 44f));
        screen.reasonLabel = reason;
        screen.retryButton = GuiLook.Keys(ActionButton(root.Transform, resources, "RetryButton", GuiIcon.Retry, "Try again", UiFactory.Accent, new Vector2(0f, 60f), WideButton), UiKey.Enter, UiKey.Space, UiKey.R);
        return root;
    }

    static GameObject BuildShapeSelect(ResourceStore resources)
    {
        var (root, screen) = Root<ShapeSelectScreen>("Gui_Screens_ShapeSelect");
        UiFactory.Image("Backdrop", root.Transform, new Color(0.08f, 0.1f, 0.16f, 0.85f)).RectTransform.Stretch();
        Header(root.Transform, "Choose a weapon");
        // One list of tiles, three a row, scrolled inside the space between the header and the page turners: four rows
        // show at once on the reference screen. The viewport is clear but takes the pointer, so a drag between tiles scrolls.
        var viewport = UiFactory.Panel("Icons", root.Transform);
        viewport.OffsetMin = new Vector2(20f, 180f);
        viewport.OffsetMax = new Vector2(-20f, -120f);
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        screen.scroll = viewport.GameObject.AddComponent<ScrollRect>();
        screen.scroll.WheelStep = 166f;
        var content = new GameObject("Content", viewport).AddComponent<RectTransform>();
        content.SetLayout(new Vector2(0f, 1f), Vector2.One, Top, Vector2.Zero, Vector2.Zero);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150f, 150f);
        grid.Spacing = new Vector2(16f, 16f);
        // Room above and below for the gold frame of the chosen tile.
        grid.Padding = new UiPadding(0f, 0f, 6f, 6f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = Alignment.UpperCenter;
        screen.scroll.Content = content;
        screen.iconsRoot = content;
        screen.backButton = GuiLook.Keys(ActionButton(root.Transform, resources, "BackButton", GuiIcon.ArrowLeft, "Back", UiFactory.Secondary, new Vector2(0f, 60f), WideButton), UiKey.Escape);
        // The page turners sit between the tiles and the back button; the screen shows them only when the list is
        // longer than the space it has.
        const float pageRowY = 146f;
        var pageButton = new Vector2(56f, 56f);
        screen.previousPageButton = GuiLook.Keys(PageButton(root.Transform, resources, "PreviousPageButton", GuiIcon.ArrowUp, new Vector2(-40f, pageRowY), pageButton), UiKey.Left);
        screen.nextPageButton = GuiLook.Keys(PageButton(root.Transform, resources, "NextPageButton", GuiIcon.ArrowDown, new Vector2(40f, pageRowY), pageButton), UiKey.Right);
        return root;
    }

    static Button PageButton(Transform parent, ResourceStore resources, string name, GuiIcon icon, Vector2 position, Vector2 size)
    {
        var button = GuiLook.IconButton(name, parent, resources, icon, UiFactory.Secondary, iconSize: 32f);
        ((RectTransform)button.Transform).Place(Bottom, position, size);
        return button;
    }
}
