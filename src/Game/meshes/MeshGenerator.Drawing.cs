using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Types;

namespace Korvane.Meshes;

// What the blade's two grids are drawn with. Most of a blank is never touched, and the untouched cells of a layer
// are one flat piece of it; the ground-away ones are squeezed to nothing. Each layer is drawn with the untouched
// cells merged into rectangles and the squeezed triangles left out, which is the same surface in a fraction of the
// triangles (the software renderer pays for every triangle). A rectangle is a fan round one of its inner vertices
// through every vertex on its border, so its edges meet the neighbouring cells' edges vertex for vertex and no crack
// can open between them. The mesh's own triangles stay whole for everything else (normals, slicing, copies).
public sealed partial class MeshGenerator
{
    int[] faceDrawList = Array.Empty<int>();
    int[] middleDrawList = Array.Empty<int>();
    // Per vertex of one layer: still where the blank put it, with the layer's flat normal. Per cell: visited.
    bool[] untouched = Array.Empty<bool>();
    bool[] visited = Array.Empty<bool>();

    /// <summary>Hands the mesh the merged drawing lists of both layers for its current vertices.</summary>
    void UpdateDrawLists()
    {
        if (mesh == null) return;
        int layerIndices = faceTriangles.Length / LayersCount;
        if (faceDrawList.Length != layerIndices)
        {
            faceDrawList = new int[layerIndices];
            middleDrawList = new int[layerIndices];
            untouched = new bool[(xCellsCount + 1) * (yCellsCount + 1)];
            visited = new bool[xCellsCount * yCellsCount];
        }
        mesh.SetDrawTriangles((int)BladeSubMesh.Face, faceDrawList, FillDrawList(MeshLayer.Front, faceDrawList));
        mesh.SetDrawTriangles((int)BladeSubMesh.Middle, middleDrawList, FillDrawList(MeshLayer.Back, middleDrawList));
    }

    /// <summary>Writes the drawing list of <paramref name="layer"/> into <paramref name="list"/>; returns its length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int FillDrawList(MeshLayer layer, int[] list)
    {
        int z = (int)layer;
        MarkUntouched(z);
        Array.Clear(visited);
        int count = 0;
        for (int y = 0; y < yCellsCount; y++)
            for (int x = 0; x < xCellsCount; x++)
            {
                if (visited[x + y * xCellsCount]) continue;
                if (CellUntouched(x, y) && TryLargestRectangle(x, y, out int w, out int h))
                {
                    count = PutRectangle(list, count, x, y, w, h, z);
                    for (int row = y; row < y + h; row++) Array.Fill(visited, true, x + row * xCellsCount, w);
                }
                else
                {
                    count = PutCell(list, count, x, y, z);
                    visited[x + y * xCellsCount] = true;
                }
            }
        return count;
    }

    /// <summary>A vertex is untouched while its position, texture coordinate and normal are the blank's own.</summary>
    void MarkUntouched(int z)
    {
        var normals = mesh!.Normals;
        // The face winds one way and the middle plane the other; an area-weighted normal of flat cells is exact.
        var flat = z == (int)MeshLayer.Front ? -Vector3.UnitZ : Vector3.UnitZ;
        bool hasNormals = normals.Length == vertices.Length;
        int i = 0;
        for (int y = 0; y <= yCellsCount; y++)
            for (int x = 0; x <= xCellsCount; x++, i++)
            {
                int v = GetVertexIndex(x, y, z);
                untouched[i] = hasNormals && normals[v] == flat
                    && vertices[v] == new Vector3(x * cellSize.X, y * cellSize.Y, z * cellSize.Z)
                    && uvs[v] == new Vector2((float)x / xCellsCount, (float)y / yCellsCount);
            }
    }

    bool CellUntouched(int x, int y)
    {
        int nx = xCellsCount + 1, i = x + y * nx;
        return untouched[i] && untouched[i + 1] && untouched[i + nx] && untouched[i + nx + 1];
    }

    /// <summary>
    /// The rectangle of untouched, unvisited cells with its bottom-left cell at (<paramref name="x"/>, <paramref name="y"/>)
    /// that covers the most cells; false when none is at least two cells each way (then it has no inner vertex).
    /// </summary>
    bool TryLargestRectangle(int x, int y, out int bestWidth, out int bestHeight)
    {
        bestWidth = bestHeight = 0;
        int width = RunFrom(x, y, xCellsCount - x);
        for (int h = 1; y + h - 1 < yCellsCount && width >= 2; h++)
        {
            if (h > 1) width = RunFrom(x, y + h - 1, width);
            if (width < 2) break;
            if (h >= 2 && width * h > bestWidth * bestHeight)
            {
                bestWidth = width;
                bestHeight = h;
            }
        }
        return bestHeight >= 2;
    }

    /// <summary>How many untouched, unvisited cells of row <paramref name="y"/> follow from <paramref name="x"/>, at most <paramref name="limit"/>.</summary>
    int RunFrom(int x, int y, int limit)
    {
        int n = 0;
        while (n < limit && !visited[x + n + y * xCellsCount] && CellUntouched(x + n, y)) n++;
        return n;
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
