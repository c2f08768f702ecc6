using Korvane.Types;

namespace Tessmoor.Game.Tests.Meshes;

public sealed class SharpenProgressTests : SharpenerFixture
{
    float Progress => stone.Progress!.GetProgress();

    [Fact]
    public void An_unsharpened_blade_reads_nothing_and_one_sharpened_all_along_both_edges_reads_full()
    {
        Assert.Equal(0f, Progress);
        BevelWholeEdge(MeshSide.Right);
        // One side of two, against a bar that is full at 98 %.
        Assert.Equal(0.5f / 0.98f, Progress, 3);
        BevelWholeEdge(MeshSide.Left);
        Assert.Equal(1f, Progress);
        Assert.Equal(MaxBevel, stone.Progress!.GetEdgeDelta(40, MeshSide.Left), 4);
    }

    [Fact]
    public void Rows_ground_away_completely_add_nothing_to_either_sum()
    {
        // Every row from the middle up loses all its core on both layers.
        var gone = FixedLimitDeformer.Everywhere(MeshSide.Right, -0.35f);
        gone.FromY = 1.4f;
        Level.MeshGenerator!.TryDeformSide(gone, MeshLayer.Front, null);
        Level.MeshGenerator.TryDeformSide(gone, MeshLayer.Back, null);

        BevelWholeEdge(MeshSide.Right);

        Assert.Equal(0.5f / 0.98f, Progress, 3);
    }
}
