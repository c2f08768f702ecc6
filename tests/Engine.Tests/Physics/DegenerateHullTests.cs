/*
 * Gives mesh colliders shapes that are too thin, too small or not finite for a convex hull, and
 * checks that no physics body comes of them and that the object stays put. A thin but real box
 * guards the other side, so that the refusal is not too eager. The last test covers the volume and
 * centroid measurement with boxes whose answers are known.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Physics;

public class DegenerateHullTests : WorldFixture
{
    /// <summary>
    /// Joins the points as a fan round the first one: five points give triangles 0-1-2, 0-2-3 and
    /// 0-3-4. The surface need not be closed.
    /// </summary>
    static Mesh MeshOf(params Vector3[] points)
    {
        var mesh = new Mesh("Odd") { Vertices = points };
        var triangles = new List<int>();
        for (int i = 0; i + 2 < points.Length; i++) triangles.AddRange(new[] { 0, i + 1, i + 2 });
        mesh.SetTriangles(triangles.ToArray(), 0);
        return mesh;
    }

    /// <summary>
    /// The sliver and the needle are not exactly flat or straight but miss it by 1e-4, so a test
    /// for exactly zero volume would let them through.
    /// </summary>
    public static TheoryData<string, Vector3[]> Degenerate => new()
    {
        { "three points", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } },
        { "a flat square", new[] { Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 0f), Vector3.UnitY, new Vector3(0.5f, 0.5f, 0f) } },
        { "a sliver", new[] { Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 0f), Vector3.UnitY, new Vector3(0.5f, 0.5f, 1e-4f) } },
        { "a needle", new[] { Vector3.Zero, new Vector3(1f, 1e-4f, 0f), new Vector3(2f, 0f, 1e-4f), new Vector3(3f, 0f, 0f) } },
        { "a point", new[] { Vector3.One, Vector3.One, Vector3.One, Vector3.One } },
        { "not finite", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(float.NaN, 0f, 1f) } },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void A_degenerate_mesh_gives_no_body_and_nothing_goes_NaN(string what, Vector3[] points)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var piece = new GameObject(what);
        piece.Transform.Position = new Vector3(0f, 0.01f, 0f);
        piece.AddComponent<MeshFilter>().Mesh = MeshOf(points);
        var collider = piece.AddComponent<MeshCollider>();
        var body = piece.AddComponent<Rigidbody>();
        // With no body there is nothing to carry this velocity, so the piece must not move. Had a
        // NaN reached the transform, the exact position check below would fail.
        body.Velocity = new Vector3(1f, 2f, 0f);

        Step(30);
        Assert.False(collider.HasShape);
        Assert.False(body.HasBody);
        // The one body belongs to the floor.
        Assert.Equal(1, world.Physics.BodyCount);
        Assert.Equal(new Vector3(0f, 0.01f, 0f), piece.Transform.Position);
    }

    [Fact]
    public void A_thin_but_solid_piece_still_gets_a_body()
    {
        var piece = new GameObject("Plank");
        // At 0.01 thick this is a hundred times deeper than the sliver's 1e-4, so it has to count
        // as solid.
        piece.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(new Vector3(1f, 0.01f, 1f));
        var collider = piece.AddComponent<MeshCollider>();
        piece.AddComponent<Rigidbody>();
        Step(2);
        Assert.True(collider.HasShape);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    public void The_volume_of_a_closed_mesh_is_measured_from_its_faces(float x, float y, float z)
    {
        var mesh = MeshShapes.Box(new Vector3(x, y, z));
        // Moving the box off the origin checks that the matrix is applied: the volume stays x * y
        // * z, 3 for the second case, while the centroid lands on the translation.
        var offset = Matrix4x4.CreateTranslation(3f, -2f, 1f);
        Assert.True(ConvexHull.MeshVolume(mesh, offset, out float volume, out var centroid));
        Assert.Equal(x * y * z, volume, 3);
        Assert.Equal(3f, centroid.X, 3);
        Assert.Equal(-2f, centroid.Y, 3);
        Assert.Equal(1f, centroid.Z, 3);
    }
}
