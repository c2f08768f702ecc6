using BenchmarkDotNet.Attributes;
using Korvane.Data;
using Korvane.Path;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>Taking a spark burst from its pool and giving it back, once the pool holds enough copies.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    LevelBench bench = null!;
    ObjectPool pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new LevelBench(ShapeType.BruteSword);
        pool = PoolManager.Instance!.PoolForObject(GameResources.Load<GameObject>(Paths.Vfx.SharpenerSparks)!);
        // Warm-up: the copy exists and has run once.
        var copy = pool.Pop(null)!;
        bench.World.Step(LevelBench.Frame);
        pool.Push(copy);
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public void TakeAndReturnSpark()
    {
        var copy = pool.Pop(null)!;
        ObjectPoolHelper.ReturnToPool(copy);
    }
}
