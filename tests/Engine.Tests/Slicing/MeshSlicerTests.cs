/*
 * Checks MeshSlicer against planes picked by hand, many of which pass exactly through vertices,
 * edges or faces. The rows of Cuts feed two theories: one checks that the pieces are closed, keep
 * to their side and add up to the original volume, the other that the caps face outward. Both take
 * the mesh from TestShapes, the plane from PlaneThrough and their measurements from MeshChecks.
 * The remaining tests cover a ring-shaped cap, planes that miss or only touch, and input that
 * Slice turns down with a status.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Slicing;

public class MeshSlicerTests
{
    /// <summary>
    /// The values of a row follow the theories' parameter order, so a new row must name a shape
    /// that TestShapes.Make knows. Normals need not have unit length, as (1, 1, 1) shows.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Cuts => new()
    {
        // shape, plane normal, point on the plane
        { "cube", 0f, 1f, 0f, 0f, 0.1f, 0f },
        { "cube", 1f, 0.3f, -0.2f, 0.1f, 0f, 0f },
        { "cube", 1f, 0f, -1f, 0f, 0f, 0f },            // through two opposite edges exactly
        { "cube", 1f, 1f, 1f, 0.5f, 0.5f, -0.5f },       // through three corners exactly
        { "soup cube", 0.2f, 1f, 0.1f, 0f, -0.2f, 0f },
        { "cylinder", 0f, 1f, 0f, 0f, 0f, 0f },          // through a ring of vertices exactly
        { "cylinder", 1f, 0f, 0f, 0.1f, 0f, 0f },        // along the axis
        { "cylinder", 0.5f, 1f, 0.3f, 0f, 0.2f, 0f },
        { "tube", 0f, 1f, 0f, 0f, 0.1f, 0f },            // a ring with a hole
        { "tube", 0.1f, 1f, 0.05f, 0f, 0.1f, 0f },
        { "tube", 1f, 0f, 0f, 0.05f, 0f, 0f },           // two separate outlines
        { "L prism", 0f, 0f, 1f, 0f, 0f, 0.1f },         // the L outline itself: non-convex cap
        { "L prism", 1f, -1f, 0f, 0.1f, 0f, 0f },
        { "L prism", 0f, 1f, 0f, 0f, 0.25f, 0f },        // through the upper arm only
        { "L prism", 0f, 1f, 0f, 0f, 0f, 0f },           // exactly along the inner step
        { "L prism", 0f, -1f, 0f, 0f, 0f, 0f },          // the same with the sides swapped
        { "U prism", 0f, 0f, 1f, 0f, 0f, -0.2f },
        { "U prism", 0f, 1f, 0f, 0f, 0.2f, 0f },         // cuts both arms: two caps
        { "U prism", 0.2f, 1f, 0.3f, 0f, 0.1f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Pieces_are_closed_and_together_hold_the_original_volume(string shape, float nx, float ny, float nz, float px, float py, float pz)
    {
        var mesh = TestShapes.Make(shape);
        var plane = MeshSlicer.PlaneThrough(new Vector3(px, py, pz), new Vector3(nx, ny, nz));
        double volume = MeshChecks.SignedVolume(mesh);
        // The signed volume is positive when the triangles face outward. Testing this and the
        // closedness of the uncut mesh first keeps a bad shape from looking like a bad cut.
        Assert.True(volume > 0, "the test shape faces inward");
        Assert.Null(MeshChecks.ClosedFault(mesh));

        Assert.True(MeshSlicer.Slice(mesh, plane, out var positive, out var negative));

        double vp = MeshChecks.SignedVolume(positive), vn = MeshChecks.SignedVolume(negative);
        Assert.True(vp > 0 && vn > 0, $"piece volumes {vp} and {vn}");
        // The sum must agree to four decimals, which shows that no volume is lost or counted twice
        // at the cut.
        Assert.Equal(volume, vp + vn, 4);
        Assert.Null(MeshChecks.ClosedFault(positive));
        Assert.Null(MeshChecks.ClosedFault(negative));
        // Vertices made on the cut are at distance zero only up to rounding, so either piece may
        // reach 1e-4 across the plane.
        foreach (var v in positive.Vertices) Assert.True(MeshChecks.Distance(plane, v) > -1e-4f);
        foreach (var v in negative.Vertices) Assert.True(MeshChecks.Distance(plane, v) < 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Caps_face_out_of_their_piece(string shape, float nx, float ny, float nz, float px, float py, float pz)
    {
        var mesh = TestShapes.Make(shape);
        var plane = MeshSlicer.PlaneThrough(new Vector3(px, py, pz), new Vector3(nx, ny, nz));
        Assert.True(MeshSlicer.Slice(mesh, plane, out var positive, out var negative));

        // The cap is a sub-mesh added after the existing ones, so its index equals the original
        // count. The positive piece lies on the side the normal points to, so its cap looks the
        // other way, along the negated normal.
        AssertCapFaces(positive, mesh.SubMeshCount, -plane.Normal);
        AssertCapFaces(negative, mesh.SubMeshCount, plane.Normal);
    }

    /// <summary>
    /// Slivers with almost no area pass the direction test through its slack of 1e-6, so the total
    /// at the end is what proves a real cap. The face normal is twice as long as the triangle's
    /// area, so the limit of 1e-3 means an area of 0.0005.
    /// </summary>
    static void AssertCapFaces(Mesh piece, int capSubMesh, Vector3 outward)
    {
        var cap = piece.GetTriangles(capSubMesh);
        Assert.NotEmpty(cap);
        float area = 0f;
        for (int i = 0; i < cap.Length; i += 3)
        {
            var face = MeshChecks.FaceNormal(piece, cap, i);
            Assert.True(Vector3.Dot(face, outward) >= -1e-6f, $"cap triangle {i / 3} faces inward");
            area += face.Length();
            // Cap corners must carry the flat normal of the cap; a corner shared with a side wall
            // could not hold both normals.
            foreach (int k in cap.AsSpan(i, 3).ToArray())
                Assert.True(Vector3.Distance(piece.Normals[k], outward) < 1e-5f);
        }
        Assert.True(area > 1e-3f);
    }

    [Fact]
    public void A_hollow_tube_gets_a_ring_shaped_cap()
    {
        var mesh = MeshShapes.Tube(32, 0.25f, 0.5f);
        Assert.True(MeshSlicer.Slice(mesh, MeshSlicer.PlaneThrough(Vector3.Zero, Vector3.UnitY), out var positive, out _));
        var cap = positive.GetTriangles(1);
        float area = 0f;
        for (int i = 0; i < cap.Length; i += 3)
        {
            area += MeshChecks.FaceNormal(positive, cap, i).Length() * 0.5f;
            var centre = (positive.Vertices[cap[i]] + positive.Vertices[cap[i + 1]] + positive.Vertices[cap[i + 2]]) / 3f;
            // The bore has radius 0.25, so a triangle inside the ring has its centre at least
            // about 0.249 from the axis, well clear of the 0.2 limit.
            Assert.True(new Vector2(centre.X, centre.Z).Length() > 0.2f, "a cap triangle covers the bore");
        }
        // A regular polygon of n sides and radius r has the area n/2 · r² · sin(2π/n). With n = 32
        // and the squared radii 0.25 and 0.0625 the ring comes to about 0.5853, a little under
        // that of true circles.
        double ring = 0.5 * 32 * Math.Sin(2 * Math.PI / 32) * (0.25 - 0.0625);
        Assert.Equal(ring, area, 4);
    }

    /// <summary>
    /// The cube reaches from -0.5 to 0.5 on each axis, so the last two planes touch it without
    /// dividing it. Touching counts as a miss: both pieces come back null.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 2f, 0f)]      // above everything
    [InlineData(0f, 1f, 0f, 0f, 0.5f, 0f)]    // along the top face
    [InlineData(1f, 1f, 1f, 0.5f, 0.5f, 0.5f)] // touching one corner
    public void A_plane_that_misses_cuts_nothing(float nx, float ny, float nz, float px, float py, float pz)
    {
        var mesh = MeshShapes.Cube();
        var plane = MeshSlicer.PlaneThrough(new Vector3(px, py, pz), new Vector3(nx, ny, nz));
        Assert.False(MeshSlicer.Slice(mesh, plane, out var positive, out var negative, out var status));
        Assert.Null(positive);
        Assert.Null(negative);
        Assert.Equal(SliceStatus.Missed, status);
    }

    [Fact]
    public void Bad_input_is_reported_not_thrown()
    {
        // These planes are constructed directly, not by PlaneThrough, so the zero and NaN normals
        // reach Slice just as written.
        Assert.False(MeshSlicer.Slice(MeshShapes.Cube(), new Plane(Vector3.Zero, 0f), out _, out _, out var status));
        Assert.Equal(SliceStatus.InvalidPlane, status);
        Assert.False(MeshSlicer.Slice(MeshShapes.Cube(), new Plane(new Vector3(float.NaN, 1f, 0f), 0f), out _, out _, out status));
        Assert.Equal(SliceStatus.InvalidPlane, status);
        Assert.False(MeshSlicer.Slice(new Mesh(), new Plane(Vector3.UnitY, 0f), out _, out _, out status));
        Assert.Equal(SliceStatus.EmptyMesh, status);
    }
}
