/*
 * Takes the first level into the sharpening state and checks the screen against the level behind
 * it: the bar follows the stone, and the button passes from stone to handle to the cut phase. Two
 * further tests move on to the result screen for its sounds, accuracy text and stars. The
 * constructor does the shared set-up, and its order matters: templates, level, sounds manager,
 * then the states in turn.
 */
using Hc.Gui;
using Hc.Services;
using Korvane.Gui;
using Korvane.Level;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Gui;

/// <summary>The first level in the sharpening state with the game's own sharpening and result templates.</summary>
public sealed class SharpeningScreenTests : LevelFixture
{
    readonly SoundsManager soundsManager;

    /// <summary>
    /// A sound that was never played has no entry and counts as zero.
    /// </summary>
    int Played(string key) => soundsManager.PlayCounts.TryGetValue(key, out int n) ? n : 0;

    public SharpeningScreenTests()
    {
        ScreenTemplates.Register(world.Resources);
        foreach (var path in new[] { Paths.Screens.GetScreenPath(ScreenType.Sharpening), Paths.Screens.GetScreenPath(ScreenType.Result) })
            resources.WithTemplate(path, world.Resources.Load<GameObject>(path)!);
        StartLevel();
        // Read only after the level has started, since the manager may not exist earlier.
        soundsManager = SoundsManager.InstanceIfExist!;
        manager.SetGameState(GameStateType.InGame);
        manager.SetGameState(GameStateType.Sharpening);
        Step();
    }

    /// <summary>
    /// Looked up afresh on each use; the cast fails once another kind of screen is showing.
    /// </summary>
    SharpeningScreen Screen => (SharpeningScreen)Screens.CurrentScreens[0];

    [Fact]
    public void The_bar_and_the_button_show_only_while_the_level_has_a_stone_and_the_bar_follows_its_progress()
    {
        Assert.False(Screen.toCutButton!.GameObject.ActiveSelf);
        Assert.False(Screen.progressBar!.GameObject.ActiveSelf);

        Level.CreateSharpener();
        Step();
        Assert.True(Screen.toCutButton.GameObject.ActiveSelf);
        Assert.True(Screen.progressBar.GameObject.ActiveSelf);
        Assert.Equal(0f, Screen.ShownProgress);

        var stone = Level.Sharpener!;
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        // Runs the stone up the right edge in steps of 0.25. The limit lies 0.3 above the top,
        // more than one step, so the last stroke always lands past the tip.
        for (float y = rect.Y; y <= rect.YMax + 0.3f; y += 0.25f) stone.MoveAndSharpen(new System.Numerics.Vector3(rect.XMax, y, 0f), 1f);
        Step();
        Assert.Equal(stone.Progress!.GetProgress(), Screen.ShownProgress, 4);
        // The cast cuts the fraction off, so a progress of 0.379 reads 37%.
        Assert.Equal(((int)(Screen.ShownProgress * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", Screen.progressLabel!.Text);

        Level.DisposeSharpener();
        Step();
        Assert.False(Screen.toCutButton.GameObject.ActiveSelf);
        Assert.False(Screen.progressBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void To_cut_removes_the_stone_and_starts_the_handle_once_however_often_it_is_pressed()
    {
        Level.CreateSharpener();
        Step();
        var button = Screen.toCutButton!;
        button.Click();
        // The second click comes in the same frame, when the stone is already gone; it must
        // neither replace the handle nor play the grip sound again.
        button.Click();
        Assert.Null(Level.Sharpener);
        var handles = Level.GetHandlesController()!;
        Assert.True(handles.IsHandleMoving);
        var handle = handles.Handle;
        Step(90);
        Assert.Same(handle, handles.Handle);
        Assert.Equal(GameStateType.Cut, manager.GameState);
        Assert.Equal(1, Played(SoundsKeys.AddGrip));
        Assert.DoesNotContain(logged, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_result_screen_opens_with_its_fanfare_and_keeps_its_shimmer_until_it_goes()
    {
        manager.SetGameState(GameStateType.Result);
        Assert.Equal(1, Played(SoundsKeys.PopupCompleted));
        Assert.Equal(1, Played(SoundsKeys.ShiningLoop));
        // Long after the fanfare the shimmer still sounds, and it goes with the screen.
        Step(300);
        // Counted after the short sounds have had time to end, so that leaving the screen accounts
        // for a drop of exactly one.
        int alive = soundsManager.ActiveSounds.Count;
        manager.SetGameState(GameStateType.Reset);
        Step(3);
        Assert.Equal(alive - 1, soundsManager.ActiveSounds.Count);
    }

    [Fact]
    public void The_result_screen_shows_the_accuracy_and_a_shine_for_each_star_earned()
    {
        manager.SetGameState(GameStateType.Result);
        Step();
        var progress = Screens.CurrentScreens[0].GetComponentInChildren<ShapeProgress>()!;
        float score = Level.Shape!.Strength!.Progress;
        Assert.Equal(score, progress.Progress);
        // P0 multiplies by a hundred and rounds, unlike the sharpening label, which truncates.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Accuracy: {0:P0}", score), progress.accuracyLabel!.Text);
        int stars = Level.GetStarsCount();
        // With two stars, shines 0 and 1 are lit and 2 stays dark.
        for (int i = 0; i < progress.starShines.Length; i++) Assert.Equal(i < stars, progress.starShines[i]!.ActiveSelf);
    }
}
