using System.Numerics;

namespace Tessmoor.Engine;

// Splitting the triangles of the source mesh between the two pieces.
internal sealed partial class SliceWorkspace
{
    void SplitTriangle(int subMesh, int i0, int i1, int i2)
    {
        int s0 = side[i0], s1 = side[i1], s2 = side[i2];
        if (s0 >= 0 && s1 >= 0 && s2 >= 0)
        {
            if (s0 == 0 && s1 == 0 && s2 == 0) { LyingInPlane(subMesh, i0, i1, i2); return; }
            positive.AddTriangle(subMesh, Positive(i0), Positive(i1), Positive(i2));
            // An edge lying in the plane leaves the positive piece open there.
            if (s0 > 0 && s1 == 0 && s2 == 0) AddOutlineEdge(vertices[i1], vertices[i2]);
            else if (s1 > 0 && s2 == 0 && s0 == 0) AddOutlineEdge(vertices[i2], vertices[i0]);
            else if (s2 > 0 && s0 == 0 && s1 == 0) AddOutlineEdge(vertices[i0], vertices[i1]);
            return;
        }
        if (s0 <= 0 && s1 <= 0 && s2 <= 0)
        {
            negative.AddTriangle(subMesh, Negative(i0), Negative(i1), Negative(i2));
            return;
        }

        // The triangle crosses the plane. Turn it (keeping its winding) so that the vertex on the plane,
        // or else the one alone on its side, comes first.
        int first;
        if (s0 == 0) first = 0;
        else if (s1 == 0) first = 1;
        else if (s2 == 0) first = 2;
        else first = s1 == s2 ? 0 : s0 == s2 ? 1 : 2;
        int a = first == 0 ? i0 : first == 1 ? i1 : i2;
        int b = first == 0 ? i1 : first == 1 ? i2 : i0;
        int c = first == 0 ? i2 : first == 1 ? i0 : i1;

        if (side[a] == 0)
        {
            int cut = CutPoint(b, c);
            Emit(subMesh, side[b], a, b, ~cut);
            Emit(subMesh, side[c], a, ~cut, c);
            if (side[b] > 0) AddOutlineEdge(cutPosition[cut], vertices[a]);
            else AddOutlineEdge(vertices[a], cutPosition[cut]);
        }
        else
        {
            int cutB = CutPoint(a, b), cutC = CutPoint(a, c);
            Emit(subMesh, side[a], a, ~cutB, ~cutC);
            Emit(subMesh, side[b], ~cutB, b, c);
            Emit(subMesh, side[b], ~cutB, c, ~cutC);
            if (side[a] > 0) AddOutlineEdge(cutPosition[cutB], cutPosition[cutC]);
            else AddOutlineEdge(cutPosition[cutC], cutPosition[cutB]);
        }
    }

    /// <summary>A triangle flat in the plane belongs to the piece it faces away from, like a floor under a step.</summary>
    void LyingInPlane(int subMesh, int i0, int i1, int i2)
    {
        var face = Vector3.Cross(vertices[i1] - vertices[i0], vertices[i2] - vertices[i0]);
        if (Vector3.Dot(face, planeNormal) > 0f)
        {
            negative.AddTriangle(subMesh, Negative(i0), Negative(i1), Negative(i2));
            return;
        }
        positive.AddTriangle(subMesh, Positive(i0), Positive(i1), Positive(i2));
        AddOutlineEdge(vertices[i0], vertices[i1]);
        AddOutlineEdge(vertices[i1], vertices[i2]);
        AddOutlineEdge(vertices[i2], vertices[i0]);
    }

    /// <summary>Adds a triangle to one piece; a corner given as a complement (~k) is cut point k.</summary>
    void Emit(int subMesh, int pieceSide, int a, int b, int c)
    {
        if (pieceSide > 0) positive.AddTriangle(subMesh, PositiveCorner(a), PositiveCorner(b), PositiveCorner(c));
        else negative.AddTriangle(subMesh, NegativeCorner(a), NegativeCorner(b), NegativeCorner(c));
    }

    int PositiveCorner(int corner) => corner >= 0 ? Positive(corner) : cutPositive[~corner];

    int NegativeCorner(int corner) => corner >= 0 ? Negative(corner) : cutNegative[~corner];

    int Positive(int i)
    {
        int k = positiveIndex[i];
        if (k < 0) positiveIndex[i] = k = CopyVertex(positive, i);
        return k;
    }

    int Negative(int i)
    {
        int k = negativeIndex[i];
        if (k < 0) negativeIndex[i] = k = CopyVertex(negative, i);
        return k;
    }

    int CopyVertex(PieceBuilder piece, int i) => piece.AddVertex(
        vertices[i],
        normals.Length > 0 ? normals[i] : default,
        uvs.Length > 0 ? uvs[i] : default,
        colors != null ? colors[i] : default);

    /// <summary>
    /// The point where the edge between two vertices on opposite sides meets the plane, made once per edge and
    /// shared by both pieces. It is always computed from the positive end, so the copies of one edge in
    /// neighbouring faces (split by their uvs or normals) land on exactly the same position.
    /// </summary>
    int CutPoint(int i, int j)
    {
        int from = side[i] > 0 ? i : j, to = side[i] > 0 ? j : i;
        long key = ((long)from << 32) | (uint)to;
        if (cutPoints.TryGetValue(key, out int k)) return k;
        float t = distance[from] / (distance[from] - distance[to]);
        var position = Vector3.Lerp(vertices[from], vertices[to], t);
        Vector3 normal = default;
        if (normals.Length > 0)
        {
            normal = Vector3.Lerp(normals[from], normals[to], t);
            float len = normal.Length();
            normal = len > 1e-12f ? normal / len : normals[from];
        }
        var uv = uvs.Length > 0 ? Vector2.Lerp(uvs[from], uvs[to], t) : default;
        var color = colors != null ? Color.LerpUnclamped(colors[from], colors[to], t) : default;
        k = cutCount++;
        if (k == cutPosition.Length)
        {
            Array.Resize(ref cutPosition, k * 2);
            Array.Resize(ref cutPositive, k * 2);
            Array.Resize(ref cutNegative, k * 2);
        }
        cutPosition[k] = position;
        cutPositive[k] = positive.AddVertex(position, normal, uv, color);
        cutNegative[k] = negative.AddVertex(position, normal, uv, color);
        cutPoints[key] = k;
        return k;
    }
}
