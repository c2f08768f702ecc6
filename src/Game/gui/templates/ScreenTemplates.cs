using System.Numerics;
using Hc.Gui;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The screen templates, built in code and registered under their resource paths: a title bar at the top and the
/// actions as large buttons at the bottom, in the interface's shared style.
/// </summary>
public static class ScreenTemplates
{
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 WideButton = new(360f, UiFactory.ButtonHeight);
    static readonly Vector2 HalfButton = new(230f, UiFactory.ButtonHeight);

    public static void Register(ResourceStore resources)
    {
        GuiIcons.Register(resources);
        resources.RegisterTemplate(Paths.ProgressStar, () => ProgressTemplates.BuildStar(resources));
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Menu), BuildMenu);
        resources.RegisterTemplate(Paths.Screens.GetGameScreenPath(GameScreenMode.Default), () => GameScreenTemplates.BuildDefault<GameScreenBase>(resources));
        resources.RegisterTemplate(Paths.Screens.GetGameScreenPath(GameScreenMode.BackwardForward), () => GameScreenTemplates.BuildBackwardForward<GameScreenBase>(resources));
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Sharpening), BuildSharpening);
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Cut), BuildCut);
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Result), BuildResult);
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.Fail), BuildFail);
        resources.RegisterTemplate(Paths.Screens.GetScreenPath(ScreenType.ShapeSelect), BuildShapeSelect);
        ShapeIconTemplates.Register(resources);
    }

    /// <summary>A template root covering the screen, carrying the screen component.</summary>
    static (GameObject root, T screen) Root<T>(string name) where T : BaseScreen, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        return (root, root.AddComponent<T>());
    }

    static TextLabel Title(Transform parent, string text)
    {
        var label = UiFactory.Label("Title", parent, text, UiFactory.TitleSize);
        label.RectTransform.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), Top, new Vector2(0f, -48f), new Vector2(-40f, 64f));
        return label;
    }

    static Button ActionButton(Transform parent, string name, string text, Color color, Vector2 position, Vector2 size)
    {
        var button = UiFactory.Button(name, parent, text, color);
        ((RectTransform)button.Transform).Place(Bottom, position, size);
        return button;
    }

    static GameObject BuildMenu()
    {
        var (root, screen) = Root<MainMenuScreen>("Gui_Screens_MainMenu");
        var trigger = new GameObject("EventTrigger", root.Transform);
        trigger.AddComponent<RectTransform>().Stretch();
        screen.eventTrigger = trigger.AddComponent<PointerEventArea>();
        Title(root.Transform, "Tessmoor");
        UiFactory.Label("TapToPlay", root.Transform, "Tap to play", UiFactory.ButtonTextSize).RectTransform.Place(Bottom, new Vector2(0f, 260f), new Vector2(400f, 48f));
        screen.shapeSelectButton = ActionButton(root.Transform, "ShapeSelectButton", "Weapons", UiFactory.Secondary, new Vector2(0f, 120f), WideButton);
        return root;
    }

    static GameObject BuildSharpening()
    {
        var (root, screen) = Root<SharpeningScreen>("Gui_Screens_Sharpening");
        Title(root.Transform, "Sharpen the edges");
        screen.toCutButton = ActionButton(root.Transform, "ToCutButton", "To the cut", UiFactory.Accent, new Vector2(0f, 60f), WideButton);
        return root;
    }

    static GameObject BuildCut()
    {
        var (root, screen) = Root<CutScreen>("Gui_Screens_Cut");
        screen.cutsCountLabel = Title(root.Transform, "Cuts: 3");
        screen.loseButton = ActionButton(root.Transform, "LoseButton", "Miss", UiFactory.Secondary, new Vector2(-130f, 60f), HalfButton);
        screen.winButton = ActionButton(root.Transform, "WinButton", "Cut through", UiFactory.Accent, new Vector2(130f, 60f), HalfButton);
        return root;
    }

    static GameObject BuildResult()
    {
        var (root, screen) = Root<ResultScreen>("Gui_Screens_Result");
        Title(root.Transform, "Level complete!");
        screen.nextLevelButton = ActionButton(root.Transform, "NextLevelButton", "Next level", UiFactory.Accent, new Vector2(0f, 150f), WideButton);
        screen.retryButton = ActionButton(root.Transform, "RetryButton", "Retry", UiFactory.Secondary, new Vector2(0f, 60f), WideButton);
        return root;
    }

    static GameObject BuildFail()
    {
        var (root, screen) = Root<GameOverScreen>("Gui_Screens_Fail");
        Title(root.Transform, "The blade broke");
        screen.retryButton = ActionButton(root.Transform, "RetryButton", "Try again", UiFactory.Accent, new Vector2(0f, 60f), WideButton);
        return root;
    }

    static GameObject BuildShapeSelect()
    {
        var (root, screen) = Root<ShapeSelectScreen>("Gui_Screens_ShapeSelect");
        UiFactory.Image("Backdrop", root.Transform, new Color(0.08f, 0.1f, 0.16f, 0.85f)).RectTransform.Stretch();
        Title(root.Transform, "Choose a weapon");
        var icons = new GameObject("Icons", root.Transform);
        var rect = icons.AddComponent<RectTransform>();
        rect.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 1f), Centre, new Vector2(0f, -30f), new Vector2(-40f, -180f));
        var grid = icons.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150f, 150f);
        grid.Spacing = new Vector2(16f, 16f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = Alignment.UpperCenter;
        screen.iconsRoot = icons.Transform;
        return root;
    }
}
