/*
 * Checks how a mesh pushes one side of a layer in to a deformer's limit: which rows are asked,
 * which vertices move, what the result reports and when the mesh is rebuilt. The tests create a
 * unit blade of 5 by 5 vertices, call TryDeformSide with a FixedLimitDeformer, then read vertices
 * back through CreateLayerAccess. Limits and boxes are in world space, but vertices are read in
 * the mesh frame, where x is world x plus 2 for a blade at the origin. A call that moves vertices
 * leaves the mesh dirty until Rebuild or the end of the frame.
 */
using System.Numerics;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

public class TryDeformSideTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no blade or rebuild count
    /// carries over.
    /// </summary>
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    // The unit blade spans world x −2..2 and y 0..4.
    [Theory]
    [InlineData(2.5f, 0f, 5f, 4f)]
    [InlineData(-5f, 0f, -2.5f, 4f)]
    [InlineData(-1f, 4.5f, 1f, 6f)]
    [InlineData(-1f, -3f, 1f, -0.5f)]
    public void A_deformer_wholly_outside_the_blank_touches_nothing(float minX, float minY, float maxX, float maxY)
    {
        // A limit of 10 would move the whole left side if it were applied, so an untouched mesh
        // shows that the box decided. The four rows put the box right, left, above and below the
        // blade, half a unit away.
        var blade = fx.CreateUnitBlade();
        var deformer = new FixedLimitDeformer(MeshSide.Left, 10f, new Vector3(minX, minY, 0f), new Vector3(maxX, maxY, 0f));

        // Rows 0 and 0 go with a box that misses the blade; a call that asks rows but moves none
        // reports -1 and -1 instead.
        Assert.Equal(new DeformResult(false, 0, 0), blade.TryDeformSide(deformer, MeshLayer.Front, null));
        Assert.Empty(deformer.AskedHeights);
        Assert.False(blade.IsDirty);
    }

    [Fact]
    public void The_same_limit_twice_moves_vertices_only_the_first_time()
    {
        var blade = fx.CreateUnitBlade();
        var deformer = FixedLimitDeformer.Everywhere(MeshSide.Left, -1.5f);

        Assert.Equal(new DeformResult(true, 0, 4), blade.TryDeformSide(deformer, MeshLayer.Back, null));
        // Rebuild clears the dirty flag left by the first call, so the last assertion speaks for
        // the second call alone.
        blade.Rebuild();
        Assert.Equal(new DeformResult(false, -1, -1), blade.TryDeformSide(deformer, MeshLayer.Back, null));
        Assert.False(blade.IsDirty);
    }

    [Theory]
    [InlineData(MeshSide.Left, 5f)]
    [InlineData(MeshSide.Right, -5f)]
    public void A_limit_beyond_the_whole_row_collapses_the_row_onto_it(MeshSide side, float limitX)
    {
        var blade = fx.CreateUnitBlade();
        // Bins are 0.8 high: 2.0 / 0.8 = 2.5 gives row 2, and 2.5 / 0.8 = 3.1 gives row 3.
        var deformer = new FixedLimitDeformer(side, limitX, new Vector3(-10f, 2.0f, 0f), new Vector3(10f, 2.5f, 0f));

        var result = blade.TryDeformSide(deformer, MeshLayer.Back, null);

        Assert.Equal(new DeformResult(true, 2, 3), result);
        var view = blade.CreateLayerAccess(MeshLayer.Back);
        // The limit is not clamped to the blade: world 5 becomes mesh 7 and -5 becomes -3, and all
        // five vertices of the row land there.
        for (int y = 2; y <= 3; y++)
            for (int x = 0; x < 5; x++)
                Assert.Equal(limitX + 2f, view.GetVertex(x, y).X, 5);
        Assert.Equal(0f, view.GetVertex(0, 1).X);
    }

    [Fact]
    public void Only_the_face_layer_sinks_and_only_where_vertices_moved()
    {
        var blade = fx.CreateUnitBlade();
        var gradient = new ShapeGradient(GradientTexture(0, 64, 128, 191, 255));
        // World 1.5 is mesh 3.5, so column 4 (at 4) moves while column 3 (at 3) stays, depth
        // included.
        var deformer = FixedLimitDeformer.Everywhere(MeshSide.Right, 1.5f);

        blade.TryDeformSide(deformer, MeshLayer.Back, gradient);
        blade.TryDeformSide(deformer, MeshLayer.Front, gradient);

        var front = blade.CreateLayerAccess(MeshLayer.Front);
        var back = blade.CreateLayerAccess(MeshLayer.Back);
        for (int y = 0; y < 5; y++)
        {
            // Row y reads the gradient at y / (rows), which on a 5-row texture is row y itself.
            float g = new[] { 0, 64, 128, 191, 255 }[y] / 255f;
            // Red 0 sinks a moved vertex to 0.1, the depth of the back layer; red 128 gives about
            // 0.05, and red 255 leaves it at 0.
            Assert.Equal(MathX.Lerp(0.1f, 0f, g), front.GetVertex(4, y).Z, 5);
            Assert.Equal(3.5f, front.GetVertex(4, y).X, 5);
            Assert.Equal(0f, front.GetVertex(3, y).Z);
            for (int x = 0; x < 5; x++) Assert.Equal(0.1f, back.GetVertex(x, y).Z, 6);
        }
    }

    [Fact]
    public void Only_the_rows_inside_the_box_are_asked_and_the_result_names_the_rows_that_moved()
    {
        var blade = fx.CreateUnitBlade();
        // Bins are 0.8 high: y 1.2 lies in bin 1 and 2.9 in bin 3.
        var deformer = new FixedLimitDeformer(MeshSide.Left, 0f, new Vector3(-3f, 1.2f, 0f), new Vector3(3f, 2.9f, 0f)) { FromY = 2f };

        var result = blade.TryDeformSide(deformer, MeshLayer.Front, null);

        // Row 1 is asked because its bin meets the box, but FromY = 2 leaves it in place, so the
        // result starts at row 2.
        Assert.Equal(new[] { 1f, 2f, 3f }, deformer.AskedHeights);
        Assert.Equal(new DeformResult(true, 2, 3), result);
        var front = blade.CreateLayerAccess(MeshLayer.Front);
        Assert.Equal(0f, front.GetVertex(0, 1).X);
        Assert.Equal(2f, front.GetVertex(0, 2).X);
        Assert.Equal(0f, front.GetVertex(0, 4).X);
    }

    [Fact]
    public void A_limit_that_moves_nothing_leaves_the_mesh_clean()
    {
        var blade = fx.CreateUnitBlade();
        var result = blade.TryDeformSide(FixedLimitDeformer.Everywhere(MeshSide.Left, -2f), MeshLayer.Front, null);
        Assert.Equal(new DeformResult(false, -1, -1), result);
        Assert.False(blade.IsDirty);
    }

    [Fact]
    public void World_limits_are_taken_into_the_mesh_frame()
    {
        var blade = fx.CreateUnitBlade(new Vector3(10f, 5f, 0f));
        var deformer = new FixedLimitDeformer(MeshSide.Left, 9f, new Vector3(0f, 5f, 0f), new Vector3(20f, 5.5f, 0f));

        Assert.Equal(new DeformResult(true, 0, 0), blade.TryDeformSide(deformer, MeshLayer.Front, null));
        // The blade spans world x 8..12 here, so limit 9 is mesh x 9 - 10 + 2 = 1.
        Assert.Equal(1f, blade.CreateLayerAccess(MeshLayer.Front).GetVertex(0, 0).X, 5);
        // TransformPoint gives the undeformed lattice point: vertex (0, 0) now stands at world x
        // 9, yet 8 comes back.
        Assert.Equal(new Vector3(8f, 5f, 0f), blade.TransformPoint(new Vector2Int(0, 0)));
        // (9.7 - 8) / 0.8 = 2.1 and (5.9 - 5) / 0.8 = 1.1 give bin (2, 1).
        Assert.Equal(new Vector2Int(2, 1), blade.InversePositionClamped(new Vector3(9.7f, 5.9f, 0f)));
        Assert.Equal(new Vector2Int(4, 0), blade.InversePositionClamped(new Vector3(1e30f, -1e30f, 0f)));
    }

    [Fact]
    public void Deformations_of_one_frame_refresh_the_mesh_once_at_its_end()
    {
        var blade = fx.CreateUnitBlade();
        // A whole frame runs before the counts are read, so work left over from creating the blade
        // cannot add to them.
        fx.Step();
        int rebuilds = blade.RebuildCount, version = blade.Mesh.VertexVersion;

        blade.TryDeformSide(FixedLimitDeformer.Everywhere(MeshSide.Left, -1.5f), MeshLayer.Front, null);
        blade.TryDeformSide(FixedLimitDeformer.Everywhere(MeshSide.Right, 1.5f), MeshLayer.Front, null);
        Assert.Equal(version, blade.Mesh.VertexVersion);
        fx.Step();
        Assert.Equal(rebuilds + 1, blade.RebuildCount);
        Assert.NotEqual(version, blade.Mesh.VertexVersion);
        Assert.False(blade.IsDirty);

        version = blade.Mesh.VertexVersion;
        fx.Step();
        Assert.Equal(rebuilds + 1, blade.RebuildCount);
        Assert.Equal(version, blade.Mesh.VertexVersion);
    }

    [Fact]
    public void A_deformer_without_a_side_is_refused()
    {
        var blade = fx.CreateUnitBlade();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => blade.TryDeformSide(FixedLimitDeformer.Everywhere(MeshSide.None, 0f), MeshLayer.Front, null));
        Assert.Equal("side", error.ParamName);
        Assert.Throws<ArgumentNullException>(() => blade.TryDeformSide(null!, MeshLayer.Front, null));
    }

    /// <summary>One column, one row per value, red = the value, opaque.</summary>
    internal static Texture2D GradientTexture(params byte[] reds)
    {
        var texture = new Texture2D(1, reds.Length);
        // The texture is one pixel wide, so index y is also row y.
        for (int y = 0; y < reds.Length; y++) texture.Pixels32[y] = new Color32(reds[y], 0, 0, 255);
        return texture;
    }
}
