/*
 * Exercises the deformers that tell the blade how far it may reach at a given height: the
 * grinder's curve, a single point, and the back layer's outline wrapped round another deformer.
 * Some tests ask a deformer directly for its limit and box; others hand it to the blade's
 * TryDeformSide and read the moved edges back through a layer view. xUnit builds the class anew
 * for each test case, so each starts from a fresh fixture, which Dispose releases.
 */
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Shapes;

namespace Tessmoor.Game.Tests.Meshes;

public class DeformerTests : IDisposable
{
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A grinder at (3, 2) turned as on the right side: local x along world +y, local y towards −x, into the blade.</summary>
    CurveMeshDeformer CreateGrinder(AnimationCurve profile, float backThickness)
    {
        var go = new GameObject("Grinder");
        go.Transform.Position = new Vector3(3f, 2f, 0f);
        // The quarter turn sends local (x, y) to world (−y, x). A profile value v at key time t
        // therefore limits the blade to x = 3 − v at height y = 2 + t.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        go.AddComponent<DeformerCurve>().XyCurve = profile;
        var deformer = go.AddComponent<CurveMeshDeformer>();
        deformer.BackThickness = backThickness;
        fx.Level.Grinder = go.Transform;
        return deformer;
    }

    /// <summary>
    /// The keys span −0.5 to 0.5, which for a grinder at height 2 covers world heights 1.5 to 2.5.
    /// The peak of 0.4 lies at the grinder's own height.
    /// </summary>
    static AnimationCurve Bump() => new(new Keyframe(-0.5f, 0f), new Keyframe(0f, 0.4f), new Keyframe(0.5f, 0f));

    [Theory]
    [InlineData(2f, true, 2.6f)]
    [InlineData(2.49f, true, 3f)]
    [InlineData(1.51f, true, 3f)]
    [InlineData(2.51f, false, 0f)]
    [InlineData(1.49f, false, 0f)]
    public void The_profile_limits_only_heights_within_its_keys(float worldY, bool limits, float expectedX)
    {
        var deformer = CreateGrinder(Bump(), 0.1f);
        // Height 2 meets the peak, giving 3 − 0.4 = 2.6. At 2.49 the profile has all but reached
        // zero, so the limit rounds to 3. Past the last key the call fails and leaves 0 in x.
        Assert.Equal(limits, deformer.TryGetClampX(worldY, out float x));
        Assert.Equal(expectedX, x, 2);
    }

    [Fact]
    public void The_box_spans_the_keys_and_the_profile_from_its_reach_to_behind_its_back()
    {
        var deformer = CreateGrinder(Bump(), 0.1f);
        fx.Step();

        Assert.Equal(0f, deformer.CurveYRange.min, 4);
        Assert.Equal(0.4f, deformer.CurveYRange.max, 4);
        var box = deformer.GetBounds();
        // In x the box runs from the deepest reach, 3 − 0.4 = 2.6, to the back at 3 + 0.1 = 3.1,
        // so its centre is 2.85 and its size 0.5. In y it runs from 1.5 to 2.5.
        Assert.Equal(2.85f, box.Center.X, 4);
        Assert.Equal(2f, box.Center.Y, 4);
        Assert.Equal(0.5f, box.Size.X, 4);
        Assert.Equal(1f, box.Size.Y, 4);
        Assert.Equal(0f, box.Size.Z);
    }

    [Fact]
    public void The_contact_curve_works_on_the_side_it_is_given_and_grinds_the_blade()
    {
        var blade = fx.CreateUnitBlade();
        var deformer = CreateGrinder(AnimationCurve.Constant(-0.5f, 0.5f, 1.5f), 0.1f);
        Assert.Equal(MeshSide.None, deformer.GetSide());
        deformer.Side = MeshSide.Right;
        Assert.Equal(MeshSide.Right, deformer.GetSide());

        var result = blade.TryDeformSide(deformer, MeshLayer.Front, null);

        // The box reaches the bins of rows 1 to 3, but only row 2 lies within half a unit of the grinder's height.
        Assert.Equal(new DeformResult(true, 2, 2), result);
        // The constant profile of 1.5 puts the limit at 3 − 1.5 = 1.5, so the right edge moves
        // there from 2.
        Assert.Equal(1.5f, blade.CreateLayerAccess(MeshLayer.Front).GetEdgeXWorld(2f, MeshSide.Right), 4);
    }

    [Fact]
    public void A_profile_without_keys_limits_nothing()
    {
        var deformer = CreateGrinder(new AnimationCurve(), 0.1f);
        Assert.False(deformer.TryGetClampX(2f, out _));
        Assert.Equal(Vector3.Zero, deformer.GetBounds().Size);
    }

    /// <summary>
    /// The blank spans x −2 to 2 and y 0 to 4: the first point lies above it, the second to its
    /// right.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 6f)]
    [InlineData(2.5f, 1f)]
    public void A_point_outside_the_blank_changes_nothing(float x, float y)
    {
        var blade = fx.CreateUnitBlade();
        var point = new PointMeshDeformer();
        point.Configure(new Vector3(x, y, 0f), MeshSide.Left);
        Assert.Equal(new DeformResult(false, 0, 0), blade.TryDeformSide(point, MeshLayer.Back, null));
    }

    [Fact]
    public void A_point_inside_the_blank_clamps_exactly_the_row_of_its_bin()
    {
        var blade = fx.CreateUnitBlade();
        var point = new PointMeshDeformer();
        // y 2.5 is in bin 3 (bins of 0.8).
        point.Configure(new Vector3(0.5f, 2.5f, 0f), MeshSide.Right);

        Assert.Equal(new DeformResult(true, 3, 3), blade.TryDeformSide(point, MeshLayer.Back, null));
        var back = blade.CreateLayerAccess(MeshLayer.Back);
        // The bin alone picks the row: row 3 takes the limit although it stands at y 3 and the
        // point at 2.5. Its neighbours keep the blank's edge at 2.
        Assert.Equal(0.5f, back.GetEdgeXLocal(3, MeshSide.Right), 5);
        Assert.Equal(2f, back.GetEdgeXLocal(2, MeshSide.Right), 5);
        Assert.Equal(2f, back.GetEdgeXLocal(4, MeshSide.Right), 5);
    }

    /// <summary>
    /// Rows 10 to 90 of 100, spread over 4 units of height, give 0.4 to 3.6. The ratios 0.1 and 0.9
    /// become x = −2 + 4 × ratio, that is −1.6 and 1.6.
    /// </summary>
    sealed class Borders : IShapeOutlineBorders
    {
        public int BottomY => 10;
        public int TopY => 90;
        public float GetBorderXRatio(int y, MeshSide side) => side == MeshSide.Left ? 0.1f : 0.9f;
    }

    // The unit blade's rectangle is x −2..2, y 0..4; the outline covers heights 0.4..3.6 at x −1.6 and 1.6.
    [Theory]
    [InlineData(MeshSide.Right, 1f, 2f, 1.6f)]
    [InlineData(MeshSide.Right, 1.8f, 2f, 1.8f)]
    [InlineData(MeshSide.Left, -1f, 2f, -1.6f)]
    [InlineData(MeshSide.Left, -1f, 0.3f, -1f)]
    [InlineData(MeshSide.Right, 1f, 3.7f, 1f)]
    public void The_back_outline_keeps_the_limit_that_removes_less(MeshSide side, float mainLimit, float worldY, float expected)
    {
        var blade = fx.CreateUnitBlade();
        var back = new BackLayerMeshDeformer(blade, new Borders(), 50, 100);
        var main = FixedLimitDeformer.Everywhere(side, mainLimit);
        back.Configure(main);

        // The limit farther from the middle wins: on the right 1.6 beats 1, but 1.8 beats 1.6.
        // Heights 0.3 and 3.7 lie outside the outline, so there the main limit stands alone.
        Assert.True(back.TryGetClampX(worldY, out float x));
        Assert.Equal(expected, x, 4);
        Assert.Equal(side, back.GetSide());
        Assert.Equal(main.GetBounds(), back.GetBounds());
    }

    [Fact]
    public void The_back_outline_is_read_from_the_shape_and_holes_in_it_hold_nothing_back()
    {
        var texture = TestTextures.Block(10, 100, 10, 89, 1, 8).WithGap(50);
        fx.Data.Loader.With("Data/Shapes/Brute", """{ "shapeType": "BruteSword", "backTexture": "Textures/BruteBack" }""")
            .WithAsset("Textures/BruteBack", texture);
        var blade = fx.CreateBlade(4, 4, new Vector3(4f, 4f, 0.2f), default, """, "shapePaths": { "BruteSword": "Data/Shapes/Brute" }""");
        var back = new BackLayerMeshDeformer(ShapeType.BruteSword, blade);
        back.Configure(FixedLimitDeformer.Everywhere(MeshSide.Right, -1f));

        // Height 3.2 of 4 falls on row 80 of 100. The expected ratio is read from the texture
        // separately, so the test does not depend on the exact border value.
        float ratio = new Korvane.Shapes.ShapeBorders(texture).GetBorderXRatio(80, MeshSide.Right);
        Assert.True(back.TryGetClampX(3.2f, out float x));
        Assert.Equal(-2f + 4f * ratio, x, 4);
        // Height 2.01 falls on row 50, the gap, so the main limit of −1 comes through unchanged.
        Assert.True(back.TryGetClampX(2.01f, out float atGap));
        Assert.Equal(-1f, atGap);

        // The shapes record names a path for BruteSword only, so another type has no entry to look
        // up.
        Assert.Throws<KeyNotFoundException>(() => new BackLayerMeshDeformer(ShapeType.ButcherSword, blade));
    }

    [Fact]
    public void Without_a_main_limit_the_back_layer_deformer_limits_nothing()
    {
        var blade = fx.CreateUnitBlade();
        var back = new BackLayerMeshDeformer(blade, new Borders(), 50, 100);
        Assert.False(back.TryGetClampX(2f, out _));
        Assert.Throws<InvalidOperationException>(() => back.GetSide());
        // This main deformer limits only from height 3 up. At height 2 the outline has a border,
        // yet the answer is still no: the outline can soften a main limit but not create one.
        back.Configure(new FixedLimitDeformer(MeshSide.Right, 0f, Vector3.Zero, Vector3.One) { FromY = 3f });
        Assert.False(back.TryGetClampX(2f, out _));
        Assert.False(back.TryGetBackLayerXClamp(MeshSide.Right, 3.7f, out float none));
        Assert.Equal(0f, none);
    }
}
