using System.Numerics;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// A finished blade's mesh and the arrays behind it, kept when its level (or its showcase copy) goes so that the
/// next blade of the same grid takes them over instead of making them again: every blade of a run has the same
/// cells, so the triangles, the drawing buffers and the GPU's copy of the mesh carry over as they are and only
/// the vertices are laid out afresh. Three are kept: a level's blade and the finished weapon its result shows beside
/// it go at the end of the frame that builds the next level's blade.
/// </summary>
internal sealed class BladeBuffers
{
    public const int Kept = 3;

    static readonly List<BladeBuffers> spares = new(Kept + 1);

    static BladeBuffers() => ClassLevelState.Register(static () => spares.Clear());

    public required int XCells { get; init; }
    public required int YCells { get; init; }
    public required Mesh Mesh { get; init; }
    public required Vector3[] Vertices { get; init; }
    public required Vector2[] Uvs { get; init; }
    public required int[] FaceTriangles { get; init; }
    public required int[] SideTriangles { get; init; }
    public required int[][] DrawLists { get; init; }
    public required int[][] BandLists { get; init; }
    public required int[][] BandCounts { get; init; }
    public required bool[] Untouched { get; init; }
    public required bool[] Covered { get; init; }

    /// <summary>Spares left now; for the report and the tests.</summary>
    public static int SpareCount => spares.Count;

    /// <summary>A blade's buffers for a grid of that many cells, taken out of the spares; null when there are none.</summary>
    public static BladeBuffers? Take(int xCells, int yCells)
    {
        for (int i = spares.Count - 1; i >= 0; i--)
        {
            var spare = spares[i];
            if (!spare.Mesh.IsAlive) { spares.RemoveAt(i); continue; }
            if (spare.XCells != xCells || spare.YCells != yCells) continue;
            spares.RemoveAt(i);
            return spare;
        }
        return null;
    }

    /// <summary>Keeps <paramref name="buffers"/> for a later blade; the oldest spare beyond <see cref="Kept"/> is destroyed.</summary>
    public static void Give(BladeBuffers buffers)
    {
        if (!buffers.Mesh.IsAlive) return;
        spares.Add(buffers);
        if (spares.Count <= Kept) return;
        EngineObject.Destroy(spares[0].Mesh);
        spares.RemoveAt(0);
    }
}
