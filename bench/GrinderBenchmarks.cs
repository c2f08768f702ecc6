using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Grinder;
using Korvane.Types;

namespace Tessmoor.Bench;

/// <summary>
/// One grinding frame of game logic on a real level: the drag turned into a target, the strength push and both
/// layers' deformation (the end-of-frame mesh refresh is not part of it). The finger strokes up and down the
/// blade's right edge while it works inward; every iteration starts on a fresh level.
/// </summary>
[MemoryDiagnoser]
public class GrinderBenchmarks
{
    const int FramesPerLevel = 240;

    LevelBench bench = null!;
    GrinderMotion grinder = null!;
    Vector2 start;
    int frame;

    [Params(GrinderType.Square, GrinderType.Circle, GrinderType.Triangle)]
    public GrinderType Wheel;

    [GlobalSetup]
    public void Setup() => bench = new LevelBench(ShapeType.BruteSword);

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [IterationSetup]
    public void NewLevel()
    {
        bench.Rebuild();
        if (Wheel != GrinderType.Square)
        {
            bench.Level.ChangeGrinderType(Wheel);
            for (int i = 0; i < 30; i++) bench.World.Step(LevelBench.Frame);
        }
        grinder = bench.Level.GrinderMotion!;
        start = bench.ScreenOf(grinder.Transform.Position);
        frame = 0;
        grinder.Drag(start, LevelBench.Frame);
    }

    [Benchmark]
    [InvocationCount(FramesPerLevel)]
    public void GrindingFrame()
    {
        frame++;
        float inward = MathF.Min(1f, frame / 60f) * 70f;
        float along = 140f * MathF.Sin(frame / 120f * MathF.PI);
        grinder.Drag(start + new Vector2(-inward, along), LevelBench.Frame);
    }
}
