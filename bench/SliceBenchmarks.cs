using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>
/// One cut of a target-sized mesh: a cylinder of 64 segments and 15 rings (2,048 triangles), across its axis,
/// along it and at a slant. The allocations are the two result meshes; the work buffers are reused.
/// </summary>
[MemoryDiagnoser]
public class SliceBenchmarks
{
    Mesh target = null!;
    readonly Plane across = MeshSlicer.PlaneThrough(new Vector3(0f, 0.03f, 0f), Vector3.UnitY);
    readonly Plane along = MeshSlicer.PlaneThrough(new Vector3(0.01f, 0f, 0f), Vector3.UnitX);
    readonly Plane slanted = MeshSlicer.PlaneThrough(new Vector3(0f, 0.1f, 0f), new Vector3(0.4f, 1f, 0.2f));

    [GlobalSetup]
    public void Setup()
    {
        target = MeshShapes.Cylinder(64, 15);
        MeshSlicer.Slice(target, across, out _, out _);
    }

    [Benchmark]
    public int Across() => Cut(across);

    [Benchmark]
    public int Along() => Cut(along);

    [Benchmark]
    public int Slanted() => Cut(slanted);

    int Cut(Plane plane)
    {
        MeshSlicer.Slice(target, plane, out var positive, out var negative);
        return positive!.VertexCount + negative!.VertexCount;
    }
}
