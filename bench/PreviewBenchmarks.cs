using BenchmarkDotNet.Attributes;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>
/// The finished weapon the result screen shows beside the player's: built, then gone with its screen, as after
/// every level. One shape of each kind of blank (a narrow sword, a wide axe, a pole).
/// </summary>
[MemoryDiagnoser]
public class PreviewBenchmarks
{
    LevelBench bench = null!;
    GameObject? preview;

    [Params(ShapeType.GibdinnSword, ShapeType.GiantAxe, ShapeType.BardichePole)]
    public ShapeType Shape;

    [GlobalSetup]
    public void Setup() => bench = new LevelBench(Shape);

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [IterationSetup]
    public void DropPreview()
    {
        if (preview != null) EngineObject.Destroy(preview);
        preview = null;
        bench.World.Step(LevelBench.Frame);
    }

    [Benchmark]
    [InvocationCount(1)]
    public void BuildPreview() => preview = PerfectSwordCreator.Create(Shape);
}
