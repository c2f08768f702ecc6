using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Types;

namespace Korvane.Meshes;

// What the blade's two grids are drawn with. Most of a blank is never touched, and the untouched cells of a layer
// are one flat piece of it; the ground-away ones are squeezed to nothing. Each layer is drawn with the untouched
// cells merged into rectangles and the squeezed triangles left out, which is the same surface in a fraction of the
// triangles (the software renderer pays for every triangle). A rectangle is a fan round one of its inner vertices
// through every vertex on its border, so its edges meet the neighbouring cells' edges vertex for vertex and no crack
// can open between them. The rows are worked in bands of their own, so a frame redoes only the bands it touched.
// The mesh's own triangles stay whole for everything else (normals, slicing, copies).
public sealed partial class MeshGenerator
{
    const int BandRows = 8;

    // Per layer: the list handed to the mesh, and each band's part of it.
    readonly int[][] drawLists = { Array.Empty<int>(), Array.Empty<int>() };
    readonly int[][] bandLists = { Array.Empty<int>(), Array.Empty<int>() };
    readonly int[][] bandCounts = { Array.Empty<int>(), Array.Empty<int>() };
    // Per vertex of the band being worked: still where the blank put it, with the layer's flat normal. Per cell: drawn.
    bool[] untouched = Array.Empty<bool>();
    bool[] covered = Array.Empty<bool>();

    int BandCount => (yCellsCount + BandRows - 1) / BandRows;
    int BandCapacity => 6 * BandRows * xCellsCount;

    /// <summary>
    /// Hands the mesh the merged drawing lists of both layers, redoing the bands of cells that touch vertex rows
    /// <paramref name="lowRow"/> to <paramref name="highRow"/> (their normals included); all of them when the range is empty.
    /// </summary>
    void UpdateDrawLists(int lowRow = 0, int highRow = -1)
    {
        if (mesh == null) return;
        int firstCell = 0, lastCell = yCellsCount - 1;
        if (highRow >= lowRow)
        {
            // A moved vertex row changes the normals of the rows beside it, and those belong to the cells on both sides.
            firstCell = Math.Max(lowRow - 2, 0);
            lastCell = Math.Min(highRow + 1, yCellsCount - 1);
        }
        for (int z = 0; z < LayersCount; z++)
        {
            for (int band = firstCell / BandRows; band <= lastCell / BandRows; band++)
                bandCounts[z][band] = FillBand(z, band, bandLists[z], band * BandCapacity) - band * BandCapacity;
            int count = 0;
            for (int band = 0; band < BandCount; band++)
            {
                Array.Copy(bandLists[z], band * BandCapacity, drawLists[z], count, bandCounts[z][band]);
                count += bandCounts[z][band];
            }
            mesh.SetDrawTriangles(z == (int)MeshLayer.Front ? (int)BladeSubMesh.Face : (int)BladeSubMesh.Middle, drawLists[z], count);
        }
    }

    /// <summary>The buffers of the drawing lists, for a grid of the current size; called once the grid is known.</summary>
    void CreateDrawBuffers()
    {
        for (int z = 0; z < LayersCount; z++)
        {
            drawLists[z] = new int[faceTriangles.Length / LayersCount];
            bandLists[z] = new int[BandCount * BandCapacity];
            bandCounts[z] = new int[BandCount];
        }
        untouched = new bool[(xCellsCount + 1) * (BandRows + 1)];
        covered = new bool[xCellsCount * BandRows];
    }

    /// <summary>
    /// Writes one band of layer <paramref name="z"/> from <paramref name="at"/>: rectangles as tall as the band where
    /// whole columns of it are untouched, then half as tall in what is left, down to two rows, then single cells.
    /// Returns where the band's part ends.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int FillBand(int z, int band, int[] list, int at)
    {
        int y0 = band * BandRows, y1 = Math.Min(y0 + BandRows, yCellsCount);
        MarkUntouched(z, y0, y1);
        Array.Clear(covered);
        for (int height = BandRows; height >= 2; height /= 2)
            for (int sy = y0; sy + 1 < y1; sy += height)
            {
                int h = Math.Min(height, y1 - sy);
                if (h < 2) continue;
                int run = 0;
                for (int x = 0; x <= xCellsCount; x++)
                {
                    if (x < xCellsCount && ColumnFree(x, sy, h, y0)) { run++; continue; }
                    if (run >= 2)
                    {
                        at = PutRectangle(list, at, x - run, sy, run, h, z);
                        for (int row = sy; row < sy + h; row++) Array.Fill(covered, true, (row - y0) * xCellsCount + x - run, run);
                    }
                    run = 0;
                }
            }
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < xCellsCount; x++)
                if (!covered[(y - y0) * xCellsCount + x]) at = PutCell(list, at, x, y, z);
        return at;
    }

    /// <summary>Cells (x, sy) to (x, sy + h − 1) are all untouched and none is drawn yet.</summary>
    bool ColumnFree(int x, int sy, int h, int y0)
    {
        int nx = xCellsCount + 1;
        for (int y = sy; y < sy + h; y++)
        {
            if (covered[(y - y0) * xCellsCount + x]) return false;
            int i = x + (y - y0) * nx;
            if (!(untouched[i] && untouched[i + 1] && untouched[i + nx] && untouched[i + nx + 1])) return false;
        }
        return true;
    }

    /// <summary>Vertex rows <paramref name="y0"/> to <paramref name="y1"/>: untouched while position, texture coordinate and normal are the blank's own.</summary>
    void MarkUntouched(int z, int y0, int y1)
    {
        var normals = mesh!.Normals;
        // The face winds one way and the middle plane the other; an area-weighted normal of flat cells is exact.
        var flat = z == (int)MeshLayer.Front ? -Vector3.UnitZ : Vector3.UnitZ;
        bool hasNormals = normals.Length == vertices.Length;
        int i = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = 0; x <= xCellsCount; x++, i++)
            {
                int v = GetVertexIndex(x, y, z);
                untouched[i] = hasNormals && normals[v] == flat
                    && vertices[v] == new Vector3(x * cellSize.X, y * cellSize.Y, z * cellSize.Z)
                    && uvs[v] == new Vector2((float)x / xCellsCount, (float)y / yCellsCount);
            }
    }

    /// <summary>A fan round an inner vertex through the 2 × (w + h) vertices on the border, clockwise as the cells are.</summary>
    int PutRectangle(int[] list, int count, int x0, int y0, int w, int h, int z)
    {
        int centre = GetVertexIndex(x0 + w / 2, y0 + h / 2, z);
        int x1 = x0 + w, y1 = y0 + h;
        int first = GetVertexIndex(x0, y0, z), previous = first;
        // Up the left side, along the top, down the right side, back along the bottom.
        for (int y = y0 + 1; y <= y1; y++) count = PutFanTriangle(list, count, centre, ref previous, GetVertexIndex(x0, y, z), z);
        for (int x = x0 + 1; x <= x1; x++) count = PutFanTriangle(list, count, centre, ref previous, GetVertexIndex(x, y1, z), z);
        for (int y = y1 - 1; y >= y0; y--) count = PutFanTriangle(list, count, centre, ref previous, GetVertexIndex(x1, y, z), z);
        for (int x = x1 - 1; x >= x0; x--) count = PutFanTriangle(list, count, centre, ref previous, GetVertexIndex(x, y0, z), z);
        return count;
    }

    static int PutFanTriangle(int[] list, int count, int centre, ref int previous, int next, int z)
    {
        // The middle plane faces the other way: its first two corners are exchanged, as in its cells.
        if (z == (int)MeshLayer.Front) { list[count] = centre; list[count + 1] = previous; }
        else { list[count] = previous; list[count + 1] = centre; }
        list[count + 2] = next;
        previous = next;
        return count + 3;
    }

    /// <summary>The cell's two triangles as the mesh has them, each left out when two of its corners have met.</summary>
    int PutCell(int[] list, int count, int x, int y, int z)
    {
        int o = GetFaceTrianglesOffset(x, y, z);
        for (int t = o; t < o + 6; t += 3)
        {
            int a = faceTriangles[t], b = faceTriangles[t + 1], c = faceTriangles[t + 2];
            if (vertices[a] == vertices[b] || vertices[b] == vertices[c] || vertices[a] == vertices[c]) continue;
            list[count] = a;
            list[count + 1] = b;
            list[count + 2] = c;
            count += 3;
        }
        return count;
    }
}
