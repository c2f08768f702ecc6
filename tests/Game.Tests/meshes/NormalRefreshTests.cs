using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

/// <summary>The end-of-frame refresh recomputes only the rows a frame moved; the result must match a full recalculation.</summary>
public class NormalRefreshTests : IDisposable
{
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    // The 4 × 8 blade spans world x −2..2 and y 0..8, one unit per cell. Each frame cuts one side between two heights.
    public static TheoryData<MeshSide, float, float, float> Cuts => new()
    {
        { MeshSide.Left, -1.5f, 3f, 5f },
        { MeshSide.Right, 1.2f, -1f, 0.5f },
        { MeshSide.Left, -0.5f, 7.5f, 9f },
        { MeshSide.Right, 0.3f, -1f, 9f },
        { MeshSide.Left, 0.1f, 4f, 4.2f },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_leaves_the_normals_a_whole_mesh_recalculation_gives(MeshSide side, float limit, float fromY, float toY)
    {
        var blade = fx.CreateBlade(4, 8, new Vector3(4f, 8f, 0.2f));
        var gradient = new ShapeGradientFixture().Ramp;
        // An earlier cut elsewhere first, so stale rows would show.
        blade.TryDeformSide(new FixedLimitDeformer(MeshSide.Right, 1.6f, new Vector3(-10f, 1f, -1f), new Vector3(10f, 2.5f, 1f)), MeshLayer.Front, gradient);
        fx.Step();
        AssertNormalsAsRecalculated(blade);

        var deformer = new FixedLimitDeformer(side, limit, new Vector3(-10f, fromY, -1f), new Vector3(10f, toY, 1f));
        blade.TryDeformSide(deformer, MeshLayer.Front, gradient);
        blade.TryDeformSide(deformer, MeshLayer.Back, null);
        fx.Step();

        AssertNormalsAsRecalculated(blade);
    }

    [Fact]
    public void Two_cuts_far_apart_in_one_frame_both_refresh()
    {
        var blade = fx.CreateBlade(4, 8, new Vector3(4f, 8f, 0.2f));
        blade.TryDeformSide(new FixedLimitDeformer(MeshSide.Left, -1f, new Vector3(-10f, 0f, -1f), new Vector3(10f, 0.5f, 1f)), MeshLayer.Front, new ShapeGradientFixture().Ramp);
        blade.TryDeformSide(new FixedLimitDeformer(MeshSide.Right, 1f, new Vector3(-10f, 7.6f, -1f), new Vector3(10f, 9f, 1f)), MeshLayer.Front, new ShapeGradientFixture().Ramp);
        fx.Step();

        AssertNormalsAsRecalculated(blade);
    }

    static void AssertNormalsAsRecalculated(MeshGenerator blade)
    {
        var expected = blade.Mesh.Clone();
        expected.RecalculateNormals();
        var actual = blade.Mesh.Normals;
        Assert.Equal(expected.Normals.Length, actual.Length);
        for (int i = 0; i < actual.Length; i++)
        {
            Assert.True(Vector3.Distance(expected.Normals[i], actual[i]) < 1e-5f,
                $"Vertex {i}: {actual[i]} instead of {expected.Normals[i]}.");
        }
    }

    sealed class ShapeGradientFixture
    {
        // A bevel that deepens up the blade, so cut face vertices sink by different amounts row to row.
        public Korvane.Shapes.ShapeGradient Ramp { get; } = new(TryDeformSideTests.GradientTexture(0, 40, 80, 120, 160, 200, 230, 255, 255));
    }
}
