using System.Numerics;
using Korvane.Game;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Game;

/// <summary>Where the blade's plane runs through its box, for pieces lying anywhere in the box.</summary>
public sealed class CutPlaneTests : TargetFixture
{
    sealed class RecordingPiece : Korvane.Game.Sliceable
    {
        public readonly List<SliceResult> Results = new();

        public override void ResultCallback(SliceResult result, CutSide cutSide, Vector3 point, SwordCut sword)
        {
            Results.Add(result);
            base.ResultCallback(result, cutSide, point, sword);
        }
    }

    /// <summary>A small ball, kinematic, that the blade's plane can miss if it runs beside it.</summary>
    RecordingPiece Ball(Vector3 position, float radius)
    {
        var b = new TargetMeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(radius), 16, 10, _ => new Color(0.8f, 0.6f, 0.4f));
        var go = new GameObject("Ball");
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = b.Build("Ball");
        go.AddComponent<MeshRenderer>();
        go.AddComponent<Tessmoor.Engine.Sliceable>();
        var piece = go.AddComponent<RecordingPiece>();
        Step();
        return piece;
    }

    /// <summary>The box as thick as a broad blade, lying across the swing, moving along world x.</summary>
    BoxCollider ThickBlade()
    {
        var box = (BoxCollider)sword.SwordCollider!;
        box.Size = new Vector3(0.3f, 3f, 0.4f);
        sword.Transform.Position = new Vector3(0f, 1f, -1.5f);
        box.Enabled = true;
        sword.AimSwing(new Vector3(-1f, 1f, -1.5f), new Vector3(1f, 1f, -1.5f));
        Step();
        return box;
    }

    [Theory]
    // Offsets across the box (its half thickness is 0.2), for balls of radius 0.05: one in each half, and one on the middle.
    [InlineData(-0.12f)]
    [InlineData(0.12f)]
    [InlineData(0f)]
    [InlineData(-0.17f)]
    [InlineData(0.17f)]
    public void A_piece_anywhere_in_the_blades_box_is_cut_and_never_missed(float across)
    {
        var box = ThickBlade();
        var middle = sword.Transform.TransformPoint(box.Center);
        var normal = Vector3.Normalize(Vector3.Cross(sword.MoveDirection, sword.BladeDirection));
        var ball = Ball(middle + normal * across + sword.BladeDirection * 0.3f, 0.05f);

        Assert.True(ball.Cut(sword));

        var result = Assert.Single(ball.Results);
        Assert.Equal(SliceStatus.Sliced, result.Status);
        Assert.Equal(0, hub.CutService.CutsMissed);
        float planeAcross = Vector3.Dot(result.WorldPoint - middle, normal);
        // A piece over the middle is cut through the box's middle; one in a half through itself, inside the box.
        if (across == 0f) Assert.Equal(0f, planeAcross, 1e-4f);
        else Assert.InRange(planeAcross * MathF.Sign(across), MathF.Abs(across) - 0.05f, 0.2f);
    }

    [Fact]
    public void A_piece_whose_collider_touches_the_box_but_whose_mesh_stays_outside_is_not_asked_to_cut()
    {
        var box = ThickBlade();
        var middle = sword.Transform.TransformPoint(box.Center);
        var normal = Vector3.Normalize(Vector3.Cross(sword.MoveDirection, sword.BladeDirection));
        var ball = Ball(middle + normal * 0.3f, 0.05f);
        Assert.False(ball.Cut(sword));
        Assert.Empty(ball.Results);
        Assert.Equal(0, hub.CutService.CutsMissed);
    }
}
