/*
 * Times three operations on one blade that Setup builds inside a World and the benchmarks share.
 * Each deform call first goes through PlaceGrinder, which advances a step counter, moves the
 * grinder and periodically copies the saved vertices back, so its cost depends on where the cycle
 * stands. BuildMesh leaves that shared blade alone and makes and destroys its own.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Meshes;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>
/// The blade at the default grid (32 × 128 cells): one grinding frame's deformation of both layers by the contact
/// curve, the end-of-frame refresh, and building the blade. The grinder creeps inward a little every step so that
/// each step really moves vertices; the blank is restored now and then.
/// </summary>
[MemoryDiagnoser]
public class BladeMeshBenchmarks
{
    const int StepsPerRestore = 500;

    World world = null!;
    MeshGenerator blade = null!;
    CurveMeshDeformer deformer = null!;
    Transform grinder = null!;
    Vector3[] blank = null!;
    int step;

    [GlobalSetup]
    public void Setup()
    {
        var level = new RightGrinderLevel();
        world = new World(new WorldOptions
        {
            QuietLog = true,
            DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-bench"),
            Game = new GameWorldOptions { BladeLevel = () => level },
        });
        blade = BuildBlade();

        var go = new GameObject("Grinder");
        // A quarter turn about Z takes local +Y to world -X, so the curve's peak of 0.3 points
        // inward from the right.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        go.AddComponent<DeformerCurve>().XyCurve = new AnimationCurve(
            new Keyframe(-0.5f, 0f), new Keyframe(0f, 0.3f), new Keyframe(0.5f, 0f));
        deformer = go.AddComponent<CurveMeshDeformer>();
        deformer.BackThickness = 0.2f;
        deformer.Side = MeshSide.Right;
        deformer.ComputeCurveYRange();
        grinder = go.Transform;
        // Cloned so that later writes to the blade's vertices leave this copy untouched;
        // PlaceGrinder restores from it.
        blank = (Vector3[])blade.Vertices.Clone();
        PlaceGrinder();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
    }

    static MeshGenerator BuildBlade()
    {
        var root = new GameObject("Sword_root");
        var generator = root.AddComponent<MeshGenerator>();
        generator.Initialize(new Vector3(1f, 4f, 0.08f), null, null);
        return generator;
    }

    void PlaceGrinder()
    {
        // Setup's call uses step 1, x = 0.799. Step 499 gives 0.301; the next call wraps to 0,
        // restores the vertices and starts again at 0.8.
        if (++step == StepsPerRestore)
        {
            step = 0;
            Array.Copy(blank, blade.Vertices, blank.Length);
        }
        grinder.Position = new Vector3(0.8f - step * 0.001f, 2f, 0f);
    }

    [Benchmark]
    public int DeformBothLayers()
    {
        PlaceGrinder();
        var front = blade.TryDeformSide(deformer, MeshLayer.Front, null);
        var back = blade.TryDeformSide(deformer, MeshLayer.Back, null);
        // Returning a value that depends on both calls keeps the JIT from discarding their
        // results.
        return front.deformedTopVertexY + back.deformedTopVertexY;
    }

    [Benchmark]
    public int DeformBothLayersAndRefresh()
    {
        int top = DeformBothLayers();
        blade.Rebuild();
        return top;
    }

    [Benchmark]
    public int BuildMesh()
    {
        var built = BuildBlade();
        int count = built.Mesh.VertexCount;
        // Destroyed within the measured call, so blades don't pile up in the world between
        // invocations; the count is read beforehand.
        EngineObject.DestroyImmediate(built.GameObject);
        return count;
    }

    /// <summary>
    /// Minimal level handed to the world: in game, grinder on the right to match the deformer's
    /// side, with null objects and empty actions.
    /// </summary>
    sealed class RightGrinderLevel : IBladeLevelContext
    {
        public bool IsInGame => true;
        public MeshGenerator? MeshGenerator => null;
        public Transform? Grinder => null;
        public MeshSide GrinderSide => MeshSide.Right;
        public Material? ShapeSideMaterial => null;
        public void DisposeGrinder() { }
        public void DestroyActiveScreen() { }
        public void HideShape() { }
        public void PlayLoseSound() { }
        public void ShowLoseFireworks() { }
        public void SetFailState() { }
        public void RunFinishSequence(object tweenTarget) { }
    }
}
