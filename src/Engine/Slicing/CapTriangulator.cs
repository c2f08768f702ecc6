using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Fills closed outlines in a plane with triangles, counter-clockwise. The loop of largest area sets which
/// winding is an outer outline; loops of the other winding are holes, each joined to the smallest outer
/// outline around it by a bridge, and every outer outline with its holes is then cut into ears. Non-convex
/// outlines, collinear runs (from faces split along one line) and islands inside holes are handled; a hole
/// with no outline around it is left out. Buffers are kept from call to call.
/// </summary>
internal sealed partial class CapTriangulator
{
    // The polygon being clipped: a ring of nodes, each naming a point; bridges duplicate nodes, not points.
    int[] nodePoint = new int[64];
    int[] nodePrev = new int[64];
    int[] nodeNext = new int[64];
    int nodeCount;

    float[] loopArea = new float[8];
    float[] loopTolerance = new float[8];
    int[] loopOwner = new int[8];
    int[] holeOrder = new int[8];
    float[] holeMaxX = new float[8];
    int[] triangles = new int[192];
    Vector2[] points = Array.Empty<Vector2>();
    float areaEpsilon;

    public int[] Triangles => triangles;

    public int IndexCount { get; private set; }

    public void Triangulate(Vector2[] pointPositions, int[] loopPoints, int[] loopStart, int[] loopLength, int loopCount)
    {
        points = pointPositions;
        IndexCount = 0;
        if (loopArea.Length < loopCount)
        {
            loopArea = new float[loopCount * 2];
            loopTolerance = new float[loopCount * 2];
            loopOwner = new int[loopCount * 2];
            holeOrder = new int[loopCount * 2];
            holeMaxX = new float[loopCount * 2];
        }
        int largest = -1;
        for (int l = 0; l < loopCount; l++)
        {
            float area = 0f;
            int s = loopStart[l], n = loopLength[l];
            Vector2 min = points[loopPoints[s]], max = min;
            for (int i = 0; i < n; i++)
            {
                var p = points[loopPoints[s + i]];
                var q = points[loopPoints[s + (i + 1) % n]];
                area += p.X * q.Y - q.X * p.Y;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            loopArea[l] = 0.5f * area;
            // Tolerances follow each loop's own size: a sliver cut off near a corner still gets its cap.
            float size = MathF.Max(max.X - min.X, max.Y - min.Y);
            loopTolerance[l] = 1e-7f * size * size;
            if (MathF.Abs(loopArea[l]) <= loopTolerance[l] * 1e-3f) loopArea[l] = 0f;
            if (largest < 0 || MathF.Abs(loopArea[l]) > MathF.Abs(loopArea[largest])) largest = l;
        }
        if (largest < 0 || loopArea[largest] == 0f) return;
        // Outer outlines run counter-clockwise once this sign is applied.
        float orientation = loopArea[largest] > 0f ? 1f : -1f;
        for (int l = 0; l < loopCount; l++) loopArea[l] *= orientation;

        for (int l = 0; l < loopCount; l++)
            loopOwner[l] = loopArea[l] < 0f ? FindOwner(l, loopPoints, loopStart, loopLength, loopCount) : -1;

        for (int outer = 0; outer < loopCount; outer++)
        {
            if (loopArea[outer] <= 0f) continue;
            areaEpsilon = loopTolerance[outer];
            nodeCount = 0;
            int ring = AddRing(loopPoints, loopStart[outer], loopLength[outer], orientation < 0f);
            int holes = 0;
            for (int h = 0; h < loopCount; h++)
            {
                if (loopOwner[h] != outer) continue;
                float mx = float.MinValue;
                for (int i = 0; i < loopLength[h]; i++) mx = MathF.Max(mx, points[loopPoints[loopStart[h] + i]].X);
                // Rightmost holes first, so a later bridge never has to cross an earlier hole.
                int at = holes++;
                while (at > 0 && holeMaxX[at - 1] < mx) { holeOrder[at] = holeOrder[at - 1]; holeMaxX[at] = holeMaxX[at - 1]; at--; }
                holeOrder[at] = h;
                holeMaxX[at] = mx;
            }
            for (int i = 0; i < holes; i++)
            {
                int h = holeOrder[i];
                int holeRing = AddRing(loopPoints, loopStart[h], loopLength[h], orientation < 0f);
                BridgeHole(ring, holeRing);
            }
            ClipEars(ring, nodeCount);
        }
    }

    /// <summary>The outer loop of least area that holds the hole's first point, or −1.</summary>
    int FindOwner(int hole, int[] loopPoints, int[] loopStart, int[] loopLength, int loopCount)
    {
        var p = points[loopPoints[loopStart[hole]]];
        int best = -1;
        for (int l = 0; l < loopCount; l++)
        {
            if (loopArea[l] <= 0f || (best >= 0 && loopArea[l] >= loopArea[best])) continue;
            if (Contains(p, loopPoints, loopStart[l], loopLength[l])) best = l;
        }
        return best;
    }

    bool Contains(Vector2 p, int[] loopPoints, int start, int length)
    {
        bool inside = false;
        for (int i = 0, j = length - 1; i < length; j = i++)
        {
            var a = points[loopPoints[start + i]];
            var b = points[loopPoints[start + j]];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Links a loop into a ring of new nodes (reversed when asked) and returns its first node.</summary>
    int AddRing(int[] loopPoints, int start, int length, bool reversed)
    {
        int first = nodeCount;
        for (int i = 0; i < length; i++)
        {
            int point = loopPoints[start + (reversed ? length - 1 - i : i)];
            int node = NewNode(point);
            nodePrev[node] = i == 0 ? first + length - 1 : node - 1;
            nodeNext[node] = i == length - 1 ? first : node + 1;
        }
        return first;
    }

    int NewNode(int point)
    {
        int k = nodeCount++;
        if (k == nodePoint.Length)
        {
            Array.Resize(ref nodePoint, k * 2);
            Array.Resize(ref nodePrev, k * 2);
            Array.Resize(ref nodeNext, k * 2);
        }
        nodePoint[k] = point;
        return k;
    }

    void AddTriangle(int a, int b, int c)
    {
        int pa = nodePoint[a], pb = nodePoint[b], pc = nodePoint[c];
        if (pa == pb || pb == pc || pc == pa) return;
        if (IndexCount + 3 > triangles.Length) Array.Resize(ref triangles, triangles.Length * 2);
        triangles[IndexCount++] = pa;
        triangles[IndexCount++] = pb;
        triangles[IndexCount++] = pc;
    }

    /// <summary>Twice the signed area of (a, b, c): positive when counter-clockwise.</summary>
    static float Orient(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
