/*
 * Times a vertex rewrite on a flat grid, alone and followed by a normal recalculation. Setup keeps
 * the undeformed positions apart from the mesh, and each call derives the new positions from them
 * and an advancing phase.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>The CPU side of one deformation frame: move every vertex of a 10,000-vertex grid in place and mark the mesh changed.</summary>
[MemoryDiagnoser]
public class MeshBenchmarks
{
    const int Columns = 100, Rows = 100;

    Mesh mesh = null!;
    Vector3[] rest = null!;
    float phase;

    [GlobalSetup]
    public void Setup()
    {
        rest = new Vector3[Columns * Rows];
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
                rest[x + y * Columns] = new Vector3(x * 0.01f, y * 0.01f, 0f);
        var triangles = new int[(Columns - 1) * (Rows - 1) * 6];
        int t = 0;
        for (int y = 0; y < Rows - 1; y++)
            for (int x = 0; x < Columns - 1; x++)
            {
                // For the first cell, i = 0 gives triangles 0, 100, 1 and 1, 100, 101, which share
                // the diagonal.
                int i = x + y * Columns;
                triangles[t++] = i; triangles[t++] = i + Columns; triangles[t++] = i + 1;
                triangles[t++] = i + 1; triangles[t++] = i + Columns; triangles[t++] = i + Columns + 1;
            }
        mesh = new Mesh("Bench grid") { Vertices = (Vector3[])rest.Clone() };
        mesh.Triangles = triangles;
        mesh.MarkDynamic();
    }

    [Benchmark]
    public int DeformInPlace()
    {
        // Without this advance, each call would write the same positions again.
        phase += 0.01f;
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            var p = rest[i];
            // X is capped at a wavy limit between 0.3 and 0.7. Starting from the rest position
            // lets vertices return when the limit recedes.
            v[i] = new Vector3(MathF.Min(p.X, 0.5f + 0.2f * MathF.Sin(phase + p.Y)), p.Y, p.Z);
        }
        mesh.MarkVerticesChanged();
        return mesh.VertexVersion;
    }

    [Benchmark]
    public int DeformAndRecalculateNormals()
    {
        // Included in the timing, so the normals' own cost is the difference from the other
        // benchmark.
        DeformInPlace();
        mesh.RecalculateNormals();
        return mesh.VertexVersion;
    }
}
