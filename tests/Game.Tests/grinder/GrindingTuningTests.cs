using System.Numerics;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Grinder;

/// <summary>
/// The wheels' tuning as a player meets it, played by a careful hand: strokes up and down each side at a steady
/// pace, the wheel held just off the outline. It earns every star; pushing into the middle afterwards breaks the blade.
/// </summary>
public sealed class GrindingTuningTests : LevelFixture
{
    const float StrokeSpeed = 0.75f;
    const float Overhang = 0.3f;

    Vector3 pressedAt;

    /// <summary>Where the wheel comes closest to the outline at height <paramref name="y"/> without crossing it.</summary>
    float CarefulX(float y, MeshSide side)
    {
        var grinder = Grinder.Transform;
        var kept = grinder.Position;
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        float lo = rect.X - 0.7f, hi = rect.XMax + 0.7f;
        for (int i = 0; i < 16; i++)
        {
            float middle = (lo + hi) * 0.5f;
            grinder.Position = new Vector3(middle, y, kept.Z);
            bool crosses = Level.Shape!.Intersects(Level.MeshDeformer!);
            if (crosses == (side == MeshSide.Right)) lo = middle;
            else hi = middle;
        }
        grinder.Position = kept;
        return side == MeshSide.Right ? hi + 0.004f : lo - 0.004f;
    }

    /// <summary>The finger where it puts the grinder at <paramref name="target"/>: a left grinder follows the finger mirrored.</summary>
    void FingerTo(Vector3 target)
    {
        var drag = target - pressedAt;
        MoveTo(ScreenOf(Grinder.Side == MeshSide.Left ? pressedAt - drag : pressedAt + drag));
        Step();
    }

    void StrokeBothWays(MeshSide side)
    {
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        pressedAt = Grinder.Transform.Position;
        Press(ScreenOf(pressedAt));
        Step();
        float y = rect.Y - Overhang;
        for (float dir = 1f; dir >= -1f; dir -= 2f)
            while (dir > 0f ? y < rect.YMax + Overhang : y > rect.Y - Overhang)
            {
                y += dir * StrokeSpeed * Dt;
                FingerTo(new Vector3(CarefulX(y, side), y, pressedAt.Z));
            }
    }

    [Theory]
    [InlineData(ShapeType.BruteSword, GrinderType.Square)]
    [InlineData(ShapeType.GiantAxe, GrinderType.Triangle)]
    [InlineData(ShapeType.ScythePole, GrinderType.Circle)]
    public void A_careful_hand_earns_three_stars_and_pushing_into_the_middle_then_breaks_the_blade(ShapeType shapeType, GrinderType wheel)
    {
        prefs.SetString(Hc.Services.PlayerDataServiceImpl.SelectedShapeTypeKey, shapeType.ToString());
        StartLevel();
        Assert.Equal(shapeType, Level.ShapeType);
        Level.ChangeGrinderType(wheel);
        Step(40);

        StrokeBothWays(MeshSide.Right);
        Release();
        Step();
        Grinder.Flip();
        Step(70);
        StrokeBothWays(MeshSide.Left);
        Assert.Equal(3, Level.GetStarsCount());
        Assert.Null(Level.Shape!.Strength!.SidesContactPosition);

        var rect = Level.MeshGenerator!.MeshBoundingRect;
        var from = Grinder.Transform.Position;
        for (int frame = 1; frame <= 600 && Level.GrinderMotion != null; frame++)
        {
            float toMiddle = MathX.Clamp01(frame / 120f);
            float inward = MathX.Clamp01((frame - 120) / 30f);
            FingerTo(new Vector3(MathX.Lerp(from.X, rect.XMax, inward), MathX.Lerp(from.Y, rect.Center.Y, toMiddle), from.Z));
        }
        Assert.Null(Level.GrinderMotion);
        Assert.NotNull(Level.Shape.Strength.SidesContactPosition);
    }
}
