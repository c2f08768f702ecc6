using System.Numerics;

namespace Tessmoor.Engine;

// Hole bridges and ear clipping.
internal sealed partial class CapTriangulator
{
    /// <summary>
    /// Joins a hole (clockwise) into the outer ring (counter-clockwise) through a pair of coincident edges from
    /// the hole's rightmost point to a ring point it can see along the ray towards +x.
    /// </summary>
    void BridgeHole(int ring, int hole)
    {
        int m = hole;
        for (int n = nodeNext[hole]; n != hole; n = nodeNext[n])
            if (points[nodePoint[n]].X > points[nodePoint[m]].X) m = n;
        var mp = points[nodePoint[m]];

        // The nearest crossing of the ray with an edge that goes up (the ring's right-hand boundary seen from inside).
        float nearest = float.MaxValue;
        int bridge = -1;
        int p = ring;
        do
        {
            int q = nodeNext[p];
            Vector2 a = points[nodePoint[p]], b = points[nodePoint[q]];
            if (a.Y <= mp.Y && b.Y >= mp.Y && b.Y > a.Y)
            {
                float x = a.X + (mp.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                if (x >= mp.X && x < nearest)
                {
                    nearest = x;
                    bridge = a.Y == mp.Y ? p : b.Y == mp.Y ? q : a.X > b.X ? p : q;
                }
            }
            p = q;
        }
        while (p != ring);
        if (bridge < 0) return;

        // A ring point inside the triangle (hole point, crossing, candidate) would block the view: take the one
        // closest in angle to the ray instead.
        var hit = new Vector2(nearest, mp.Y);
        var candidate = points[nodePoint[bridge]];
        if (hit != candidate)
        {
            var bp = candidate;
            bool above = bp.Y > mp.Y;
            float bestTan = float.MaxValue, bestDistance = float.MaxValue;
            p = ring;
            do
            {
                var r = points[nodePoint[p]];
                if (p != bridge && r.X >= mp.X && r != mp && InTriangle(mp, above ? hit : bp, above ? bp : hit, r))
                {
                    float tan = MathF.Abs(r.Y - mp.Y) / MathF.Max(r.X - mp.X, 1e-30f);
                    float distance = Vector2.DistanceSquared(r, mp);
                    if (tan < bestTan || (tan == bestTan && distance < bestDistance))
                    {
                        bestTan = tan;
                        bestDistance = distance;
                        bridge = p;
                    }
                }
                p = nodeNext[p];
            }
            while (p != ring);
        }

        // After earlier bridges one point may sit in the ring more than once: use the copy whose corner opens towards the hole.
        int chosen = bridge;
        p = ring;
        do
        {
            if (nodePoint[p] == nodePoint[bridge] && OpensTowards(p, mp)) { chosen = p; break; }
            p = nodeNext[p];
        }
        while (p != ring);
        Splice(chosen, m);
    }

    /// <summary>True when the direction from the node to <paramref name="target"/> lies inside the polygon's corner there.</summary>
    bool OpensTowards(int node, Vector2 target)
    {
        Vector2 a = points[nodePoint[nodePrev[node]]], b = points[nodePoint[node]], c = points[nodePoint[nodeNext[node]]];
        bool convex = Orient(a, b, c) >= 0f;
        bool leftOfIn = Orient(a, b, target) > 0f, leftOfOut = Orient(b, c, target) > 0f;
        return convex ? leftOfIn && leftOfOut : leftOfIn || leftOfOut;
    }

    /// <summary>Ring … a → b → (hole) → b' → a' → (rest of ring), with a', b' new nodes on the same points.</summary>
    void Splice(int a, int b)
    {
        int a2 = NewNode(nodePoint[a]), b2 = NewNode(nodePoint[b]);
        int an = nodeNext[a], bp = nodePrev[b];
        nodeNext[a] = b; nodePrev[b] = a;
        nodeNext[a2] = an; nodePrev[an] = a2;
        nodeNext[b2] = a2; nodePrev[a2] = b2;
        nodeNext[bp] = b2; nodePrev[b2] = bp;
    }

    /// <summary>
    /// Ear clipping on the ring. A pass that finds no clean ear lets flat corners go next, and a pass that finds
    /// none of those clips where it stands, so a slightly broken outline still ends.
    /// </summary>
    void ClipEars(int start, int count)
    {
        int node = start, misses = 0, leniency = 0;
        while (count > 3)
        {
            int prev = nodePrev[node], next = nodeNext[node];
            if (IsEar(prev, node, next, leniency))
            {
                AddTriangle(prev, node, next);
                nodeNext[prev] = next;
                nodePrev[next] = prev;
                count--;
                node = next;
                misses = 0;
                leniency = 0;
                continue;
            }
            node = next;
            if (++misses >= count) { misses = 0; leniency++; }
        }
        AddTriangle(nodePrev[node], node, nodeNext[node]);
    }

    bool IsEar(int a, int b, int c, int leniency)
    {
        if (leniency >= 2) return true;
        Vector2 pa = points[nodePoint[a]], pb = points[nodePoint[b]], pc = points[nodePoint[c]];
        float area = Orient(pa, pb, pc);
        if (leniency == 0 ? area <= areaEpsilon : area < -areaEpsilon) return false;
        int ia = nodePoint[a], ib = nodePoint[b], ic = nodePoint[c];
        for (int p = nodeNext[c]; p != a; p = nodeNext[p])
        {
            int ip = nodePoint[p];
            if (ip == ia || ip == ib || ip == ic) continue;
            if (InTriangle(pa, pb, pc, points[ip])) return false;
        }
        return true;
    }

    /// <summary>Inside or on the border of the counter-clockwise triangle (a, b, c), within the area tolerance.</summary>
    bool InTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
        => Orient(a, b, p) >= -areaEpsilon && Orient(b, c, p) >= -areaEpsilon && Orient(c, a, p) >= -areaEpsilon;
}
