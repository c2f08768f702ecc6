using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// The contact part of each wheel as a convex outline in the grinder's frame (x along the blade, y into it), its
/// highest point touching y = 0 at x = 0, and the contact profile read off the outline's upper edge.
/// </summary>
internal static class GrinderOutline
{
    public static Vector2[] Circle(float radius, int segments = 48)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            points[i] = new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a) - radius);
        }
        return points;
    }

    /// <summary>A plate <paramref name="length"/> along the blade and <paramref name="depth"/> away from it, corners rounded.</summary>
    public static Vector2[] RoundedRectangle(float length, float depth, float cornerRadius, int cornerSegments = 6)
    {
        float hx = length * 0.5f - cornerRadius;
        var corners = new[]
        {
            new Vector2(hx, -cornerRadius), new Vector2(-hx, -cornerRadius),
            new Vector2(-hx, -depth + cornerRadius), new Vector2(hx, -depth + cornerRadius),
        };
        var points = new List<Vector2>();
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = MathF.PI * 0.5f * (c + i / (float)cornerSegments);
                points.Add(corners[c] + cornerRadius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        return points.ToArray();
    }

    /// <summary>A triangle pointing into the blade with its apex angle, <paramref name="height"/> deep, corners rounded.</summary>
    public static Vector2[] RoundedTriangle(float height, float apexDegrees, float cornerRadius, int cornerSegments = 8)
    {
        float half = apexDegrees * 0.5f * MathX.Deg2Rad;
        float halfBase = height * MathF.Tan(half);
        var apex = new Vector2(0f, 0f);
        var right = new Vector2(halfBase, -height);
        var left = new Vector2(-halfBase, -height);
        // Each corner's circle sits inside the corner, touching both edges; the outline follows it between them.
        var vertices = new[] { apex, left, right };
        var centres = new Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            var v = vertices[i];
            var a = Vector2.Normalize(vertices[(i + 2) % 3] - v);
            var b = Vector2.Normalize(vertices[(i + 1) % 3] - v);
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f));
            centres[i] = v + Vector2.Normalize(a + b) * (cornerRadius / MathF.Sin(angle * 0.5f));
        }
        var points = new List<Vector2>();
        for (int i = 0; i < 3; i++)
        {
            // Arc from the normal of the edge coming in to the normal of the edge going out, counter-clockwise.
            var into = vertices[i] - vertices[(i + 2) % 3];
            var outOf = vertices[(i + 1) % 3] - vertices[i];
            float start = MathF.Atan2(-into.X, into.Y);
            float end = MathF.Atan2(-outOf.X, outOf.Y);
            if (end < start) end += 2f * MathF.PI;
            for (int s = 0; s <= cornerSegments; s++)
            {
                float t = start + (end - start) * s / cornerSegments;
                points.Add(centres[i] + cornerRadius * new Vector2(MathF.Cos(t), MathF.Sin(t)));
            }
        }
        // Shift so that the rounded apex touches y = 0.
        float top = float.MinValue;
        foreach (var p in points) top = MathF.Max(top, p.Y);
        for (int i = 0; i < points.Count; i++) points[i] -= new Vector2(0f, top);
        return points.ToArray();
    }

    /// <summary>
    /// The stone's working face: a straight edge at the outline's top, across every x where the outline comes
    /// within <paramref name="reach"/> of it. The wheel is rigid and the material holds it at the column its most
    /// resisting row allows, so a face that fell away by more than a pixel column towards its ends would be held
    /// at the first column those rows have not reached; a straight face digs in evenly.
    /// </summary>
    public static AnimationCurve ContactProfile(IReadOnlyList<Vector2> outline, float reach)
    {
        if (!(reach >= 0f)) throw new ArgumentOutOfRangeException(nameof(reach), reach, "The reach of the working face cannot be negative.");
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in outline) { minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); }
        const int Samples = 512;
        float step = (maxX - minX) / Samples;
        float top = float.MinValue;
        for (int i = 0; i <= Samples; i++) top = MathF.Max(top, UpperY(outline, minX + step * i));
        float from = float.MaxValue, to = float.MinValue;
        for (int i = 0; i <= Samples; i++)
        {
            float x = minX + step * i;
            if (UpperY(outline, x) < top - reach) continue;
            from = MathF.Min(from, x);
            to = MathF.Max(to, x);
        }
        return new AnimationCurve(new Keyframe(from, top, 0f, 0f), new Keyframe(to, top, 0f, 0f));
    }

    /// <summary>The highest y of the outline's edges that span <paramref name="x"/>.</summary>
    public static float UpperY(IReadOnlyList<Vector2> outline, float x)
    {
        float best = float.MinValue;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            if ((x < a.X || x > b.X) && (x < b.X || x > a.X)) continue;
            float y = a.X == b.X ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            best = MathF.Max(best, y);
        }
        return best;
    }
}
