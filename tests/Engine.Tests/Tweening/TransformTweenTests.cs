/*
 * Checks the tween shortcuts on a transform: rotations in their several modes, look-at, shakes,
 * punches, scaling and local moves. Each test sets a starting pose, starts the tween, moves the
 * clock with Advance and compares the pose. Rotations are compared by the angle between them,
 * because one orientation can be written as several sets of angles. Shakes and punches have no
 * simple path to predict, so they are held to limits on the way and to an exact return at the end.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Tweening;

public class TransformTweenTests : TweenFixture
{
    /// <summary>
    /// Fast takes the smaller turn: 0 to 270 goes back by 90, so halfway is -45, which is 315.
    /// FastBeyond360 turns by the numbers as written, through 135. From 350 to 10, Fast crosses 0
    /// and turns only 20.
    /// </summary>
    [Theory]
    // from yaw, to yaw, mode, yaw halfway
    [InlineData(0f, 270f, RotateMode.Fast, 315f)]
    [InlineData(0f, 270f, RotateMode.FastBeyond360, 135f)]
    [InlineData(0f, 90f, RotateMode.Fast, 45f)]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]
    [InlineData(0f, 360f, RotateMode.FastBeyond360, 180f)]
    public void Rotations_go_the_shortest_way_or_the_way_written(float from, float to, RotateMode mode, float halfway)
    {
        var tr = Thing().Transform;
        tr.EulerAngles = new Vector3(0f, from, 0f);
        tr.DoRotate(new Vector3(0f, to, 0f), 1f, mode).SetEase(Ease.Linear);
        Advance(0.5f);
        // DeltaAngle wraps round the circle, so a yaw read as 359.999 still matches 0.
        Assert.Equal(0f, MathX.DeltaAngle(halfway, tr.EulerAngles.Y), 2);
        Advance(0.5f);
        Assert.Equal(0f, Quat.Angle(tr.Rotation, Quat.Euler(0f, to, 0f)), 2);
    }

    [Fact]
    public void A_relative_full_turn_beyond_360_spins_about_world_up_and_loops_seamlessly()
    {
        var tr = Thing().Transform;
        tr.EulerAngles = new Vector3(0f, 30f, 0f);
        // A turn of 360 in 2 s gives 30 + 180 = 210 after 1 s. At 2.5 s the second cycle is a
        // quarter done, 30 + 90 = 120, so the restart at 2 s shows no jump.
        tr.DoRotate(new Vector3(0f, 360f, 0f), 2f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        Advance(1f);
        Assert.Equal(210f, tr.EulerAngles.Y, 2);
        Advance(1.5f);
        Assert.Equal(120f, tr.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(RotateMode.WorldAxisAdd)]
    [InlineData(RotateMode.LocalAxisAdd)]
    public void Axis_add_turns_by_the_angles_about_world_or_own_axes(RotateMode mode)
    {
        var tr = Thing().Transform;
        var tilted = Quat.Euler(90f, 0f, 0f); // own up now points along world forward... or back
        tr.Rotation = tilted;
        tr.DoRotate(new Vector3(0f, 90f, 0f), 1f, mode);
        Advance(1f);
        // The side of the product picks the axes: a turn multiplied on the left is about world
        // axes, one on the right about the object's own. The starting tilt makes the two results
        // differ.
        var expected = mode == RotateMode.WorldAxisAdd ? Quat.Euler(0f, 90f, 0f) * tilted : tilted * Quat.Euler(0f, 90f, 0f);
        Assert.Equal(0f, Quat.Angle(tr.Rotation, expected), 2);
    }

    [Fact]
    public void Rotate_quaternion_and_local_rotate_reach_their_targets()
    {
        var parent = Thing("parent").Transform;
        parent.Rotation = Quat.Euler(0f, 45f, 0f);
        var child = new GameObject("child", parent).Transform;
        var target = Quat.Euler(10f, 20f, 30f);
        // Parent and child turn at the same time. The child's target is relative to its parent, so
        // it must reach 90 locally however the parent ends up.
        child.DoLocalRotate(new Vector3(0f, 90f, 0f), 1f);
        parent.DoRotateQuaternion(target, 1f);
        Advance(1f);
        Assert.Equal(0f, Quat.Angle(parent.Rotation, target), 2);
        Assert.Equal(0f, Quat.Angle(child.LocalRotation, Quat.Euler(0f, 90f, 0f)), 2);
    }

    [Fact]
    public void Look_at_turns_forward_towards_the_point()
    {
        var tr = Thing().Transform;
        // Object and point share X = 1, so the right direction is exactly -Z. Taking the point as
        // a direction from the origin would miss it.
        tr.Position = new Vector3(1f, 0f, 0f);
        tr.DoLookAt(new Vector3(1f, 0f, -5f), 0.5f);
        Advance(0.5f);
        Assert.Equal(0f, MathX.Angle(tr.Forward, -Vector3.UnitZ), 2);
    }

    [Fact]
    public void A_faded_shake_moves_around_and_ends_exactly_where_it_started()
    {
        var tr = Thing().Transform;
        tr.Position = new Vector3(2f, 3f, 4f);
        var start = tr.Position;
        tr.DoShakePosition(0.75f, 0.35f, 10, 90f);
        float farthest = 0f, lateFarthest = 0f;
        // 45 frames of 1/60 s make up the full 0.75 s. The last nine are tracked apart, to show
        // that the shake has faded by then.
        for (int i = 0; i < 45; i++)
        {
            Advance(1f / 60f);
            float d = Vector3.Distance(tr.Position, start);
            farthest = MathF.Max(farthest, d);
            if (i > 35) lateFarthest = MathF.Max(lateFarthest, d);
        }
        Assert.InRange(farthest, 0.1f, 0.35f + 1e-4f);
        Assert.True(lateFarthest < farthest);
        // Extra time makes sure the end is passed even if the summed frame steps fall slightly
        // short of 0.75 s.
        Advance(0.1f);
        Assert.Equal(start, tr.Position);
    }

    [Fact]
    public void The_same_seed_gives_the_same_shake()
    {
        Vector3 Shake()
        {
            // Seeding comes before the tween is made, so both runs draw the same numbers. The
            // first shake is still playing during the second run, on its own object, and must not
            // change the outcome.
            world.Random.Seed(7);
            var tr = Thing().Transform;
            tr.DoShakePosition(1f, 1f);
            Advance(0.33f);
            return tr.Position;
        }
        Assert.Equal(Shake(), Shake());
    }

    [Fact]
    public void A_snapped_shake_keeps_to_whole_units()
    {
        var tr = Thing().Transform;
        tr.DoShakePosition(1f, 3f, snapping: true, fadeOut: false);
        // Ten steps of 0.1 s sample the whole shake, which does not fade. The object starts at 0,
        // so snapped positions are whole numbers.
        for (int i = 0; i < 10; i++)
        {
            Advance(0.1f);
            var p = tr.Position;
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }
    }

    [Fact]
    public void A_punch_springs_back_to_the_starting_scale()
    {
        var tr = Thing().Transform;
        tr.DoPunchScale(new Vector3(0.2f), 0.5f);
        Advance(0.05f);
        Assert.True(tr.LocalScale.X > 1.05f);
        // This takes the time to 0.55 s, past the 0.5 s length, so the scale must be exactly back,
        // with no tolerance.
        Advance(0.5f);
        Assert.Equal(Vector3.One, tr.LocalScale);
    }

    [Fact]
    public void Scale_and_local_moves_reach_their_ends_and_have_the_transform_as_target()
    {
        var tr = Thing().Transform;
        var s = tr.DoScale(new Vector3(1f, 2f, 3f), 0.5f);
        tr.DoLocalMove(new Vector3(4f, 5f, 6f), 0.5f);
        // The target is already set when the tween is made, before any update.
        Assert.Same(tr, s.Target);
        Advance(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 3f), tr.LocalScale);
        Assert.Equal(new Vector3(4f, 5f, 6f), tr.LocalPosition);
    }
}
