/*
 * Slices small meshes and inspects what the two pieces carry over. A test builds a mesh, cuts it
 * with the shared Horizontal plane or one of its own, and reads sub-meshes, attributes or the
 * status from the result. The positive piece lies on the side the plane's normal points to.
 * Without capSubMesh the cap goes into a new sub-mesh after the source's own, so it is found at 2
 * for the two-material cube and at 1 for meshes with one sub-mesh.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Slicing;

/// <summary>What the pieces carry over besides their shape: sub-meshes, attributes, the cap's own data, limits.</summary>
public class MeshSlicerLayoutTests
{
    static readonly Plane Horizontal = MeshSlicer.PlaneThrough(Vector3.Zero, Vector3.UnitY);

    /// <summary>A cube whose top face (+y) is sub-mesh 1 and the rest sub-mesh 0.</summary>
    static Mesh TwoMaterialCube()
    {
        var mesh = MeshShapes.Cube();
        var all = mesh.Triangles;
        var rest = new List<int>();
        var top = new List<int>();
        for (int i = 0; i < all.Length; i += 3)
        {
            // The first corner decides for its triangle, which relies on the cube's faces having
            // vertices of their own that carry the face's normal.
            bool isTop = mesh.Normals[all[i]].Y > 0.5f;
            (isTop ? top : rest).AddRange(all.AsSpan(i, 3).ToArray());
        }
        mesh.Triangles = rest.ToArray();
        mesh.SetTriangles(top.ToArray(), 1);
        return mesh;
    }

    [Fact]
    public void Sub_meshes_are_kept_and_the_cap_gets_one_of_its_own()
    {
        var mesh = TwoMaterialCube();
        Assert.True(MeshSlicer.Slice(mesh, Horizontal, out var positive, out var negative));

        Assert.Equal(3, positive.SubMeshCount);
        Assert.Equal(3, negative.SubMeshCount);
        Assert.Equal(2, positive.GetTriangles(1).Length / 3);   // the top face stays whole above the cut
        // The sub-mesh stays, though empty, so the cap has index 2 in both pieces.
        Assert.Empty(negative.GetTriangles(1));
        // Each side face is two triangles, both split: three triangles on either side of the cut.
        Assert.Equal(12, positive.GetTriangles(0).Length / 3);
        Assert.Equal(14, negative.GetTriangles(0).Length / 3);  // and the bottom face whole
        Assert.NotEmpty(positive.GetTriangles(2));
        Assert.NotEmpty(negative.GetTriangles(2));
        Assert.Equal("Cube_pos", positive.Name);
        Assert.Equal("Cube_neg", negative.Name);
    }

    [Fact]
    public void A_cap_can_join_an_existing_sub_mesh()
    {
        var mesh = TwoMaterialCube();
        Assert.True(MeshSlicer.Slice(mesh, Horizontal, out var positive, out _, capSubMesh: 1));
        Assert.Equal(2, positive.SubMeshCount);
        // The top face accounts for two triangles, or six indices; anything beyond them is the
        // cap.
        Assert.True(positive.GetTriangles(1).Length > 6);
        Assert.Null(MeshChecks.ClosedFault(positive));

        // Cutting a piece again with the cap index it already has keeps the sub-mesh count.
        var plane = MeshSlicer.PlaneThrough(Vector3.Zero, Vector3.UnitX);
        Assert.True(MeshSlicer.Slice(positive, plane, out var quarter, out _, capSubMesh: 1));
        Assert.Equal(2, quarter.SubMeshCount);
        // The cube has a volume of 1, so two cuts through its middle leave 0.25.
        Assert.Equal(0.25, MeshChecks.SignedVolume(quarter), 4);
        Assert.Null(MeshChecks.ClosedFault(quarter));
    }

    [Fact]
    public void Cut_points_interpolate_every_attribute()
    {
        // An open quad spanning x in [−0.5, 0.5], with uv and colour following x.
        var quad = new Mesh("Quad")
        {
            Vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
        };
        quad.Triangles = new[] { 0, 3, 1, 3, 0, 2 };
        quad.Uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f) };
        quad.Colors = new[] { new Color(0f, 0f, 0f), new Color(1f, 0f, 0f), new Color(0f, 0f, 0f), new Color(1f, 0f, 0f) };
        // The normals at the two ends stand at right angles. A plain blend at u = 0.75 would have
        // the length √(0.25² + 0.75²) ≈ 0.79, so the length check below demands normalised
        // results.
        quad.Normals = new[] { -Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX };

        var plane = MeshSlicer.PlaneThrough(new Vector3(0.25f, 0f, 0f), Vector3.UnitX);
        Assert.True(MeshSlicer.Slice(quad, plane, out var positive, out var negative));

        foreach (var piece in new[] { positive, negative })
        {
            Assert.Equal(piece.VertexCount, piece.Colors!.Length);
            for (int i = 0; i < piece.VertexCount; i++)
            {
                // Uv and red equal x + 0.5 at the corners, so linear interpolation must keep that
                // true for the new points at the cut, where u is 0.75.
                float u = piece.Vertices[i].X + 0.5f;
                Assert.Equal(u, piece.Uv[i].X, 5);
                Assert.Equal(u, piece.Colors[i].R, 5);
                Assert.Equal(1f, piece.Normals[i].Length(), 5);
            }
            // An open surface has no inside to cap.
            Assert.Empty(piece.GetTriangles(1));
        }
        // The positive piece runs from the cut at x = 0.25 to the edge at 0.5.
        Assert.Equal(0.25f, positive.Bounds.Size.X, 5);
    }

    [Fact]
    public void Cap_uvs_are_distances_in_the_plane()
    {
        // On this tilted plane, uvs made by simply dropping y would shrink a line running straight
        // down the slope to 1 / 1.063 ≈ 0.94 of its length.
        var plane = MeshSlicer.PlaneThrough(new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 1f, -0.2f));
        Assert.True(MeshSlicer.Slice(MeshShapes.Cylinder(12), plane, out var positive, out _));
        var cap = positive.GetTriangles(1);
        for (int i = 0; i < cap.Length; i += 3)
        {
            int a = cap[i], b = cap[i + 1];
            float inSpace = Vector3.Distance(positive.Vertices[a], positive.Vertices[b]);
            float inUv = Vector2.Distance(positive.Uv[a], positive.Uv[b]);
            Assert.Equal(inSpace, inUv, 4);
        }
    }

    [Fact]
    public void A_piece_over_the_vertex_limit_leaves_the_mesh_whole()
    {
        // A strip across the plane (its cut points go to both pieces) plus filler triangles above it,
        // together exactly at the limit.
        const int columns = 2000;
        var v = new Vector3[Mesh.MaxVertexCount];
        var tris = new List<int>();
        for (int c = 0; c < columns; c++)
        {
            v[2 * c] = new Vector3(c, 1f, 0f);
            v[2 * c + 1] = new Vector3(c, -1f, 0f);
            if (c > 0) tris.AddRange(new[] { 2 * c - 2, 2 * c, 2 * c - 1, 2 * c, 2 * c + 1, 2 * c - 1 });
        }
        // The bound i + 2 keeps an incomplete last group out; up to two vertices then stay unused
        // but still count towards the mesh's size.
        for (int i = 2 * columns; i + 2 < v.Length; i += 3)
        {
            v[i] = new Vector3(0f, 2f, 0f);
            v[i + 1] = new Vector3(1f, 2f, 0f);
            v[i + 2] = new Vector3(0f, 3f, 0f);
            tris.AddRange(new[] { i, i + 1, i + 2 });
        }
        var mesh = new Mesh("Big") { Vertices = v };
        mesh.Triangles = tris.ToArray();

        // The strip has 2000 upright and 1999 diagonal edges crossing y = 0, which makes 3999 cut
        // points. The positive piece loses the 2000 lower vertices but gains those, and so ends up
        // about 1999 over the limit. The negative piece alone would fit, yet the slice fails as a
        // whole.
        Assert.False(MeshSlicer.Slice(mesh, Horizontal, out var positive, out _, out var status));
        Assert.Equal(SliceStatus.TooManyVertices, status);
        Assert.Null(positive);
    }

    [Fact]
    public void The_source_mesh_is_left_as_it_was()
    {
        var mesh = MeshShapes.Cylinder(10);
        // Comparing with clones lets a change made in place show up, and the version numbers catch
        // a rewrite that stores equal values.
        var vertices = (Vector3[])mesh.Vertices.Clone();
        var triangles = (int[])mesh.Triangles.Clone();
        int topology = mesh.TopologyVersion, version = mesh.VertexVersion;
        Assert.True(MeshSlicer.Slice(mesh, Horizontal, out _, out _));
        Assert.Equal(vertices, mesh.Vertices);
        Assert.Equal(triangles, mesh.Triangles);
        Assert.Equal(topology, mesh.TopologyVersion);
        Assert.Equal(version, mesh.VertexVersion);
    }
}
