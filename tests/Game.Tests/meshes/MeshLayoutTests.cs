/*
 * Pins down how a blade's mesh is laid out: vertex numbering, triangle order and winding, the
 * split into sub-meshes, and the scene objects that draw it. Small blades are built through the
 * fixture and their arrays compared with indices worked out by hand, so a change of numbering in
 * the generator must be carried into these numbers too. Later tests cover the limits on cell
 * counts, world-space heights, one-time initialisation and the reuse of a destroyed blade's mesh,
 * where a frame has to be stepped before the result is checked.
 */
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

public class MeshLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case starts with its
    /// own fixture and Dispose ends it.
    /// </summary>
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(1, 1, 8, 12, 24)]
    [InlineData(2, 3, 24, 72, 48)]
    [InlineData(4, 1, 20, 48, 24)]
    [InlineData(3, 5, 48, 180, 72)]
    public void Counts_follow_the_cell_grid(int xCells, int yCells, int vertexCount, int faceIndices, int sideIndices)
    {
        // For 2 × 3 cells: 3 × 4 grid points on two layers make 24 vertices; 6 cells × 6 indices ×
        // 2 layers make 72; the sides take 2 strips × 3 rows × 6 = 36, plus 12 for the two end
        // caps, 48 in all.
        var blade = fx.CreateBlade(xCells, yCells, new Vector3(1f, 2f, 0.1f));

        Assert.Equal(vertexCount, blade.Mesh.VertexCount);
        Assert.Equal(3, blade.Mesh.SubMeshCount);
        // The face and the middle plane are drawn as sub-meshes of their own, half the face cells' indices each.
        Assert.Equal(faceIndices / 2, blade.Mesh.GetTriangles((int)BladeSubMesh.Face).Length);
        Assert.Equal(faceIndices / 2, blade.Mesh.GetTriangles((int)BladeSubMesh.Middle).Length);
        Assert.Equal(sideIndices, blade.Mesh.GetTriangles((int)BladeSubMesh.Side).Length);
        // Every index must be written: an unwritten slot would read 0 and draw a sliver to the first vertex.
        for (int s = 0; s < blade.Mesh.SubMeshCount; s++) AssertEveryTriangleHasThreeVertices(blade.Mesh.GetTriangles(s));
    }

    static void AssertEveryTriangleHasThreeVertices(int[] triangles)
    {
        // A triangle that was never filled reads 0, 0, 0 and fails on its first comparison.
        for (int i = 0; i < triangles.Length; i += 3)
            Assert.True(triangles[i] != triangles[i + 1] && triangles[i + 1] != triangles[i + 2] && triangles[i] != triangles[i + 2], $"triangle at {i}");
    }

    [Fact]
    public void Vertices_of_both_layers_lie_on_the_grid_with_shared_texture_coordinates()
    {
        var blade = fx.CreateBlade(2, 3, new Vector3(2f, 6f, 0.4f));
        // The depth of 0.2 is half the thickness of 0.4: the mesh reaches only from the face to
        // the middle plane, and a mirrored copy draws the rest.
        Assert.Equal(new Vector3(1f, 2f, 0.2f), blade.CellSize);
        for (int z = 0; z < 2; z++)
            for (int y = 0; y <= 3; y++)
                for (int x = 0; x <= 2; x++)
                {
                    int i = blade.GetVertexIndex(x, y, z);
                    // x runs fastest, then y, then the layer, with 3 vertices to a row and 4 rows
                    // to a layer: (1, 2, 1) is 1 + 3 × (2 + 4) = 19.
                    Assert.Equal(x + 3 * (y + z * 4), i);
                    Assert.Equal(new Vector3(x * 1f, y * 2f, z * 0.2f), blade.Mesh.Vertices[i]);
                    Assert.Equal(new Vector2(x / 2f, y / 3f), blade.Mesh.Uv[i]);
                }
    }

    [Fact]
    public void Face_cells_wind_one_way_on_the_face_and_the_other_on_the_middle_plane()
    {
        var blade = fx.CreateBlade(2, 2, new Vector3(2f, 2f, 0.2f));
        var faces = blade.FaceTriangles;

        Assert.Equal(6, blade.GetFaceTrianglesOffset(1, 0, 0));
        Assert.Equal(new[] { 1, 5, 2, 1, 4, 5 }, faces[6..12]);
        // Six indices per cell, with the layers one after the other: 4 cells of the first layer
        // and 2 of the second layer's bottom row come before this one, so 6 × 6 = 36.
        Assert.Equal(36, blade.GetFaceTrianglesOffset(0, 1, 1));
        Assert.Equal(new[] { 16, 12, 13, 15, 12, 16 }, faces[36..42]);
        // The sub-meshes hold the same triangles, the middle plane's from the start of its own list.
        Assert.Equal(faces[6..12], blade.Mesh.GetTriangles((int)BladeSubMesh.Face)[6..12]);
        // The first layer fills 24 indices of the joint array, so 36 there is 36 − 24 = 12 in the
        // middle plane's own list.
        Assert.Equal(faces[36..42], blade.Mesh.GetTriangles((int)BladeSubMesh.Middle)[12..18]);

        // The face looks towards the camera (−z), the middle plane away from it.
        var normals = blade.Mesh.Normals;
        // The centre vertex of a 2 × 2 grid belongs to face cells alone. The outer columns are
        // shared with the side strips, so their normals would not be a clean test of the winding.
        Assert.Equal(-1f, normals[blade.GetVertexIndex(1, 1, 0)].Z, 4);
        Assert.Equal(1f, normals[blade.GetVertexIndex(1, 1, 1)].Z, 4);
    }

    [Fact]
    public void Side_strips_and_end_caps_join_the_two_layers_at_the_outer_columns()
    {
        var blade = fx.CreateBlade(2, 2, new Vector3(2f, 2f, 0.2f));
        var sides = blade.Mesh.GetTriangles(1);

        Assert.Equal(12, blade.GetSideTrianglesOffset(1, 0, 0));
        Assert.Equal(18, blade.GetSideTrianglesOffset(1, 0, 1));
        // Row 1 on the left edge: 3 and 6 are its face vertices, 12 and 15 the same points one
        // layer (9 vertices) further. The right edge follows with 5, 8, 14 and 17.
        Assert.Equal(new[] { 12, 6, 3, 12, 15, 6 }, sides[12..18]);
        Assert.Equal(new[] { 5, 17, 14, 5, 8, 17 }, sides[18..24]);
        // The caps come after 2 rows × 2 sides × 6 = 24 strip indices. Each is a single quad
        // between the four outer corners, whatever the number of columns, which is why the side
        // count grows with the rows only.
        Assert.Equal(new[] { 9, 0, 11, 11, 0, 2 }, sides[24..30]);
        Assert.Equal(new[] { 6, 15, 17, 6, 17, 8 }, sides[30..36]);
    }

    [Fact]
    public void The_mirrored_half_shares_the_mesh_and_materials_one_thickness_behind()
    {
        var blade = fx.CreateBlade(2, 2, new Vector3(2f, 3f, 0.5f));
        var meshGo = blade.MeshGo;
        var mirrored = blade.MirroredGo!;

        Assert.Equal("Mesh", meshGo.Name);
        Assert.Equal("Sword_root Mesh", blade.Mesh.Name);
        Assert.Same(blade.Transform, meshGo.Transform.Parent);
        Assert.Same(blade.Transform, mirrored.Transform.Parent);
        Assert.Equal(new Vector3(-1f, 0f, 0f), meshGo.Transform.LocalPosition);
        // With a thickness of 0.5 the mesh spans z 0 to 0.25. Scaled by −1 and moved to 0.5, the
        // copy spans 0.5 down to 0.25, so the two halves meet at the middle plane. The x of −1
        // centres the width of 2 on the root.
        Assert.Equal(new Vector3(-1f, 0f, 0.5f), mirrored.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, -1f), mirrored.Transform.LocalScale);

        var renderer = meshGo.GetComponent<MeshRenderer>()!;
        var mirroredRenderer = mirrored.GetComponent<MeshRenderer>()!;
        Assert.Same(blade.Mesh, meshGo.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(blade.Mesh, mirrored.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(blade.FaceMaterial, renderer.GetSharedMaterial(0));
        Assert.Same(renderer.GetSharedMaterial(0), mirroredRenderer.GetSharedMaterial(0));
        Assert.Same(renderer.GetSharedMaterial(1), mirroredRenderer.GetSharedMaterial(1));
        // The near half keeps its middle plane for when the blade is turned round; the mirrored one leaves its own out.
        Assert.Same(blade.FaceMaterial, renderer.GetSharedMaterial((int)BladeSubMesh.Middle));
        Assert.Null(mirroredRenderer.GetSharedMaterial((int)BladeSubMesh.Middle));
        Assert.Equal("Face", renderer.GetSharedMaterial(0)!.Name);
        Assert.False(renderer.ShadowCasting || renderer.ReceiveShadows);
        Assert.NotNull(blade.MeshSplitter);
    }

    [Fact]
    public void The_vertex_array_is_the_render_mesh_storage()
    {
        var blade = fx.CreateUnitBlade();
        // One array, not two equal ones: a vertex written through the blade is changed in the mesh
        // without a copy.
        Assert.Same(blade.Vertices, blade.Mesh.Vertices);
    }

    /// <summary>
    /// Both layers count towards the limit: 180 × 180 cells need 181 × 181 × 2 = 65,522 vertices,
    /// which sixteen bits can number, while 181 × 181 cells need 182 × 182 × 2 = 66,248, which they
    /// cannot.
    /// </summary>
    [Theory]
    [InlineData(32, 128, true)]
    [InlineData(180, 180, true)]
    [InlineData(181, 181, false)]
    [InlineData(0, 10, false)]
    [InlineData(10, -1, false)]
    public void Grids_must_fit_sixteen_bit_indices(int xCells, int yCells, bool usable)
        => Assert.Equal(usable, MeshGenerator.IsUsableCellsCount(xCells, yCells));

    [Fact]
    public void Unusable_cell_counts_in_the_data_fall_back_to_the_default_grid_with_an_error()
    {
        // One bad count is enough to drop both: the valid 3 is not kept beside a default 32.
        var blade = fx.CreateBlade(0, 3, new Vector3(1f, 1f, 0.1f));
        Assert.Equal(32, blade.XCellsCount);
        Assert.Equal(128, blade.YCellsCount);
        Assert.Contains(fx.Data.Log, e => e.Level == LogLevel.Error && e.Message.Contains("cell counts"));
        Assert.True(blade.Mesh.VertexCount < Mesh.MaxVertexCount);
    }

    [Fact]
    public void Rectangle_and_row_heights_follow_the_root_but_not_its_turn()
    {
        var blade = fx.CreateBlade(2, 4, new Vector3(2f, 4f, 0.2f), new Vector3(3f, 1f, 0f));
        blade.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);

        // The root stands at x 3 and the blade is 2 wide, so the rectangle starts at 3 − 1 = 2 and
        // keeps its full width despite the turn. Rows are 1 high from y 1, which puts row 3 at 4.
        Assert.Equal(new Rect(2f, 1f, 2f, 4f), blade.MeshBoundingRect);
        Assert.Equal(1f, blade.GetWorldY(0), 5);
        Assert.Equal(4f, blade.GetWorldY(3), 5);
    }

    [Fact]
    public void A_blade_is_built_once_and_refuses_an_empty_blank()
    {
        var blade = fx.CreateUnitBlade();
        Assert.Throws<InvalidOperationException>(() => blade.Initialize(Vector3.One, null, null));

        var other = new GameObject("Other").AddComponent<MeshGenerator>();
        Assert.Throws<ArgumentOutOfRangeException>(() => other.Initialize(new Vector3(0f, 1f, 1f), null, null));
        // A refused Initialize leaves the generator without a mesh, and asking for it throws
        // instead of returning null.
        Assert.Throws<InvalidOperationException>(() => other.Mesh);
    }

    [Fact]
    public void Destroying_the_blade_hands_its_mesh_to_the_next_blade_and_disposes_its_splitter()
    {
        var blade = fx.CreateUnitBlade();
        var mesh = blade.Mesh;
        // The mesh reference has to be taken before this, since it is what the next blade's mesh
        // is compared with.
        EngineObject.Destroy(blade.GameObject);
        fx.Step();
        Assert.Null(blade.MeshSplitter);
        // Kept for the next blade of the grid, not left behind: that one is built on it.
        Assert.Same(mesh, fx.CreateUnitBlade().Mesh);
    }
}
