using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Sharpeners;
using Korvane.Types;

namespace Tessmoor.Bench;

/// <summary>
/// One sharpening frame on a real level: the stone drawn along the blade's right edge, deforming the face layer
/// of both sides (the end-of-frame mesh refresh is not part of it), and the progress the sharpening screen reads
/// every frame. Every iteration starts on a fresh level, so the bevel is still growing.
/// </summary>
[MemoryDiagnoser]
public class SharpenerBenchmarks
{
    const int FramesPerLevel = 240;
    const float StrokeSpeed = 3f;

    LevelBench bench = null!;
    Sharpener stone = null!;
    float edgeX, bottom, top;
    int frame;

    [GlobalSetup]
    public void Setup() => bench = new LevelBench(ShapeType.BruteSword);

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [IterationSetup]
    public void NewLevel()
    {
        bench.Rebuild();
        bench.Level.DisposeGrinder();
        bench.Level.CreateSharpener();
        bench.World.Step(LevelBench.Frame);
        stone = bench.Level.Sharpener!;
        var rect = bench.Level.MeshGenerator!.MeshBoundingRect;
        edgeX = rect.XMax;
        bottom = rect.Y;
        top = rect.YMax;
        frame = 0;
        stone.MoveAndSharpen(new Vector3(edgeX, bottom, 0f), LevelBench.Frame);
    }

    /// <summary>Up and down the edge at stroke speed.</summary>
    Vector3 NextPosition()
    {
        frame++;
        float span = top - bottom;
        float travelled = frame * StrokeSpeed * LevelBench.Frame % (2f * span);
        float y = travelled < span ? bottom + travelled : top - (travelled - span);
        return new Vector3(edgeX, y, 0f);
    }

    [Benchmark]
    [InvocationCount(FramesPerLevel)]
    public bool SharpeningDeformation() => stone.MoveAndSharpen(NextPosition(), LevelBench.Frame);

    [Benchmark]
    [InvocationCount(FramesPerLevel)]
    public float SharpeningFrameWithProgress()
    {
        stone.MoveAndSharpen(NextPosition(), LevelBench.Frame);
        return stone.Progress!.GetProgress();
    }
}
