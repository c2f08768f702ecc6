/*
 * Lays the blade's grid out in flat arrays, with x running fastest, then y, then layer. The index
 * and offset methods define that order; the fill methods write the blank by it, and the normal
 * refresh and drawing lists find their ranges through it. The arrays and cellSize must be set
 * before filling, as Initialize does.
 */
using System.Numerics;
using Korvane.Types;

namespace Korvane.Meshes;

// Where every vertex and index lives. Vertex (x, y, z) is column x, row y from the bottom, layer z (0 face, 1 middle).
public sealed partial class MeshGenerator
{
    /// <summary>
    /// With 32×128 cells a row has 33 vertices and a layer 4257, so (0, 0, 1) gives 4257.
    /// </summary>
    public int GetVertexIndex(int x, int y, int z) => x + (xCellsCount + 1) * (y + z * (yCellsCount + 1));

    /// <summary>
    /// Rows of cells are contiguous, so the offset of (0, lastRow + 1, z) serves as an exclusive
    /// end, even past a layer's last row.
    /// </summary>
    public int GetFaceTrianglesOffset(int x, int y, int z) => (x + xCellsCount * (y + yCellsCount * z)) * 6;

    /// <summary><paramref name="side"/> 0 is the left strip, 1 the right one.</summary>
    public int GetSideTrianglesOffset(int y, int z, int side) => (side + (y + z * yCellsCount) * 2) * 6;

    void FillVertices()
    {
        int i = 0;
        for (int z = 0; z < LayersCount; z++)
            for (int y = 0; y <= yCellsCount; y++)
                for (int x = 0; x <= xCellsCount; x++, i++)
                {
                    // MarkUntouched compares against these same expressions exactly; rounding
                    // differently here would stop cells counting as untouched.
                    vertices[i] = new Vector3(x * cellSize.X, y * cellSize.Y, z * cellSize.Z);
                    uvs[i] = new Vector2((float)x / xCellsCount, (float)y / yCellsCount);
                }
    }

    void FillFaceTriangles()
    {
        for (int z = 0; z < LayersCount; z++)
            for (int y = 0; y < yCellsCount; y++)
                for (int x = 0; x < xCellsCount; x++)
                {
                    int o = GetFaceTrianglesOffset(x, y, z);
                    // Both triangles share the diagonal a–d.
                    int a = GetVertexIndex(x, y, z), b = GetVertexIndex(x + 1, y, z);
                    int c = GetVertexIndex(x, y + 1, z), d = GetVertexIndex(x + 1, y + 1, z);
                    // The middle layer faces the other way: the first two indices of each triangle are exchanged.
                    if (z == (int)MeshLayer.Front) Put(faceTriangles, o, a, d, b, a, c, d);
                    else Put(faceTriangles, o, d, a, b, c, a, d);
                }
    }

    void FillSideTriangles()
    {
        int xc = xCellsCount;
        for (int y = 0; y < yCellsCount; y++)
        {
            // The strips reuse the grids' edge vertices, so a moved edge carries its side along.
            Put(sideTriangles, GetSideTrianglesOffset(y, 0, 0),
                V(0, y, 1), V(0, y + 1, 0), V(0, y, 0), V(0, y, 1), V(0, y + 1, 1), V(0, y + 1, 0));
            Put(sideTriangles, GetSideTrianglesOffset(y, 0, 1),
                V(xc, y, 0), V(xc, y + 1, 1), V(xc, y, 1), V(xc, y, 0), V(xc, y + 1, 0), V(xc, y + 1, 1));
        }
        // The caps follow 12 strip indices per row: with 128 rows they start at 1536 and 1542.
        // RefreshNormalsOfRows relies on these positions.
        int bottom = 12 * yCellsCount, top = bottom + 6, yt = yCellsCount;
        Put(sideTriangles, bottom, V(0, 0, 1), V(0, 0, 0), V(xc, 0, 1), V(xc, 0, 1), V(0, 0, 0), V(xc, 0, 0));
        Put(sideTriangles, top, V(0, yt, 0), V(0, yt, 1), V(xc, yt, 1), V(0, yt, 0), V(xc, yt, 1), V(xc, yt, 0));
    }

    int V(int x, int y, int z) => GetVertexIndex(x, y, z);

    static void Put(int[] target, int offset, int i0, int i1, int i2, int i3, int i4, int i5)
    {
        target[offset] = i0;
        target[offset + 1] = i1;
        target[offset + 2] = i2;
        target[offset + 3] = i3;
        target[offset + 4] = i4;
        target[offset + 5] = i5;
    }
}
