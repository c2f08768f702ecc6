/*
 * Tests the Sliceable component on live objects: cutting one destroys it and leaves two pieces
 * with its components, place and materials. Target builds the same scene for each test, and Record
 * collects the SliceResult that TrySlice hands to its callback. TrySlice returns true when the
 * request was carried out, even if the plane missed, and false when it was refused, in which case
 * no callback runs. Several tests depend on time, which moves on only through Step.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Slicing;

public class SliceableTests : WorldFixture
{
    /// <summary>
    /// Holds a plain value and a reference to its own object, so a test can tell whether a piece
    /// got a copy of the value and a reference turned to the piece itself.
    /// </summary>
    public sealed class Marker : Behaviour
    {
        public int value;
        public GameObject? self;
    }

    readonly Material body = new("Standard", "Body");
    readonly Material cut = new("Unlit", "Cut");
    /// <summary>
    /// Results in the order the callbacks ran. xUnit makes a new instance of the class for each
    /// test, so the list starts empty.
    /// </summary>
    readonly List<SliceResult> reports = new();

    /// <summary>A unit cube under a moved, turned and scaled parent, with a marker component pointing at its own object.</summary>
    (GameObject cube, Sliceable sliceable, GameObject parent) Target()
    {
        // The parent only shifts the scene to x = 5; the turn and the scale sit on the cube. The
        // cube's centre is therefore (5, 1, 0), and its long local x axis stands upright, from y =
        // 0 to y = 2.
        var parent = new GameObject("Row");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var cube = new GameObject("Log", parent.Transform);
        cube.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        cube.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        cube.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        cube.AddComponent<MeshFilter>().Mesh = MeshShapes.Cube();
        cube.AddComponent<MeshRenderer>().SharedMaterial = body;
        var marker = cube.AddComponent<Marker>();
        marker.value = 7;
        marker.self = cube;
        return (cube, cube.AddComponent<Sliceable>(), parent);
    }

    void Record(SliceResult result) => reports.Add(result);

    [Fact]
    public void A_cut_replaces_the_object_with_two_pieces_in_its_place()
    {
        var (cube, sliceable, parent) = Target();
        var worldCentre = cube.Transform.Position;
        // Taken before the cut, so the pieces can be shown to have meshes of their own and not the
        // original one.
        var asset = cube.GetComponent<MeshFilter>()!.Mesh;

        Assert.True(sliceable.TrySlice(worldCentre + new Vector3(0f, 0.3f, 0f), Vector3.UnitY, cut, Record));

        // No Step has run since the request, so the callback must have been called inside
        // TrySlice.
        var result = Assert.Single(reports);
        Assert.True(result.IsSliced);
        Assert.Same(cube, result.Original);
        Assert.False(cube.IsAlive);
        Assert.Equal(Vector3.UnitY, result.WorldNormal);
        foreach (var (piece, suffix) in new[] { (result.Positive!, "_pos"), (result.Negative!, "_neg") })
        {
            Assert.Equal("Log" + suffix, piece.Name);
            Assert.Same(parent.Transform, piece.Transform.Parent);
            // Exact equality: each piece takes over the whole placement of the original, so its
            // mesh can stay in the same local space. The destroyed cube's matrix can still be read
            // here.
            Assert.Equal(cube.Transform.LocalToWorldMatrix, piece.Transform.LocalToWorldMatrix);
            Assert.NotSame(asset, piece.GetComponent<MeshFilter>()!.Mesh);
        }
        // The cube is 2 high in the world (x scaled by 2, turned upright); the cut is 0.3 above its centre.
        Assert.Equal(0.7 / 2.0, WorldHeightFraction(result.Positive!), 3);
        Assert.Equal(1.3 / 2.0, WorldHeightFraction(result.Negative!), 3);

        // The original is already dead at this point, but its absence from the parent's children
        // is checked only after a step. The step must not bring a second report either.
        Step();
        Assert.DoesNotContain(parent.Transform.Children, t => t.GameObject == cube);
        Assert.Single(reports);
    }

    /// <summary>The piece's share of the cube's world height, from its mesh carried through its transform.</summary>
    static double WorldHeightFraction(GameObject piece)
    {
        // Measures in world space because the cube's upright axis is its local x. Dividing by 2,
        // the full height of the cube, turns 0.7 into 0.35 for the upper piece.
        var m = piece.Transform.LocalToWorldMatrix;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in piece.GetComponent<MeshFilter>()!.Mesh!.Vertices)
        {
            float y = Vector3.Transform(v, m).Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        return (max - min) / 2.0;
    }

    [Fact]
    public void Pieces_keep_every_component_and_draw_the_cap_with_its_material()
    {
        var (_, sliceable, _) = Target();
        sliceable.MinimumDelay = 0.5f;
        // The plane goes through the world centre, so both pieces are real halves and both get a
        // cap.
        Assert.True(sliceable.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitX, cut, Record));

        foreach (var piece in new[] { reports[0].Positive!, reports[0].Negative! })
        {
            var marker = piece.GetComponent<Marker>()!;
            Assert.Equal(7, marker.value);
            Assert.Same(piece, marker.self);
            Assert.Equal(0.5f, piece.GetComponent<Sliceable>()!.MinimumDelay);
            var renderer = piece.GetComponent<MeshRenderer>()!;
            // Materials match sub-meshes by index: body stays on sub-mesh 0 and the cap material
            // comes second, for the cap in sub-mesh 1.
            Assert.Equal(new Material?[] { body, cut }, renderer.SharedMaterials);
            Assert.Equal(2, piece.GetComponent<MeshFilter>()!.Mesh!.SubMeshCount);
        }
    }

    /// <summary>
    /// With null as the material argument, CapMaterial is used; if that is not set either, the
    /// renderer's first material covers the cap. Index 1 is the cap's slot.
    /// </summary>
    [Fact]
    public void The_cap_material_falls_back_to_the_components_then_to_the_first_material()
    {
        var (_, sliceable, _) = Target();
        var side = new Material("Standard", "Side");
        sliceable.CapMaterial = side;
        Assert.True(sliceable.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitY, null, Record));
        Assert.Same(side, reports[0].Positive!.GetComponent<MeshRenderer>()!.GetSharedMaterial(1));

        var (_, plain, _) = Target();
        Assert.True(plain.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitY, null, Record));
        Assert.Same(body, reports[1].Negative!.GetComponent<MeshRenderer>()!.GetSharedMaterial(1));
    }

    [Fact]
    public void A_cut_too_soon_after_the_previous_one_is_refused()
    {
        var (_, sliceable, _) = Target();
        Assert.True(sliceable.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitY, cut, Record));
        // The new piece has not been cut itself, yet it is refused below, so the delay that began
        // with the first cut applies to the pieces too.
        var piece = reports[0].Positive!.GetComponent<Sliceable>()!;

        Step(3); // 0.05 s of the default 0.1 s
        Assert.False(piece.TrySlice(new Vector3(5f, 1.2f, 0f), Vector3.UnitX, cut, Record));
        Assert.Single(reports);
        Assert.True(piece.IsAlive);

        // Seven steps in all make about 0.117 s, just past the delay.
        Step(4);
        Assert.True(piece.TrySlice(new Vector3(5f, 1.2f, 0f), Vector3.UnitX, cut, Record));
        Assert.Equal(2, reports.Count);
        // The same cap material goes on with the caps of the first cut.
        Assert.Equal(2, reports[1].Positive!.GetComponent<MeshFilter>()!.Mesh!.SubMeshCount);
    }

    /// <summary>
    /// With a stroke id the wait does not apply; what counts is whether the object has already been
    /// through that stroke. The pieces remember the id that made them, so one sweep cannot cut its
    /// own pieces again, while a new id cuts them at once, with no Step between.
    /// </summary>
    [Fact]
    public void One_stroke_id_cuts_each_piece_once_without_waiting()
    {
        var (_, sliceable, _) = Target();
        int stroke = Sliceable.NewSliceId();
        Assert.NotEqual(0, stroke);
        Assert.True(sliceable.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitY, cut, Record, stroke));
        var piece = reports[0].Positive!.GetComponent<Sliceable>()!;

        Assert.False(piece.TrySlice(new Vector3(5f, 1.2f, 0f), Vector3.UnitX, cut, Record, stroke));
        Assert.True(piece.TrySlice(new Vector3(5f, 1.2f, 0f), Vector3.UnitX, cut, Record, Sliceable.NewSliceId()));
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void A_miss_is_reported_once_without_pieces_and_starts_no_delay()
    {
        var (cube, sliceable, _) = Target();
        // True even though y = 10 is far above the cube: the request was valid and the callback
        // reports the miss through Status.
        Assert.True(sliceable.TrySlice(new Vector3(5f, 10f, 0f), Vector3.UnitY, cut, Record));

        var result = Assert.Single(reports);
        Assert.False(result.IsSliced);
        Assert.Equal(SliceStatus.Missed, result.Status);
        Assert.Null(result.Positive);
        Assert.Null(result.Negative);
        Assert.True(cube.IsAlive);
        // No Step has passed since the miss, so this cut would be refused if a miss started the
        // delay.
        Assert.True(sliceable.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitY, cut, Record));
        Assert.True(reports[1].IsSliced);
    }

    /// <summary>
    /// Five grounds for refusal: a disabled component, a zero normal, a NaN point, an object
    /// without a mesh and a destroyed object. The empty list at the end shows that no callback ran
    /// for any of them.
    /// </summary>
    [Fact]
    public void Requests_that_cannot_be_met_are_refused_without_a_callback()
    {
        var (_, off, _) = Target();
        off.Enabled = false;
        Assert.False(off.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitY, cut, Record));

        var (_, broken, _) = Target();
        Assert.False(broken.TrySlice(new Vector3(5f, 1f, 0f), Vector3.Zero, cut, Record));
        Assert.False(broken.TrySlice(new Vector3(float.NaN, 1f, 0f), Vector3.UnitY, cut, Record));

        var bare = new GameObject("Bare").AddComponent<Sliceable>();
        Assert.False(bare.TrySlice(Vector3.Zero, Vector3.UnitY, cut, Record));

        var (cube, gone, _) = Target();
        // No Step follows, so the refusal must hold from the moment of destruction.
        EngineObject.Destroy(cube);
        Assert.False(gone.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitY, cut, Record));
        Assert.Empty(reports);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_cut_stands()
    {
        var (_, sliceable, _) = Target();
        int calls = 0;
        // The exception does not reach the caller: TrySlice still returns true, the message goes
        // to the world's log, and the callback is not called a second time.
        Assert.True(sliceable.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitY, cut, _ => { calls++; throw new InvalidOperationException("boom"); }));
        Assert.Equal(1, calls);
        Assert.Contains(world.Logger.Errors, e => e.Contains("boom"));
    }

    /// <summary>
    /// Each piece owns its mesh. Destroying the positive piece ends that mesh by the next step, but
    /// neither the shared source mesh nor the mesh of the other piece may go with it.
    /// </summary>
    [Fact]
    public void A_pieces_mesh_goes_with_the_piece_but_the_original_asset_stays()
    {
        var (cube, sliceable, _) = Target();
        var asset = cube.GetComponent<MeshFilter>()!.Mesh!;
        Assert.True(sliceable.TrySlice(new Vector3(5f, 1f, 0f), Vector3.UnitY, cut, Record));
        var positive = reports[0].Positive!;
        var pieceMesh = positive.GetComponent<MeshFilter>()!.Mesh!;

        EngineObject.Destroy(positive);
        Step();
        Assert.True(asset.IsAlive);
        Assert.False(pieceMesh.IsAlive);
        Assert.True(reports[0].Negative!.GetComponent<MeshFilter>()!.Mesh!.IsAlive);
    }
}
