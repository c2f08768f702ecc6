using System.Numerics;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

/// <summary>
/// The blade is drawn with shorter lists than its triangles: they must be the same surface (no cell lost, doubled
/// or turned round) and must not leave cracks (no vertex in the middle of another triangle's edge).
/// </summary>
public class DrawListTests : IDisposable
{
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    // The 16 × 32 blade spans world x −8..8 and y 0..32, one unit per cell. Each cut is (side, limit, from y, to y, bevelled).
    public static TheoryData<string, (MeshSide Side, float Limit, float FromY, float ToY, bool Bevel)[]> Shapes => new()
    {
        { "the blank", Array.Empty<(MeshSide, float, float, float, bool)>() },
        { "one side ground straight", new[] { (MeshSide.Right, 5.5f, -1f, 40f, false) } },
        { "ground to whole cells", new[] { (MeshSide.Left, -4f, -1f, 40f, false), (MeshSide.Right, 4f, 10f, 20f, false) } },
        { "a tapering tip", new[] { (MeshSide.Left, -6f, 20f, 40f, false), (MeshSide.Left, -3.3f, 26f, 40f, false), (MeshSide.Right, 2.7f, 24f, 40f, false), (MeshSide.Right, 0.4f, 30f, 40f, false) } },
        { "bevelled edges", new[] { (MeshSide.Left, -5.2f, -1f, 40f, true), (MeshSide.Right, 6.1f, 3f, 28f, true) } },
        { "ground through", new[] { (MeshSide.Left, 1f, 12f, 14f, false), (MeshSide.Right, 0.5f, 12f, 14f, false) } },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_layer_is_drawn_as_the_same_surface_without_cracks(string shape, (MeshSide Side, float Limit, float FromY, float ToY, bool Bevel)[] cuts)
    {
        var blade = fx.CreateBlade(16, 32, new Vector3(16f, 32f, 0.2f));
        var bevel = new ShapeGradient(TryDeformSideTests.GradientTexture(0, 60, 120, 180, 255));
        foreach (var (side, limit, fromY, toY, bevelled) in cuts)
        {
            var deformer = new FixedLimitDeformer(side, limit, new Vector3(-20f, fromY, -1f), new Vector3(20f, toY, 1f));
            blade.TryDeformSide(deformer, MeshLayer.Front, bevelled ? bevel : null);
            blade.TryDeformSide(deformer, MeshLayer.Back, null);
            // A frame per cut: each frame redoes only the rows it moved, over what the frames before left.
            fx.Step();
        }

        var mesh = blade.Mesh;
        foreach (var subMesh in new[] { BladeSubMesh.Face, BladeSubMesh.Middle })
        {
            string what = $"{shape}, {subMesh}";
            Assert.True(mesh.TryGetDrawTriangles((int)subMesh, out var drawn, out _), what);
            var full = mesh.GetTriangles((int)subMesh);
            Assert.True(drawn.Length < full.Length, what);
            // The vector area of a surface adds up over its triangles: a lost, doubled or turned triangle changes it.
            var expected = VectorArea(mesh.Vertices, full);
            var actual = VectorArea(mesh.Vertices, drawn);
            Assert.True(Vector3.Distance(expected, actual) < 1e-3f * expected.Length(), $"{what}: area {actual} instead of {expected}.");
            AssertNoVertexInsideAnEdge(mesh.Vertices, drawn.ToArray(), what);
        }
    }

    [Fact]
    public void An_untouched_blank_is_drawn_in_a_small_part_of_its_triangles()
    {
        var blade = fx.CreateBlade(32, 128, new Vector3(2f, 8f, 0.1f));
        Assert.True(blade.Mesh.TryGetDrawTriangles((int)BladeSubMesh.Face, out var drawn, out _));
        Assert.True(drawn.Length * 4 < blade.Mesh.GetTriangles((int)BladeSubMesh.Face).Length, $"{drawn.Length / 3} triangles.");
    }

    static Vector3 VectorArea(Vector3[] v, ReadOnlySpan<int> tris)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < tris.Length; i += 3)
            sum += Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
        return sum;
    }

    static void AssertNoVertexInsideAnEdge(Vector3[] v, int[] tris, string what)
    {
        var used = new HashSet<int>(tris);
        var points = used.Select(i => v[i]).Distinct().ToArray();
        for (int t = 0; t < tris.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var a = v[tris[t + e]];
                var b = v[tris[t + (e + 1) % 3]];
                var ab = b - a;
                float length2 = ab.LengthSquared();
                if (length2 < 1e-12f) continue;
                foreach (var p in points)
                {
                    float along = Vector3.Dot(p - a, ab) / length2;
                    if (along <= 1e-4f || along >= 1f - 1e-4f) continue;
                    float off = (a + ab * along - p).Length();
                    Assert.False(off < 1e-4f, $"{what}: vertex {p} lies inside the edge {a} to {b}.");
                }
            }
    }
}
