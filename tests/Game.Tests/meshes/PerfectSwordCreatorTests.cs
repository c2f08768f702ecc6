/*
 * Checks the finished showcase weapon that PerfectSwordCreator builds from a shape's data: its
 * scene objects and material, the fit of its mesh to the shape's outline, and the reuse of that
 * mesh. The tests go through Create, which starts a level, asks for the weapon and steps a frame
 * before anything is examined. The outline test then reads the vertex array row by row through
 * RowSpan and compares it with borders read from the same texture.
 */
using System.Numerics;
using Korvane.Data;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Meshes;

public sealed class PerfectSwordCreatorTests : LevelFixture
{
    GameObject Create(ShapeType type = ShapeType.BruteSword)
    {
        // The level is started before the weapon is asked for, and the step afterwards lets the
        // frame's pending work finish, so the tests see the weapon without its generator.
        StartLevel();
        var perfect = PerfectSwordCreator.Create(type)!;
        Step();
        return perfect;
    }

    /// <summary>Smallest and largest x of one layer's vertices in mesh row <paramref name="row"/>.</summary>
    static (float min, float max) RowSpan(Mesh mesh, int xCells, int yCells, int row, MeshLayer layer)
    {
        var v = mesh.Vertices;
        float min = float.MaxValue, max = float.MinValue;
        int z = (int)layer;
        for (int x = 0; x <= xCells; x++)
        {
            // Repeats the generator's numbering, x first, then row, then layer, so it must change
            // along with it. The layer's enum value serves as the layer index, and the x found is
            // local to the mesh.
            float px = v[x + (xCells + 1) * (row + z * (yCells + 1))].X;
            min = MathF.Min(min, px);
            max = MathF.Max(max, px);
        }
        return (min, max);
    }

    [Fact]
    public void The_perfect_weapon_stands_alone_at_the_origin_in_the_showcase_material_without_a_generator()
    {
        var perfect = Create();
        Assert.Equal("Perfect_BruteSword", perfect.Name);
        Assert.Null(perfect.Transform.Parent);
        Assert.Equal(Vector3.Zero, perfect.Transform.Position);
        Assert.Null(perfect.GetComponent<MeshGenerator>());
        var showcase = GameResources.Load<Material>(DataHub.Instance.Shapes.GetData(ShapeType.BruteSword)!.CameraBackgroundInfo.PerfectSwordMaterialPath);
        var renderers = perfect.GetComponentsInChildren<Renderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
            for (int i = 0; i < r.MaterialCount; i++) Assert.Same(showcase, r.GetSharedMaterial(i));
        // Both drawn halves show one finished mesh, which stays alive after the generator has gone.
        var filters = perfect.GetComponentsInChildren<MeshFilter>(includeInactive: true);
        Assert.True(filters.Length >= 2);
        Assert.True(filters[0].Mesh!.IsAlive);
        Assert.Same(filters[0].Mesh, filters[1].Mesh);
    }

    [Fact]
    public void The_blade_is_cut_to_the_outline_with_its_bevels_never_past_the_middle_and_its_ends_collapsed()
    {
        var perfect = Create();
        var shapes = DataHub.Instance.Shapes;
        int xCells = shapes.XCellsCount, yCells = shapes.YCellsCount;
        var mesh = perfect.GetComponentInChildren<MeshFilter>()!.Mesh!;
        var data = shapes.GetData(ShapeType.BruteSword)!;
        var borders = new ShapeBorders(data.BorderTexture!);
        float width = data.WorldSize.X;
        // Rounded inwards at both ends, up at the bottom and down at the top. With 128 rows and a
        // top ratio of 0.9, 115.2 becomes 115, and rows 116 to 128 must be collapsed.
        int bottomRow = (int)MathF.Ceiling(borders.GetBottomYRatio() * yCells);
        int topRow = (int)(borders.GetTopYRatio() * yCells);
        // Also guarantees that the loop below has at least two rows to check, rather than passing
        // on none.
        Assert.True(topRow < yCells - 1, "the blade's outline should end below the blank's top");

        // Beyond the outline's tip every vertex of both layers sits on one line at the end row's middle.
        float topMiddle = (borders.GetTopXRatio(MeshSide.Left) + borders.GetTopXRatio(MeshSide.Right)) * 0.5f;
        // Ratios run from 0 to 1 across the blank, while the weapon is centred on x 0. Tip ratios
        // of 0.4 and 0.5 have their middle at 0.45, which is −0.05 of the width.
        float expectedX = (topMiddle - 0.5f) * width;
        for (int row = topRow + 1; row <= yCells; row++)
        {
            var (bMin, bMax) = RowSpan(mesh, xCells, yCells, row, MeshLayer.Back);
            var (fMin, fMax) = RowSpan(mesh, xCells, yCells, row, MeshLayer.Front);
            // Vertex x is counted from the mesh's own origin, so the object's offset is added
            // before comparing with a centred x. The three checks after it chain both ends of both
            // layers to this one value.
            Assert.Equal(expectedX, bMin + perfect.GetComponentInChildren<MeshFilter>()!.Transform.LocalPosition.X, 2);
            Assert.Equal(bMin, bMax, 3);
            Assert.Equal(bMin, fMin, 3);
            Assert.Equal(fMin, fMax, 3);
        }

        // Samples every seventh row and leaves out the two end rows, where the outline begins and
        // stops.
        for (int row = bottomRow + 1; row < topRow; row += 7)
        {
            var back = RowSpan(mesh, xCells, yCells, row, MeshLayer.Back);
            var front = RowSpan(mesh, xCells, yCells, row, MeshLayer.Front);
            float mid = (back.min + back.max) * 0.5f;
            // The faces are inset from the outline by the bevels, and at most to the middle.
            Assert.True(front.min >= back.min - 1e-4f && front.min <= mid + 1e-4f, $"row {row}: front {front.min} back {back.min} mid {mid}");
            // With the check before it, this keeps the face's left edge on or left of the middle
            // and its right edge on or right of it, so the two can meet but not cross.
            Assert.True(front.max <= back.max + 1e-4f && front.max >= mid - 1e-4f, $"row {row}: front {front.max} back {back.max} mid {mid}");
            Assert.InRange(back.max - back.min, 0f, width);
        }
    }

    [Fact]
    public void A_perfect_weapon_s_mesh_goes_with_it_to_the_next_blade()
    {
        var perfect = Create();
        var mesh = perfect.GetComponentInChildren<MeshFilter>()!.Mesh!;
        // The step must come between the destruction and the next Create, so that the mesh has
        // been given back by the time a new one is wanted.
        EngineObject.Destroy(perfect);
        Step();
        // Not left behind unowned: the next weapon of the same grid is built on it.
        var next = Create();
        Assert.Same(mesh, next.GetComponentInChildren<MeshFilter>()!.Mesh);
    }
}
