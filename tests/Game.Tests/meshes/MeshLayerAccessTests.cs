/*
 * Checks the view a blade gives onto one of its layers: how a world height becomes a row, how a
 * side becomes a column, and where the edges then lie. A view is live, not a snapshot: one taken
 * before a deformation reports the edges as they are after it. Front and back keep separate edges,
 * so each must move without the other.
 */
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;

namespace Tessmoor.Game.Tests.Meshes;

public class MeshLayerAccessTests : IDisposable
{
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    // The unit blade's rows are one unit apart from y 0 to 4; its root here stands at (1, 2).
    [Theory]
    [InlineData(2f, true, 0)]
    [InlineData(1.5f, true, 0)]
    [InlineData(4.5f, true, 2)]
    [InlineData(6f, true, 4)]
    [InlineData(6.9f, true, 4)]
    [InlineData(7f, false, 0)]
    [InlineData(0.5f, false, 0)]
    public void Heights_map_to_rows_by_truncation(float worldY, bool found, int row)
    {
        var blade = fx.CreateUnitBlade(new Vector3(1f, 2f, 0f));
        var view = blade.CreateLayerAccess(MeshLayer.Front);

        // The row is the height above the root, cut towards zero. So 1.5 gives −0.5 and still
        // counts as row 0, while 0.5 gives −1.5, row −1, and fails. At the top 6.9 gives row 4,
        // but 7 gives 5, one too many.
        Assert.Equal(found, view.TryGetEdgeX(worldY, MeshSide.Right, out float edgeX));
        // The right edge is the root's x 1 plus half the width, 2; a failed lookup leaves 0.
        Assert.Equal(found ? 3f : 0f, edgeX, 5);
        if (found) Assert.Equal(row, view.GetYIndexUnclamped(worldY));
    }

    [Fact]
    public void A_view_measures_its_layer_and_puts_unknown_sides_on_the_right()
    {
        var view = fx.CreateUnitBlade().CreateLayerAccess(MeshLayer.Back);
        // Four cells need five rows of vertices, and likewise columns 0 to 4.
        Assert.Equal(5, view.YCount);
        Assert.Equal(new Vector2(4f, 4f), view.WorldSize);
        Assert.Equal(0, view.GetEdgeXIndex(MeshSide.Left));
        Assert.Equal(4, view.GetEdgeXIndex(MeshSide.Right));
        Assert.Equal(4, view.GetEdgeXIndex(MeshSide.None));
        // The back layer lies at half the blank's thickness of 0.2.
        Assert.Equal(0.1f, view.GetVertex(2, 3).Z, 6);
    }

    [Fact]
    public void Views_follow_deformations_made_before_and_after_them()
    {
        var blade = fx.CreateUnitBlade();
        blade.TryDeformSide(FixedLimitDeformer.Everywhere(MeshSide.Left, -1f), MeshLayer.Front, null);
        var front = blade.CreateLayerAccess(MeshLayer.Front);
        var back = blade.CreateLayerAccess(MeshLayer.Back);
        Assert.Equal(-1f, front.GetEdgeXWorld(2f, MeshSide.Left), 5);
        Assert.Equal(-2f, back.GetEdgeXWorld(2f, MeshSide.Left), 5);

        // Both views already exist here, so the new edge can only show if they read the current
        // vertices.
        blade.TryDeformSide(FixedLimitDeformer.Everywhere(MeshSide.Right, 0.5f), MeshLayer.Back, null);
        Assert.Equal(0.5f, back.GetEdgeXWorld(2f, MeshSide.Right), 5);
        Assert.Equal(2f, front.GetEdgeXWorld(2f, MeshSide.Right), 5);
    }

    [Fact]
    public void Edges_are_world_positions_of_the_turned_blade()
    {
        var blade = fx.CreateUnitBlade(new Vector3(10f, 0f, 0f));
        blade.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // GetEdgeXLocal takes a row index but returns a world x: the left column's −2 becomes +2
        // after the turn, added to the root's 10.
        var view = blade.CreateLayerAccess(MeshLayer.Front);
        // Half a turn about up swaps the edges: the left column now lies at larger x.
        Assert.Equal(12f, view.GetEdgeXLocal(0, MeshSide.Left), 4);
        Assert.Equal(8f, view.GetEdgeXLocal(0, MeshSide.Right), 4);
    }

    [Fact]
    public void An_edge_outside_the_rows_is_an_error()
    {
        var view = fx.CreateUnitBlade().CreateLayerAccess(MeshLayer.Front);
        // Rows end at 4, so 5 is the first height refused. NaN has to be refused too, because
        // converting it to an integer could give a valid row.
        Assert.Throws<InvalidOperationException>(() => view.GetEdgeXWorld(5f, MeshSide.Left));
        Assert.Throws<InvalidOperationException>(() => view.GetEdgeXWorld(float.NaN, MeshSide.Left));
    }
}
