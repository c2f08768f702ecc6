using System.Numerics;

namespace Tessmoor.Engine;

// The cap: outline edges welded by position, opposite pairs cancelled, chained into closed loops, filled.
internal sealed partial class SliceWorkspace
{
    readonly Dictionary<long, int> weldCells = new();
    readonly CapTriangulator triangulator = new();
    float weldTolerance;
    Vector3 axisU, axisV;

    // Welded outline points: 3D position, plane coordinates, chain through a weld cell, first outgoing edge.
    Vector3[] pointPosition = new Vector3[64];
    Vector2[] pointPlane = new Vector2[64];
    int[] pointNextInCell = new int[64];
    int[] pointFirstEdge = new int[64];
    int[] pointCapPositive = new int[64];
    int[] pointCapNegative = new int[64];
    int pointCount;

    // Outline edges between welded points; an edge cancelled by its opposite is dead.
    int[] edgeFrom = new int[64];
    int[] edgeTo = new int[64];
    int[] edgeNextOut = new int[64];
    bool[] edgeAlive = new bool[64];
    int edgeCount;

    // Closed loops as runs of point ids.
    int[] loopPoints = new int[64];
    int[] loopStart = new int[8];
    int[] loopLength = new int[8];
    int loopCount;

    void BeginOutline()
    {
        weldCells.Clear();
        pointCount = 0;
        edgeCount = 0;
        loopCount = 0;
        // Plane axes with cross(u, v) = normal, so counter-clockwise in (u, v) faces along the normal.
        var helper = MathF.Abs(planeNormal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        axisU = Vector3.Normalize(Vector3.Cross(helper, planeNormal));
        axisV = Vector3.Cross(planeNormal, axisU);
    }

    void AddOutlineEdge(Vector3 from, Vector3 to)
    {
        int a = Weld(from), b = Weld(to);
        if (a == b) return;
        // A pair of opposite edges is an inner seam of the outline (two faces in the plane, say): both go.
        for (int e = pointFirstEdge[b]; e >= 0; e = edgeNextOut[e])
        {
            if (edgeAlive[e] && edgeTo[e] == a) { edgeAlive[e] = false; return; }
        }
        int k = edgeCount++;
        if (k == edgeFrom.Length)
        {
            Array.Resize(ref edgeFrom, k * 2);
            Array.Resize(ref edgeTo, k * 2);
            Array.Resize(ref edgeNextOut, k * 2);
            Array.Resize(ref edgeAlive, k * 2);
        }
        edgeFrom[k] = a;
        edgeTo[k] = b;
        edgeAlive[k] = true;
        edgeNextOut[k] = pointFirstEdge[a];
        pointFirstEdge[a] = k;
    }

    /// <summary>The id of the outline point at <paramref name="p"/>: an earlier one within the weld tolerance, or a new one.</summary>
    int Weld(Vector3 p)
    {
        var q = new Vector2(Vector3.Dot(p, axisU), Vector3.Dot(p, axisV));
        float inv = 1f / weldTolerance;
        long cx = (long)MathF.Floor(q.X * inv), cy = (long)MathF.Floor(q.Y * inv);
        float limit = weldTolerance * weldTolerance;
        for (long dx = -1; dx <= 1; dx++)
            for (long dy = -1; dy <= 1; dy++)
            {
                if (!weldCells.TryGetValue(CellKey(cx + dx, cy + dy), out int id)) continue;
                for (; id >= 0; id = pointNextInCell[id])
                    if (Vector2.DistanceSquared(pointPlane[id], q) <= limit) return id;
            }
        int k = pointCount++;
        if (k == pointPosition.Length)
        {
            int size = k * 2;
            Array.Resize(ref pointPosition, size);
            Array.Resize(ref pointPlane, size);
            Array.Resize(ref pointNextInCell, size);
            Array.Resize(ref pointFirstEdge, size);
            Array.Resize(ref pointCapPositive, size);
            Array.Resize(ref pointCapNegative, size);
        }
        pointPosition[k] = p;
        pointPlane[k] = q;
        pointFirstEdge[k] = -1;
        pointCapPositive[k] = -1;
        pointCapNegative[k] = -1;
        long key = CellKey(cx, cy);
        pointNextInCell[k] = weldCells.TryGetValue(key, out int head) ? head : -1;
        weldCells[key] = k;
        return k;
    }

    static long CellKey(long x, long y) => (x << 32) ^ (y & 0xffffffffL);

    /// <summary>Follows the live edges into closed loops; a chain that does not close (an open surface) gets no cap.</summary>
    void ChainLoops()
    {
        int used = 0;
        for (int e = 0; e < edgeCount; e++)
        {
            if (!edgeAlive[e]) continue;
            int start = edgeFrom[e], begin = used, cur = e;
            bool closed = false;
            while (cur >= 0)
            {
                edgeAlive[cur] = false;
                if (used == loopPoints.Length) Array.Resize(ref loopPoints, used * 2);
                loopPoints[used++] = edgeFrom[cur];
                int at = edgeTo[cur];
                if (at == start) { closed = true; break; }
                cur = NextEdge(cur, at);
            }
            if (!closed || used - begin < 3) { used = begin; continue; }
            if (loopCount == loopStart.Length)
            {
                Array.Resize(ref loopStart, loopCount * 2);
                Array.Resize(ref loopLength, loopCount * 2);
            }
            loopStart[loopCount] = begin;
            loopLength[loopCount] = used - begin;
            loopCount++;
        }
    }

    /// <summary>
    /// The live edge to follow out of <paramref name="at"/>. Where the outline touches itself (a section that
    /// pinches to a point) several leave one point; the one turning furthest left keeps each loop simple, as
    /// the region lies to the left of the outline.
    /// </summary>
    int NextEdge(int incoming, int at)
    {
        int best = -1;
        float bestTurn = float.NegativeInfinity;
        var inDir = pointPlane[at] - pointPlane[edgeFrom[incoming]];
        for (int o = pointFirstEdge[at]; o >= 0; o = edgeNextOut[o])
        {
            if (!edgeAlive[o]) continue;
            if (best < 0 && edgeNextOut[o] < 0) return o;
            var outDir = pointPlane[edgeTo[o]] - pointPlane[at];
            float turn = MathF.Atan2(inDir.X * outDir.Y - inDir.Y * outDir.X, Vector2.Dot(inDir, outDir));
            if (turn > bestTurn) { bestTurn = turn; best = o; }
        }
        return best;
    }

    void BuildCap(int capSubMesh)
    {
        ChainLoops();
        if (loopCount == 0) return;
        triangulator.Triangulate(pointPlane, loopPoints, loopStart, loopLength, loopCount);
        var tris = triangulator.Triangles;
        int count = triangulator.IndexCount;
        var white = Color.White;
        for (int t = 0; t + 2 < count; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            // Counter-clockwise in the plane faces along the normal: out of the negative piece, into the positive one.
            negative.AddTriangle(capSubMesh, CapVertex(negative, pointCapNegative, a, planeNormal, white),
                CapVertex(negative, pointCapNegative, b, planeNormal, white), CapVertex(negative, pointCapNegative, c, planeNormal, white));
            positive.AddTriangle(capSubMesh, CapVertex(positive, pointCapPositive, a, -planeNormal, white),
                CapVertex(positive, pointCapPositive, c, -planeNormal, white), CapVertex(positive, pointCapPositive, b, -planeNormal, white));
        }
    }

    int CapVertex(PieceBuilder piece, int[] map, int point, Vector3 normal, Color color)
    {
        int k = map[point];
        if (k < 0) map[point] = k = piece.AddVertex(pointPosition[point], normal, pointPlane[point], color);
        return k;
    }
}
