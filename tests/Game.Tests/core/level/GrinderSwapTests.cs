/*
 * Follows a change of grinder wheel frame by frame. The old wheel slides out to a parking place
 * beyond the side it works on, a new one takes over there and slides back to where the old one
 * worked. The level's GrinderType changes with the request, its GrinderMotion only when the new
 * wheel is in, and IsChangingGrinder stays true until that wheel is back beside the blade.
 */
using System.Numerics;
using Korvane.Data;
using Korvane.Grinder;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core.Level;

public sealed class GrinderSwapTests : LevelFixture
{
    // 0.3 s at 60 frames a second: the first half ends on frame 9, the new wheel is in on frame 18 and back
    // beside the blade on frame 27.
    const int HalfFrames = 9;

    public GrinderSwapTests() => StartGame();

    /// <summary>Steps to the frame on which the new wheel has slid in and replaced <paramref name="old"/>.</summary>
    void StepUntilTheNewWheelIsIn(GrinderMotion old)
    {
        // Gives up after 36 steps, twice the 18 frames the wheel needs, so a swap that never gets
        // there fails the assertion instead of looping for ever.
        for (int i = 0; i < 4 * HalfFrames && Level.GrinderMotion == old; i++) Step();
        Assert.NotSame(old, Level.GrinderMotion);
    }

    [Fact]
    public void The_old_wheel_parks_beyond_the_motion_area_and_the_new_one_comes_back_to_where_it_worked()
    {
        var old = Grinder;
        // The player has worked the wheel into the blade's edge before changing it.
        old.Transform.Position += new Vector3(-0.3f, 0.4f, 0f);
        // Read after the move: the new wheel must return here, not to the place where the level
        // first put its grinder.
        var worked = old.Transform.Position;
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        float extents = DataHub.Instance.Grinder.MotionExtents;
        // The wheel stands on the right, so it parks past the right edge of the mesh, at the
        // mesh's mid height and its own depth.
        var park = new Vector3(rect.XMax + extents, rect.Center.Y, old.Transform.Position.Z);

        Level.ChangeGrinderType(GrinderType.Circle);
        Assert.True(Level.IsChangingGrinder);
        Assert.Equal(GrinderType.Circle, Level.GrinderType);
        Assert.False(old.Enabled);
        Step(HalfFrames);
        AssertNear(park, old.Transform.Position);
        StepUntilTheNewWheelIsIn(old);

        var fresh = Level.GrinderMotion!;
        Assert.NotSame(old, fresh);
        Assert.StartsWith("Grinder_circle_00", fresh.GameObject.Name);
        Assert.Same(Level.Transform, fresh.Transform.Parent);
        AssertNear(park, fresh.Transform.Position);
        // Still the swap's until it is back beside the blade.
        Assert.False(fresh.Enabled);
        Assert.True(Level.IsChangingGrinder);
        // One frame beyond the half: 9 + 9 + 10 makes 28, just past frame 27, on which the wheel
        // is back.
        Step(HalfFrames + 1);
        AssertNear(worked, fresh.Transform.Position);
        AssertNear(-Vector3.UnitX, fresh.Transform.Up);
        Assert.True(fresh.Enabled);
        Assert.Equal(MeshSide.Right, fresh.Side);
        Assert.Same(fresh.GetComponent<CurveMeshDeformer>(), Level.MeshDeformer);
        Assert.False(Level.IsChangingGrinder);
        Assert.False(old.IsAlive);
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void Presses_during_a_swap_and_for_the_wheel_in_use_are_ignored()
    {
        var old = Grinder;
        // A level starts with the square wheel, so this asks for the one in use.
        Level.ChangeGrinderType(GrinderType.Square);
        Assert.False(Level.IsChangingGrinder);
        Assert.Same(old, Grinder);

        Level.ChangeGrinderType(GrinderType.Triangle);
        Step(3);
        Level.ChangeGrinderType(GrinderType.Circle);
        // With the 3 frames above this makes 32, past the whole swap. A circle request kept for
        // later would by now have changed GrinderType.
        Step(3 * HalfFrames + 2);
        Assert.Equal(GrinderType.Triangle, Level.GrinderType);
        Assert.StartsWith("Grinder_triangle_00", Grinder.GameObject.Name);
    }

    [Fact]
    public void Leaving_for_sharpening_during_a_swap_takes_both_wheels_and_clears_the_swap()
    {
        var old = Grinder;
        Level.ChangeGrinderType(GrinderType.Circle);
        Step(HalfFrames + 2);
        // On frame 11 the new wheel exists but is not yet the level's GrinderMotion, so it is
        // looked up under the old one's mesh root, inactive objects included.
        var incoming = old.MeshRoot!.GetComponentInChildren<GrinderMotion>(includeInactive: true)!;
        Assert.NotSame(old, incoming);

        manager.SetGameState(GameStateType.Sharpening);
        Assert.False(Level.IsChangingGrinder);
        Assert.Null(Level.GrinderMotion);
        // 11 + 18 is 29 frames, past the end of the swap, so a motion still running would show
        // itself by bringing a wheel back.
        Step(2 * HalfFrames);
        Assert.False(old.IsAlive);
        Assert.False(incoming.IsAlive);
        Assert.Null(Level.GrinderMotion);
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void A_swap_keeps_the_side_of_a_flipped_grinder_and_parks_on_that_side()
    {
        Grinder.Flip();
        // Leaves the flip time to finish before the positions are read.
        Step(70);
        Assert.Equal(MeshSide.Left, Grinder.Side);
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        var worked = Grinder.Transform.Position;
        var old = Grinder;
        Level.ChangeGrinderType(GrinderType.Triangle);
        StepUntilTheNewWheelIsIn(old);
        Assert.Equal(MeshSide.Left, Grinder.Side);
        // Mirrors the right-hand case: the left edge minus the extents instead of the right edge
        // plus them.
        Assert.Equal(rect.X - DataHub.Instance.Grinder.MotionExtents, Grinder.Transform.Position.X, 3);
        Step(HalfFrames + 1);
        AssertNear(worked, Grinder.Transform.Position);
    }
}
