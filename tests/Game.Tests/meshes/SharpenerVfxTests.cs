using System.Numerics;
using Korvane.Data;
using Korvane.Path;
using Korvane.Sharpeners;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

public sealed class SharpenerVfxTests : SharpenerFixture
{
    SharpenerVfx Sparks => stone.GetComponent<SharpenerVfx>()!;

    ObjectPool Pool => PoolManager.Instance!.FindPool(GameResources.Load<GameObject>(Paths.Vfx.SharpenerSparks)!)!;

    /// <summary>One frame: the stone drawn to a new height on the right edge, then the frame's updates.</summary>
    void StrokeFrame(float y)
    {
        Work(EdgeX(MeshSide.Right), y);
        Step();
    }

    [Fact]
    public void Sparks_come_at_most_every_fifth_of_a_second_while_the_stone_takes_metal_off()
    {
        float y = 0.3f;
        for (int i = 0; i < 60; i++) StrokeFrame(y += 0.02f);
        // A second of strokes: bursts at 0, 0.2+, 0.4+, 0.6+ and 0.8+ seconds.
        Assert.Equal(5, Sparks.SparksShown);
    }

    [Fact]
    public void A_stone_that_moves_without_taking_metal_off_or_takes_none_while_still_makes_no_sparks()
    {
        // Beside the blade, clear of both edges.
        for (int i = 0; i < 30; i++)
        {
            Work(EdgeX(MeshSide.Right) + 0.3f, 0.3f + i * 0.02f);
            Step();
        }
        // Still on the edge: the bevel allowed is the present one, so nothing moves.
        Work(EdgeX(MeshSide.Right), 1.4f);
        Step(20);
        int after = Sparks.SparksShown;
        for (int i = 0; i < 30; i++)
        {
            Work(EdgeX(MeshSide.Right), 1.4f);
            Step();
        }
        Assert.Equal(after, Sparks.SparksShown);
        Assert.True(after <= 1);
    }

    [Fact]
    public void A_burst_goes_back_to_the_pool_a_second_later_and_all_of_them_at_once_when_the_stone_goes()
    {
        int resting = Pool.GetObjectsCount();
        StrokeFrame(0.5f);
        Assert.Equal(1, Sparks.PendingSparks);
        Assert.Equal(resting - 1, Pool.GetObjectsCount());
        Step(62);
        Assert.Equal(0, Sparks.PendingSparks);
        Assert.Equal(resting, Pool.GetObjectsCount());

        float y = 0.5f;
        for (int i = 0; i < 30; i++) StrokeFrame(y += 0.02f);
        Assert.True(Sparks.PendingSparks >= 2);
        Level.DisposeSharpener();
        Step();
        Assert.Equal(resting, Pool.GetObjectsCount());
    }
}
