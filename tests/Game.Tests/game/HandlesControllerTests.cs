/*
 * Follows the handle from ShowHandle through its rise, the snap onto the blade and the shake, to
 * the change into the cut state. The constructor brings a level to sharpening and then starts
 * recording state changes; StepWatching adds the first vibration and grip sound to the same list,
 * so the tests can compare the frames on which they came. Other tests interrupt the sequence by a
 * second call, by disposing the level or by removing the template, and then run past its full
 * length to see what still happens. The last one measures the templates themselves.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Handles;
using Korvane.Level;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Game;

/// <summary>The first level in the sharpening state, its stone gone, ready for the handle.</summary>
public sealed class HandlesControllerTests : LevelFixture
{
    readonly List<HandleEvent> events = new();
    readonly HandlesController handles;
    readonly SwordMotionData motion;

    readonly record struct HandleEvent(string What, int Frame);

    public HandlesControllerTests()
    {
        StartLevel();
        manager.SetGameState(GameStateType.InGame);
        manager.SetGameState(GameStateType.Sharpening);
        handles = Level.GetHandlesController()!;
        motion = DataHub.Instance.SwordMotion;
        sounds = SoundsManager.InstanceIfExist!;
        // Subscribed after the two state changes above, so the list starts empty and a "state"
        // entry can only come from what a test does.
        GameManager.OnGameStateChanged += m => events.Add(new HandleEvent("state " + m.GameState, world.Clock.FrameCount));
    }

    readonly SoundsManager sounds;

    /// <summary>
    /// A key with no entry counts as zero plays.
    /// </summary>
    int Played(string key) => sounds.PlayCounts.TryGetValue(key, out int n) ? n : 0;

    /// <summary>Steps frame by frame, noting the frame on which the success vibration and the grip sound first came.</summary>
    void StepWatching(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
            // The play counts are running totals, so the search of the list is what keeps later
            // frames from adding the event again. Checking after the step gives the number of the
            // frame that has just run.
            if (world.Haptics.PlayedCount(HapticPattern.Success) > 0 && !events.Exists(e => e.What == "vibration Success"))
                events.Add(new HandleEvent("vibration Success", world.Clock.FrameCount));
            if (Played(SoundsKeys.AddGrip) > 0 && !events.Exists(e => e.What == "sound AddGrip"))
                events.Add(new HandleEvent("sound AddGrip", world.Clock.FrameCount));
        }
    }

    /// <summary>
    /// Whole frames needed to cover a time at 60 frames a second, rounded up: 0.76 s is 45.6, so
    /// 46. The small subtraction keeps a product that lands a hair above a whole number from
    /// costing an extra frame; 0.75 s stays at 45.
    /// </summary>
    static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f - 1e-3f);

    [Fact]
    public void Every_level_has_a_handles_controller_and_no_handle_until_asked()
    {
        // The constructor has already entered sharpening, so this also shows that the state alone
        // brings no handle.
        Assert.NotNull(handles);
        Assert.Null(handles.Handle);
        Assert.False(handles.IsHandleMoving);
    }

    [Fact]
    public void The_handle_rises_from_below_snaps_on_with_vibration_and_sound_and_the_cut_follows_the_shake()
    {
        handles.ShowHandle();
        var handle = handles.Handle!;
        var shape = Level.Shape!;
        var bottom = shape.GetMiddleBottomPosition();
        // The handle meets the bottom of the blade, moved along z by half of the shape's depth. It
        // starts HandleOffsetY straight below this point.
        var target = new Vector3(bottom.X, bottom.Y, bottom.Z + shape.WorldSize.Z * 0.5f);
        AssertNear(target - new Vector3(0f, motion.HandleOffsetY, 0f), handle.Position);
        Assert.Same(Level.SwordRoot!.Transform, handle.Parent);
        Assert.True(handles.IsHandleMoving);
        // Taken before any frame runs, so the rise is counted from the call to ShowHandle.
        int start = world.Clock.FrameCount;

        StepWatching(Frames(motion.HandleMovingDuration) + 1);
        AssertNear(target, handle.Position);
        Assert.Contains(events, e => e.What == "vibration Success");
        Assert.Contains(events, e => e.What == "sound AddGrip");
        // The handle is on, but the 0.75 s of shake still lie ahead, so no state change may have
        // come yet.
        Assert.DoesNotContain(events, e => e.What.StartsWith("state", StringComparison.Ordinal));
        Assert.Equal(GameStateType.Sharpening, manager.GameState);

        StepWatching(Frames(0.75f) + 1);
        Assert.Equal(GameStateType.Cut, manager.GameState);
        Assert.True(handles.IsHandleAttached);
        Assert.False(handles.IsHandleMoving);
        var cut = events.Find(e => e.What == "state Cut");
        var snap = events.Find(e => e.What == "sound AddGrip");
        // Each stage may be one frame early or late: for the 45 frames of the shake, the cut has
        // to come 44 to 46 frames after the snap.
        Assert.InRange(snap.Frame - start, Frames(motion.HandleMovingDuration) - 1, Frames(motion.HandleMovingDuration) + 1);
        Assert.InRange(cut.Frame - snap.Frame, Frames(0.75f) - 1, Frames(0.75f) + 1);
    }

    [Fact]
    public void Showing_the_handle_twice_replaces_the_first_and_restarts_the_rise()
    {
        handles.ShowHandle();
        var first = handles.Handle!;
        Step(10);
        handles.ShowHandle();
        // The first handle is checked only after another frame, so its removal need not be
        // complete when ShowHandle returns.
        Step();
        Assert.False(first.IsAlive);
        var second = handles.Handle!;
        Assert.NotSame(first, second);
        // Long enough for the whole sequence counted from the second call. A first sequence left
        // running would show up as a second grip sound.
        Step(Frames(motion.HandleMovingDuration + 0.75f) + 2);
        Assert.Equal(GameStateType.Cut, manager.GameState);
        Assert.Single(events, e => e.What == "state Cut");
        Assert.Equal(1, Played(SoundsKeys.AddGrip));
    }

    [Fact]
    public void Disposing_the_level_during_the_attach_sequence_cancels_the_cut()
    {
        handles.ShowHandle();
        Step(5);
        Hub.LevelService.DisposeActiveLevel();
        // Runs five frames past the full sequence, so a missing cut means it was cancelled and not
        // merely late.
        Step(Frames(motion.HandleMovingDuration + 0.75f) + 5);
        Assert.Equal(GameStateType.Sharpening, manager.GameState);
        Assert.DoesNotContain(events, e => e.What == "state Cut");
    }

    [Fact]
    public void A_missing_handle_template_is_logged_once_and_the_game_stays_in_sharpening()
    {
        var type = Level.GetShapeAssetData()!.HandleType;
        // The loader looks at its missing paths before its templates and the world's resources, so
        // this hides a template registered in either.
        resources.Without(Paths.Handles.GetPrefabPath(type));
        handles.ShowHandle();
        Step(Frames(motion.HandleMovingDuration + 0.75f) + 5);
        Assert.Null(handles.Handle);
        Assert.Equal(GameStateType.Sharpening, manager.GameState);
        Assert.Equal(1, CountLogged(LogLevel.Error, "There is no handle template"));
    }

    [Fact]
    public void A_press_while_the_handle_goes_on_is_ignored_and_said_once()
    {
        // Idle, the call answers false and lets the press through. While the handle is moving it
        // answers true each time, but only the first of the two calls writes the log line.
        Assert.False(handles.IgnoreIfBusy());
        handles.ShowHandle();
        Assert.True(handles.IgnoreIfBusy());
        Assert.True(handles.IgnoreIfBusy());
        Assert.Equal(1, CountLogged(LogLevel.Info, "The handle is still going on"));
    }

    [Theory]
    [InlineData(HandleType.BruteSword, "Guard", "Grip", "Pommel")]
    [InlineData(HandleType.NordAxe, "Haft", "Collar", "Grip")]
    [InlineData(HandleType.PikePole, "Shaft", "Socket", "ButtCap")]
    public void Each_weapon_kind_gets_its_own_handle_sized_from_the_blank(HandleType type, string first, string second, string third)
    {
        var template = GameResources.Load<GameObject>(Paths.Handles.GetPrefabPath(type))!;
        var names = new List<string>();
        // Looks at direct children only, so the named parts have to sit right under the template's
        // root.
        for (int i = 0; i < template.Transform.ChildCount; i++) names.Add(template.Transform.GetChild(i).GameObject.Name);
        Assert.Contains(first, names);
        Assert.Contains(second, names);
        Assert.Contains(third, names);
        var size = HandleTemplates.GetWorldSize(type);
        float length = HandleTemplates.GetLength(type);
        // A sword's grip is a fraction of its blade; an axe's haft about its blade's length; a pole's shaft longer still.
        if (type.ToString().EndsWith("Sword", StringComparison.Ordinal)) Assert.InRange(length, 0.15f * size.Y, 0.5f * size.Y);
        else if (type.ToString().EndsWith("Axe", StringComparison.Ordinal)) Assert.InRange(length, 0.8f * size.Y, 2f * size.Y);
        else Assert.InRange(length, 1.5f * size.Y, 3f * size.Y);
    }
}
