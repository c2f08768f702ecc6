using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>
/// The physics of the cut phase: one physics step with 60 awake convex pieces (cut halves of a log) lying on a
/// floor, and one cut frame: a 2,048-triangle target sliced in two, both halves given their convex hulls and
/// bodies.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    World world = null!;
    readonly List<Rigidbody> pieces = new();
    GameObject? target;
    Mesh targetMesh = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { QuietLog = true, DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-bench-physics") });
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var log = MeshShapes.Cylinder(24, 4, 0.2f, 1f);
        MeshSlicer.Slice(log, MeshSlicer.PlaneThrough(new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 1f, 0.1f)), out var half, out _);
        for (int i = 0; i < 60; i++)
        {
            var piece = new GameObject("Piece " + i);
            piece.Transform.Position = new Vector3((i % 10) * 0.6f - 3f, 0.3f, (i / 10) * 0.6f - 1.5f);
            piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            piece.AddComponent<MeshFilter>().Mesh = half;
            piece.AddComponent<MeshCollider>();
            pieces.Add(piece.AddComponent<Rigidbody>());
        }
        // Let them fall and settle on the floor before the steps are timed.
        for (int i = 0; i < 120; i++) world.Step(0.02f);
        targetMesh = MeshShapes.Cylinder(64, 15);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int StepSixtyAwakePieces()
    {
        for (int i = 0; i < pieces.Count; i++) pieces[i].WakeUp();
        world.Physics.Step(0.02f);
        return world.Physics.BodyCount;
    }

    void PlaceTarget()
    {
        target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 1f, 3f);
        target.AddComponent<MeshFilter>().Mesh = targetMesh;
        target.AddComponent<MeshCollider>();
        target.AddComponent<Rigidbody>().IsKinematic = true;
        target.AddComponent<Sliceable>().MinimumDelay = 0f;
        world.Physics.Flush();
    }

    /// <summary>Also places the target and clears the pieces away, so it counts a little more than the cut itself.</summary>
    [Benchmark]
    public int CutFrame()
    {
        PlaceTarget();
        target!.GetComponent<Sliceable>()!.TrySlice(new Vector3(0.05f, 1.1f, 3f), new Vector3(0.3f, 1f, 0.2f), null, static _ => { });
        world.Physics.Flush();
        int bodies = world.Physics.BodyCount;
        RemoveTarget();
        return bodies;
    }

    [Benchmark]
    public int SliceOnly()
    {
        MeshSlicer.Slice(targetMesh, MeshSlicer.PlaneThrough(new Vector3(0.05f, 0.1f, 0f), new Vector3(0.3f, 1f, 0.2f)), out var a, out var b);
        return a!.VertexCount + b!.VertexCount;
    }

    [Benchmark]
    public int HullOnly()
    {
        Span<Vector3> hull = stackalloc Vector3[ConvexHull.MaxPoints];
        ConvexHull.MeshVolume(targetMesh, Matrix4x4.Identity, out float volume, out _);
        return ConvexHull.Sample(targetMesh.Vertices, hull) + (int)volume;
    }

    /// <summary>The whole target went at the end of the cut's frame; the pieces go now.</summary>
    void RemoveTarget()
    {
        world.Scene.FlushDestroys();
        foreach (var root in world.Scene.Roots.ToArray())
            if (root.Name.StartsWith("Target", StringComparison.Ordinal)) EngineObject.DestroyImmediate(root.GameObject);
        world.Physics.Flush();
    }
}
