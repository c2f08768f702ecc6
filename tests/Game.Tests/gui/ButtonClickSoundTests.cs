using Hc.Gui;
using Hc.Services;
using Korvane.Audio;
using Korvane.Gui;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Gui;

/// <summary>
/// Every press that moves the game on is heard: the real screens are shown by the state machine, and a tap through the
/// pointer on each of their buttons, which closes the screen it sits on, still plays one Click.
/// </summary>
public sealed class ButtonClickSoundTests : GuiFixture
{
    public ButtonClickSoundTests()
    {
        foreach (var type in new[] { ScreenType.Menu, ScreenType.Sharpening, ScreenType.Cut, ScreenType.Result, ScreenType.ShapeSelect, ScreenType.Fail })
        {
            var path = Paths.Screens.GetScreenPath(type);
            resources.WithTemplate(path, world.Resources.Load<GameObject>(path)!);
        }
        resources.WithTemplate(Paths.Screens.GetGameScreenPath(GameScreenMode.Default), GameScreenTemplates.BuildDefault<SteeredGameScreen>(world.Resources));
    }

    public static TheoryData<GameStateType, string, GameStateType> Presses => new()
    {
        { GameStateType.Menu, "EventTrigger", GameStateType.InGame },
        { GameStateType.Menu, "ShapeSelectButton", GameStateType.ShapeSelect },
        { GameStateType.ShapeSelect, "Button", GameStateType.InGame },
        { GameStateType.ShapeSelect, "BackButton", GameStateType.Menu },
        { GameStateType.InGame, "RetryButton", GameStateType.InGame },
        { GameStateType.InGame, "CompleteButton", GameStateType.Sharpening },
        { GameStateType.Result, "NextLevelButton", GameStateType.Menu },
        { GameStateType.Result, "RetryButton", GameStateType.InGame },
        { GameStateType.Fail, "RetryButton", GameStateType.Menu },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_tap_that_changes_the_screen_plays_one_click(GameStateType shown, string control, GameStateType next)
    {
        UseStarTable();
        StartGame();
        manager.SetGameState(shown);
        var screen = Screens.CurrentScreens[0];
        if (screen is SteeredGameScreen game) game.Progress = 0.6f;
        // Past the pop-in of the screen's buttons.
        Step(90);
        var target = Find(screen.Transform, control);
        int clicks = Clicks;

        Tap(target);

        Assert.Equal(next, manager.GameState);
        Assert.NotSame(screen, Screens.CurrentScreens[0]);
        Assert.Equal(clicks + 1, Clicks);
    }

    static int Clicks => SoundsManager.Instance.PlayCounts.TryGetValue(SoundsKeys.Click, out int n) ? n : 0;

    /// <summary>The first drawn object named <paramref name="name"/> under <paramref name="root"/>, depth first.</summary>
    static Transform Find(Transform root, string name) => TryFind(root, name) ?? throw new InvalidOperationException($"No {name} under {root.GameObject.Name}");

    static Transform? TryFind(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            if (child.GameObject.Name == name) return child;
            if (TryFind(child, name) is { } found) return found;
        }
        return null;
    }
}
