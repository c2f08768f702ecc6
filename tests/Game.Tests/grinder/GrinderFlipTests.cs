/*
 * Tests the flip that carries the grinder round the blade to its other side, and the wheel's spin.
 * The constructor starts a level with the grinder on the right. Flip only begins the move, which
 * then advances with each Step: the side changes between frames 28 and 32, and the move is over by
 * frame 62. Tests that need a finished flip therefore step 65 frames or more before they look at
 * the result.
 */
using System.Numerics;
using Korvane.Data;
using Korvane.Grinder;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Grinder;

public sealed class GrinderFlipTests : LevelFixture
{
    public GrinderFlipTests() => StartLevel();

    [Fact]
    public void A_flip_ends_the_drag_and_changes_side_halfway_round_the_blade()
    {
        Press(ScreenOf(Grinder.Transform.Position));
        Step(2);
        Assert.True(Grinder.IsDragging);

        Grinder.Flip();
        Assert.False(Grinder.IsDragging);
        Assert.True(Grinder.IsFlipping);
        // Just short of halfway: the wheel is already behind the blade but still counts as right.
        Step(28);
        Assert.Equal(MeshSide.Right, Grinder.Side);
        Assert.True(Grinder.Transform.Position.Z > 0.1f, "the wheel passes behind the blade");
        Assert.Equal(MeshSide.Right, Level.MeshDeformer!.GetSide());
        // Four more frames pass the halfway point, where the grinder and the mesh deformer must
        // change side together, or material would be taken off the wrong edge.
        Step(4);
        Assert.Equal(MeshSide.Left, Grinder.Side);
        Assert.Equal(MeshSide.Left, Level.MeshDeformer!.GetSide());
        Step(30);

        Assert.False(Grinder.IsFlipping);
        var root = Level.SwordRoot!.Transform.Position;
        float radius = DataHub.Instance.Shapes.EdgeToSideOffset;
        // The expected height is the grinder's own, so this tests only x and z: one radius left of
        // the sword's root, and the blade's depth added to the root's z.
        AssertNear(new Vector3(root.X - radius, Grinder.Transform.Position.Y, root.Z + Level.Shape!.WorldSize.Z), Grinder.Transform.Position);
        // The wheel's up axis now points right, towards the blade it has passed round.
        AssertNear(Vector3.UnitX, Grinder.Transform.Up);
        AssertNear(-Vector3.UnitZ, Grinder.Transform.Forward);
    }

    [Fact]
    public void After_a_flip_the_held_finger_starts_a_new_drag_from_where_the_wheel_stands_and_moves_it_mirrored()
    {
        var start = Grinder.Transform.Position + new Vector3(0f, 0.5f, 0f);
        Grinder.Transform.Position = start;
        Grinder.Flip();
        Step(65);
        var flipped = Grinder.Transform.Position;
        Grinder.Transform.Position = flipped - new Vector3(0.4f, 0f, 0f); // in the open, left of the blade
        var at = Grinder.Transform.Position;

        var screen = ScreenOf(at);
        Press(screen);
        // The drag has to begin at the press point before the finger moves, so the press gets a
        // frame of its own.
        Step();
        MoveTo(screen + new Vector2(0f, 40f));
        Step();
        Assert.True(Grinder.IsDragging);
        Assert.True(Grinder.Transform.Position.Y < at.Y, $"a left grinder moves down when the finger moves up: {Grinder.Transform.Position}");
        // The finger moved only vertically and no material is near, so x must stay as it was.
        Assert.Equal(at.X, Grinder.Transform.Position.X, 3);
    }

    [Fact]
    public void A_second_flip_during_a_flip_starts_over_from_where_the_wheel_is()
    {
        Grinder.Flip();
        // Past halfway but short of the end, so the second flip starts from the left while the
        // first is still running.
        Step(40);
        Assert.Equal(MeshSide.Left, Grinder.Side);
        Grinder.Flip();
        // Long enough for a whole new flip, counted from the second call.
        Step(70);
        Assert.Equal(MeshSide.Right, Grinder.Side);
        Assert.False(Grinder.IsFlipping);
        Assert.True(Grinder.Transform.Position.X > Level.SwordRoot!.Transform.Position.X);
    }

    [Fact]
    public void A_grinder_on_no_side_cannot_flip()
    {
        // With no side there is no opposite one to go to; the call must throw before it marks a
        // flip as running.
        Grinder.Side = MeshSide.None;
        Assert.Throws<InvalidOperationException>(() => Grinder.Flip());
        Assert.False(Grinder.IsFlipping);
    }

    [Fact]
    public void The_wheel_spins_faster_while_the_finger_is_down()
    {
        var animator = Grinder.GetComponent<GrinderAnimator>()!;
        var wheel = Grinder.MeshRoot!.Find(GrinderTemplates.WheelName)!;
        Assert.Equal(GrinderAnimator.IdleSpeed, animator.Speed);
        var before = wheel.LocalRotation;
        Step();
        Assert.NotEqual(before, wheel.LocalRotation);

        // A press near the screen's corner, not aimed at the wheel: the finger being down is
        // enough to speed it up.
        Press(new Vector2(10f, 10f));
        // The speed eases towards its target, so it gets about half a second and is compared to
        // three decimals.
        Step(32);
        Assert.Equal(GrinderAnimator.PushingSpeed, animator.Speed, 3);
        Release();
        Step(32);
        Assert.Equal(GrinderAnimator.IdleSpeed, animator.Speed, 3);
    }
}
