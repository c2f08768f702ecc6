using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>A blade-sized hierarchy: a root turning every frame and a chain of children whose world poses are read back.</summary>
[MemoryDiagnoser]
public class TransformBenchmarks
{
    World world = null!;
    Transform root = null!;
    Transform[] leaves = null!;
    float angle;

    [Params(100, 1000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { QuietLog = true, DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-bench") });
        root = new GameObject("root").Transform;
        leaves = new Transform[Objects];
        // Ten branches, each a chain, so that depth and breadth both count.
        var branchTips = new Transform[10];
        for (int b = 0; b < branchTips.Length; b++) branchTips[b] = root;
        for (int i = 0; i < Objects; i++)
        {
            var parent = branchTips[i % 10];
            var t = new GameObject("n" + i, parent).Transform;
            t.LocalPosition = new Vector3(0.1f, 0.2f, 0f);
            t.LocalRotation = Quat.Euler(0f, 0f, 3f);
            branchTips[i % 10] = t;
            leaves[i] = t;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>Turn the root, then read every world position: one full rebuild of the cached matrices.</summary>
    [Benchmark]
    public Vector3 TurnRootAndReadAll()
    {
        angle += 1f;
        root.LocalRotation = Quat.Euler(0f, angle, 0f);
        var sum = Vector3.Zero;
        for (int i = 0; i < leaves.Length; i++) sum += leaves[i].Position;
        return sum;
    }

    /// <summary>Read every world position with nothing changed: the cached path.</summary>
    [Benchmark]
    public Vector3 ReadAllUnchanged()
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < leaves.Length; i++) sum += leaves[i].Position;
        return sum;
    }
}
