using BenchmarkDotNet.Attributes;
using Korvane.Types;

namespace Tessmoor.Bench;

/// <summary>
/// Building a level: the shape's outline rasterized into its textures, the blade mesh, the outline overlays, the
/// strength map and the grinder. Each build starts from a disposed level, as in play: its textures let go, so the
/// outline is rasterized again (into the textures the level before left).
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    LevelBench bench = null!;

    /// <summary>Every weapon shape: the budget holds for any level the player can reach.</summary>
    [ParamsSource(nameof(AllShapes))]
    public ShapeType Shape;

    public static IEnumerable<ShapeType> AllShapes()
    {
        foreach (var shape in Enum.GetValues<ShapeType>())
            if (shape != ShapeType.None) yield return shape;
    }

    [GlobalSetup]
    public void Setup() => bench = new LevelBench(Shape);

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [IterationSetup(Target = nameof(BuildLevel))]
    public void DisposeLevel()
    {
        bench.Hub.LevelService.DisposeActiveLevel();
        bench.World.Step(LevelBench.Frame);
    }

    [Benchmark]
    [InvocationCount(1)]
    public void BuildLevel() => bench.Hub.LevelService.CreateLevel();

    /// <summary>
    /// The frame the player taps on in play: the outline was rasterized during the result before (see
    /// NextLevelPreparer), so the build takes the rest.
    /// </summary>
    [Benchmark]
    [InvocationCount(1)]
    public void BuildPreparedLevel() => bench.Hub.LevelService.CreateLevel();

    [IterationSetup(Target = nameof(BuildPreparedLevel))]
    public void DisposeAndPrepareLevel()
    {
        DisposeLevel();
        ((Hc.Services.LevelServiceImpl)bench.Hub.LevelService).PrepareNextLevel(levelWon: false);
    }
}
