/*
 * Checks how a mesh guards its vertex and triangle data and signals changes to it. Two counters
 * carry the signal: VertexVersion for changed vertex data and TopologyVersion for changed
 * triangles or a changed vertex count. SetDrawTriangles adds a temporary index list for a
 * sub-mesh, which is dropped once the mesh changes and does not replace the sub-mesh's own
 * triangles. Many tests start from Quad, with four vertices and six indices, and their expected
 * numbers follow from that.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>A unit quad in the xy plane, wound clockwise as seen from −z (its front faces the default camera).</summary>
    static Mesh Quad()
    {
        var mesh = new Mesh("Quad")
        {
            Vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
        };
        // Vertices must be in place first, because indices are checked against the vertex count.
        mesh.Triangles = new[] { 0, 3, 1, 3, 0, 2 };
        return mesh;
    }

    [Fact]
    public void Editing_in_place_moves_only_the_vertex_version()
    {
        var mesh = Quad();
        int topology = mesh.TopologyVersion, vertex = mesh.VertexVersion;
        mesh.Vertices[2].X = -0.7f;
        // Writing into the array goes unseen by the mesh, so the caller has to announce it.
        mesh.MarkVerticesChanged();
        Assert.Equal(topology, mesh.TopologyVersion);
        Assert.Equal(vertex + 1, mesh.VertexVersion);

        mesh.SetVertices((Vector3[])mesh.Vertices.Clone());
        mesh.Uv = new Vector2[4];
        mesh.RecalculateNormals();
        Assert.Equal(topology, mesh.TopologyVersion);
        // One step from the mark above, then one each from the vertices, the UVs and the normals;
        // the vertex count is still 4.
        Assert.Equal(vertex + 4, mesh.VertexVersion);
    }

    [Fact]
    public void New_triangles_or_a_new_vertex_count_move_the_topology_version()
    {
        var mesh = Quad();
        int topology = mesh.TopologyVersion;
        mesh.SetTriangles(new[] { 0, 3, 1 }, 0);
        Assert.Equal(topology + 1, mesh.TopologyVersion);

        // Index 1 equals the current sub-mesh count, so this appends a second sub-mesh.
        mesh.SetTriangles(new[] { 3, 0, 2 }, 1);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new[] { 3, 0, 2 }, mesh.GetTriangles(1));

        int before = mesh.TopologyVersion;
        var grown = new Vector3[5];
        mesh.Vertices.CopyTo(grown, 0);
        mesh.SetVertices(grown);
        Assert.True(mesh.TopologyVersion > before);
        mesh.Colors = new Color[5];
        // The larger vertex count and the new colours must together move the version by at least
        // two.
        Assert.True(mesh.TopologyVersion > before + 1);
    }

    [Fact]
    public void A_mesh_holds_at_most_65535_vertices()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[Mesh.MaxVertexCount]);
        Assert.Equal(65535, mesh.VertexCount);
        var error = Assert.Throws<ArgumentException>(() => mesh.SetVertices(new Vector3[65536]));
        Assert.Contains("65535", error.Message);
        // The refused call must leave the earlier vertices in place.
        Assert.Equal(65535, mesh.VertexCount);
    }

    [Fact]
    public void Bad_triangles_and_too_few_vertices_are_refused()
    {
        var mesh = Quad();
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1, 4 }, 0));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 }, 0));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, -1, 2 }, 0));
        // The triangles still use index 3, so three vertices would leave it dangling. Clear below
        // drops the triangles, and then the same call is accepted.
        Assert.Throws<InvalidOperationException>(() => mesh.SetVertices(new Vector3[3]));
        Assert.Throws<ArgumentException>(() => mesh.Normals = new Vector3[3]);
        Assert.Equal(4, mesh.VertexCount);

        mesh.Clear();
        mesh.SetVertices(new Vector3[3]);
        Assert.Equal(3, mesh.VertexCount);
    }

    [Fact]
    public void Recalculated_normals_of_a_flat_quad_face_its_viewer()
    {
        var mesh = Quad();
        // For the first triangle, (v3 - v0) × (v1 - v0) = (1, 1, 0) × (1, 0, 0) = (0, 0, -1),
        // which points at a viewer on the -z side.
        mesh.RecalculateNormals();
        var normals = mesh.Normals;
        Assert.Equal(4, normals.Length);
        foreach (var n in normals)
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), n) < 1e-5f, $"normal {n}");
        mesh.RecalculateNormals();
        // A recalculation writes into the existing array, so a reference held from before sees the
        // new values.
        Assert.Same(normals, mesh.Normals);
    }

    [Fact]
    public void A_clone_shares_no_arrays()
    {
        var mesh = Quad();
        mesh.SetTriangles(new[] { 3, 0, 2 }, 1);
        var clone = mesh.Clone("Piece");
        Assert.Equal(mesh.Vertices, clone.Vertices);
        Assert.Equal(2, clone.SubMeshCount);
        clone.Vertices[0] = Vector3.One;
        clone.GetTriangles(1)[0] = 1;
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0f), mesh.Vertices[0]);
        Assert.Equal(3, mesh.GetTriangles(1)[0]);
        // The clone brought its own copy of the triangles, which still use index 3.
        Assert.Throws<InvalidOperationException>(() => clone.SetVertices(new Vector3[2]));
    }

    [Fact]
    public void Bounds_follow_the_vertices()
    {
        var mesh = Quad();
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.Bounds.Max);
        mesh.Vertices[3] = new Vector3(2f, 1f, 3f);
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(2f, 1f, 3f), mesh.Bounds.Max);
        // Halfway between (-0.5, -0.5, 0) and (2, 1, 3).
        Assert.Equal(new Vector3(0.75f, 0.25f, 1.5f), mesh.Bounds.Center);
    }

    [Fact]
    public void Bounds_encapsulate_and_contain()
    {
        // The second argument is the full size, so the box runs from -1 to 1 on each axis.
        var b = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        Assert.True(b.Contains(new Vector3(1f, -1f, 0.5f)));
        Assert.False(b.Contains(new Vector3(1.01f, 0f, 0f)));
        b.Encapsulate(new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(-1f, -1f, -1f), b.Min);
        Assert.Equal(new Vector3(3f, 1f, 1f), b.Max);
        b.Encapsulate(new Bounds(new Vector3(0f, 5f, 0f), Vector3.Zero));
        Assert.Equal(5f, b.Max.Y);
        // This box spans x from 3 to 4 and touches b at 3, which counts as intersecting; the next
        // one starts at 4.1.
        Assert.True(b.Intersects(new Bounds(new Vector3(3.5f, 0f, 0f), Vector3.One)));
        Assert.False(b.Intersects(new Bounds(new Vector3(4.6f, 0f, 0f), Vector3.One)));
    }

    /// <summary>
    /// Each entry must make an existing drawing list invalid, even where the sub-mesh's own
    /// triangles stay the same. The text becomes the failure message.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> ChangesAfterADrawingList => new()
    {
        { "a vertex edited in place", m => { m.Vertices[0].X = -0.6f; m.MarkVerticesChanged(); } },
        { "new positions", m => m.SetVertices((Vector3[])m.Vertices.Clone()) },
        { "new normals", m => m.RecalculateNormals() },
        { "new triangles", m => m.SetTriangles(new[] { 0, 3, 1 }, 0) },
        { "another sub-mesh count", m => m.SubMeshCount = 2 },
        { "cleared", m => m.Clear() },
    };

    [Theory]
    [MemberData(nameof(ChangesAfterADrawingList))]
    public void A_drawing_list_is_drawn_only_for_the_vertices_it_was_made_for(string change, Action<Mesh> apply)
    {
        var mesh = Quad();
        // The count of 3 cuts off the nines, which would be out of range for four vertices if they
        // were checked.
        var list = new[] { 0, 3, 1, 9, 9, 9 };
        mesh.SetDrawTriangles(0, list, 3);
        Assert.True(mesh.TryGetDrawTriangles(0, out var drawn, out int stamp));
        Assert.Equal(new[] { 0, 3, 1 }, drawn.ToArray());
        Assert.NotEqual(0, stamp);
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        // Setting it again (after editing the array) is a new list to the backend.
        mesh.SetDrawTriangles(0, list, 3);
        Assert.True(mesh.TryGetDrawTriangles(0, out _, out int again));
        Assert.NotEqual(stamp, again);

        apply(mesh);

        Assert.False(mesh.TryGetDrawTriangles(0, out _, out _), change);
    }

    [Fact]
    public void A_cleared_drawing_list_draws_the_triangles_again_and_copies_draw_their_own()
    {
        var mesh = Quad();
        mesh.SetDrawTriangles(0, new[] { 0, 3, 1 }, 3);
        Assert.False(mesh.Clone().TryGetDrawTriangles(0, out _, out _));
        mesh.ClearDrawTriangles(0);
        Assert.False(mesh.TryGetDrawTriangles(0, out _, out _));
    }

    public static TheoryData<int[], int> BadDrawingLists => new()
    {
        { new[] { 0, 3, 1, 3, 0, 2, 0, 1, 2 }, 9 }, // longer than the sub-mesh's own triangles
        { new[] { 0, 3 }, 2 },                      // not whole triangles
        { new[] { 0, 3, 1 }, 6 },                   // more than the array holds
        { new[] { 0, 3, 1 }, -3 },
        { new[] { 0, 4, 1 }, 3 },                   // an index past the vertices
        { new[] { 0, -1, 1 }, 3 },
    };

    [Theory]
    [MemberData(nameof(BadDrawingLists))]
    public void A_drawing_list_that_is_not_a_part_of_the_mesh_is_refused(int[] indices, int count)
    {
        var mesh = Quad();
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, so the rows
        // need not fail with the same type.
        Assert.ThrowsAny<ArgumentException>(() => mesh.SetDrawTriangles(0, indices, count));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetDrawTriangles(1, new[] { 0, 3, 1 }, 3));
        Assert.False(mesh.TryGetDrawTriangles(0, out _, out _));
    }
}
