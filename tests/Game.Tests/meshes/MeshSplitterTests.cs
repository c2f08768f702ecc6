/*
 * Exercises breaking a blade: a cut at one height leaves the lower part in place and sends an
 * upper piece flying, while a timed sequence reports to the level. Tests start the break with Run,
 * or hand a piece straight to Slicer_OnSlice, then advance frames with fx.Step and read the
 * fixture level's ordered log of calls. Effects expected inside Run are asserted before the first
 * Step, timed ones after it.
 */
using System.Numerics;
using Korvane.Meshes;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

public class MeshSplitterTests : IDisposable
{
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A quarter turn about Z carries the grinder's up from (0, 1, 0) to (-1, 0, 0), which is why
    /// the splitter's force is expected as -9.81 on X and 0 on Y. The grinder has to be on the
    /// level before Run is called.
    /// </summary>
    MeshGenerator BladeWithGrinder()
    {
        var blade = fx.CreateUnitBlade();
        var grinder = new GameObject("Grinder");
        // Up along world left, as the level turns a right-side grinder.
        grinder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        fx.Level.Grinder = grinder.Transform;
        return blade;
    }

    [Fact]
    public void Breaking_tears_down_the_tools_and_fails_the_level_after_two_seconds()
    {
        var blade = BladeWithGrinder();
        var splitter = blade.MeshSplitter!;

        splitter.Run(new Vector3(0f, 2f, 0f));

        Assert.Equal(-9.81f, splitter.AccelerationForce.X, 3);
        Assert.Equal(0f, splitter.AccelerationForce.Y, 3);
        // No frame has passed yet, so these three calls must come from Run itself, in this order.
        Assert.Equal(new[] { "DisposeGrinder", "DestroyActiveScreen", "HideShape" }, fx.Level.Calls);
        fx.Step(60);
        Assert.Contains("Lose", fx.Level.Calls);
        Assert.DoesNotContain("Fail", fx.Level.Calls);
        // At 60 frames a second two seconds are 120 frames: frame 60 is too early for Fail, and 60
        // + 70 = 130 is just past it.
        fx.Step(70);
        Assert.Equal(new[] { "DisposeGrinder", "DestroyActiveScreen", "HideShape", "Lose", "Fireworks", "Fail", "Finish" }, fx.Level.Calls);
        Assert.Same(splitter, fx.Level.FinishTarget);
        Assert.False(splitter.IsRunning);
    }

    [Fact]
    public void The_cut_leaves_the_lower_part_on_the_blade_and_sends_off_an_upper_copy()
    {
        var blade = BladeWithGrinder();
        var whole = blade.Mesh;
        var face = blade.FaceMaterial!;
        blade.MeshSplitter!.Run(new Vector3(0f, 2f, 0f));

        var halves = blade.GameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true)
            .Where(f => f.GameObject.Name.StartsWith("Mesh", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, halves.Length);
        Assert.All(halves, f => Assert.NotSame(whole, f.Mesh));
        Assert.All(halves, f => Assert.True(f.Mesh!.Bounds.Max.Y <= 2.001f, "the blade keeps only what lies below the cut"));
        // Cutting can change the number of submeshes, and materials pair with submeshes by index,
        // so the two counts must agree on each half.
        Assert.All(halves, f => Assert.Equal(f.Mesh!.SubMeshCount, f.GetComponent<MeshRenderer>()!.SharedMaterials.Length));

        var upper = Assert.Single(fx.World.Scene.Roots, r => r.Name.EndsWith("Upper", StringComparison.Ordinal));
        var upperMesh = upper.GetComponentInChildren<MeshFilter>()!.Mesh!;
        Assert.True(upperMesh.Bounds.Min.Y >= 1.999f, "the piece holds only what lies above the cut");

        // Destroyed components are gone only once a frame has run, so the copy is checked after
        // this step.
        fx.Step();
        // The piece's copy of the blade behaviour went, without taking the blade's own mesh or materials along.
        Assert.True(blade.IsAlive);
        Assert.True(face.IsAlive);
        Assert.Null(upper.GetComponent<MeshGenerator>());
    }

    [Fact]
    public void A_level_torn_down_during_the_sequence_is_never_failed()
    {
        var blade = BladeWithGrinder();
        blade.MeshSplitter!.Run(new Vector3(0f, 2f, 0f));
        fx.Step(30);

        EngineObject.Destroy(blade.GameObject);
        // 30 + 150 = 180 frames, well past the 130 by which an undisturbed sequence has failed the
        // level.
        fx.Step(150);

        Assert.DoesNotContain("Fail", fx.Level.Calls);
        Assert.DoesNotContain("Fireworks", fx.Level.Calls);
    }

    [Fact]
    public void The_upper_piece_stops_being_a_blade_flies_off_and_goes()
    {
        var piece = new GameObject("Upper");
        var child = new GameObject("Mesh", piece.Transform);
        var pieceBlade = child.AddComponent<MeshGenerator>();
        var turning = piece.AddComponent<GrinderBasedRotation>();
        // Run is not called here, so the force it would have set is given by hand.
        var other = new MeshSplitter(fx.Level) { AccelerationForce = new Vector3(-9.81f, 0f, 0f) };

        other.Slicer_OnSlice(piece);
        fx.Step();
        Assert.False(pieceBlade.IsAlive);
        Assert.False(turning.IsAlive);
        fx.Step(30);
        // Half a second at 9.81 covers about 0.5 × 9.81 × 0.25 = 1.2 units, well over the 0.5
        // asked for; Y stays 0 because only the given force may act.
        Assert.True(piece.Transform.Position.X < -0.5f);
        Assert.Equal(0f, piece.Transform.Position.Y, 4);
        fx.Step(100);
        Assert.False(piece.IsAlive);
        // Slicer_OnSlice alone must start the timed sequence, since nothing else here could lead
        // to Fail.
        Assert.Contains("Fail", fx.Level.Calls);
    }

    [Fact]
    public void Without_a_level_the_blade_does_not_break()
    {
        var splitter = new MeshSplitter(null);
        splitter.Run(Vector3.Zero);
        Assert.Contains(fx.Data.Log, e => e.Level == LogLevel.Error && e.Message.Contains("cannot break"));
        splitter.Dispose();
        Assert.Throws<ObjectDisposedException>(() => splitter.Run(Vector3.Zero));
    }
}
