using System.Numerics;

namespace Korvane.Gui;

/// <summary>The outline of each interface icon as a signed distance in the icon's -1..1 square (y up).</summary>
public static class IconShapes
{
    public static float Distance(GuiIcon icon, Vector2 p) => icon switch
    {
        GuiIcon.Triangle => Triangle(p),
        GuiIcon.Star => Star(p),
        GuiIcon.Check => Check(p),
        GuiIcon.Retry => Retry(p),
        GuiIcon.Flip => Flip(p),
        GuiIcon.Sword => Sword(p),
        GuiIcon.Lock => Lock(p),
        GuiIcon.ArrowLeft => Arrow(new Vector2(-p.X, p.Y)),
        GuiIcon.ArrowRight => Arrow(p),
        GuiIcon.ArrowUp => Arrow(new Vector2(p.Y, -p.X)),
        GuiIcon.ArrowDown => Arrow(new Vector2(-p.Y, p.X)),
        GuiIcon.Cross => MathF.Min(IconDistance.Segment(p, new Vector2(-0.5f), new Vector2(0.5f), 0.15f),
            IconDistance.Segment(p, new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f), 0.15f)),
        GuiIcon.Gear => Gear(p),
        GuiIcon.Hand => Hand(p),
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, "No outline for this icon."),
    };

    static float Triangle(Vector2 p)
    {
        Span<Vector2> points = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++) points[i] = 0.78f * IconDistance.Direction(90f + 120f * i) - new Vector2(0f, 0.12f);
        return IconDistance.Polygon(p, points) - 0.1f;
    }

    static float Star(Vector2 p)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++) points[i] = (i % 2 == 0 ? 0.9f : 0.4f) * IconDistance.Direction(90f + 36f * i) - new Vector2(0f, 0.06f);
        return IconDistance.Polygon(p, points) - 0.05f;
    }

    static float Check(Vector2 p)
    {
        var corner = new Vector2(-0.18f, -0.42f);
        float shortStroke = IconDistance.Segment(p, new Vector2(-0.62f, 0.02f), corner, 0.15f);
        float longStroke = IconDistance.Segment(p, corner, new Vector2(0.62f, 0.5f), 0.15f);
        return MathF.Min(shortStroke, longStroke);
    }

    /// <summary>A clockwise turn with its head at the top right: play the level again.</summary>
    static float Retry(Vector2 p)
    {
        const float radius = 0.56f, end = 70f;
        float ring = IconDistance.Arc(p, Vector2.Zero, radius, 0.13f, end, 10f);
        var tip = radius * IconDistance.Direction(end);
        // Clockwise travel at the end of the arc points along (sin, -cos) of its angle.
        var along = IconDistance.Rotate(IconDistance.Direction(end), -90f);
        var outward = IconDistance.Direction(end);
        return MathF.Min(ring, Head(p, tip + along * 0.3f, tip - outward * 0.33f, tip + outward * 0.33f));
    }

    /// <summary>Two opposed arrows: the grinder goes over to the other side of the blade.</summary>
    static float Flip(Vector2 p)
    {
        float top = Arrow((p - new Vector2(0.04f, 0.36f)) * 1.45f) / 1.45f;
        float bottom = Arrow((new Vector2(-p.X, p.Y) - new Vector2(0.04f, -0.36f)) * 1.45f) / 1.45f;
        return MathF.Min(top, bottom);
    }

    /// <summary>Pointing right: a shaft and a triangular head.</summary>
    static float Arrow(Vector2 p)
    {
        float shaft = IconDistance.Segment(p, new Vector2(-0.66f, 0f), new Vector2(0.2f, 0f), 0.14f);
        return MathF.Min(shaft, Head(p, new Vector2(0.72f, 0f), new Vector2(0.12f, 0.45f), new Vector2(0.12f, -0.45f)));
    }

    static float Head(Vector2 p, Vector2 tip, Vector2 left, Vector2 right)
    {
        Span<Vector2> points = stackalloc Vector2[] { tip, left, right };
        return IconDistance.Polygon(p, points) - 0.04f;
    }

    /// <summary>A straight sword laid diagonally, point to the top right: the weapon picture until the shape has its own.</summary>
    static float Sword(Vector2 p)
    {
        var q = IconDistance.Rotate(p, 45f) * 1.08f;
        Span<Vector2> blade = stackalloc Vector2[] { new(-0.13f, -0.28f), new(0.13f, -0.28f), new(0.13f, 0.62f), new(0f, 0.9f), new(-0.13f, 0.62f) };
        float d = IconDistance.Polygon(q, blade) - 0.02f;
        d = MathF.Min(d, IconDistance.Box(q, new Vector2(0f, -0.34f), new Vector2(0.4f, 0.065f), 0.05f));
        d = MathF.Min(d, IconDistance.Box(q, new Vector2(0f, -0.6f), new Vector2(0.07f, 0.22f), 0.03f));
        d = MathF.Min(d, IconDistance.Circle(q, new Vector2(0f, -0.86f), 0.11f));
        return d / 1.08f;
    }

    static float Lock(Vector2 p)
    {
        float body = IconDistance.Box(p, new Vector2(0f, -0.28f), new Vector2(0.55f, 0.42f), 0.12f);
        float shackle = IconDistance.Arc(p, new Vector2(0f, 0.2f), 0.34f, 0.11f, 0f, 180f);
        float legs = MathF.Min(IconDistance.Segment(p, new Vector2(-0.34f, 0.2f), new Vector2(-0.34f, 0f), 0.11f),
            IconDistance.Segment(p, new Vector2(0.34f, 0.2f), new Vector2(0.34f, 0f), 0.11f));
        float keyhole = MathF.Min(IconDistance.Circle(p, new Vector2(0f, -0.2f), 0.11f), IconDistance.Box(p, new Vector2(0f, -0.4f), new Vector2(0.045f, 0.14f)));
        return MathF.Max(MathF.Min(body, MathF.Min(shackle, legs)), -keyhole);
    }

    /// <summary>A cog of eight teeth round a hole: the settings.</summary>
    static float Gear(Vector2 p)
    {
        float angle = MathF.Atan2(p.Y, p.X);
        // Teeth as a ring whose outer radius steps up eight times round the circle, softened at the flanks.
        float tooth = 0.5f + 0.5f * MathF.Cos(angle * 8f);
        float outer = 0.6f + 0.22f * Math.Clamp((tooth - 0.35f) * 4f, 0f, 1f);
        float body = p.Length() - outer;
        float hole = 0.26f - p.Length();
        return MathF.Max(body * 0.8f, hole);
    }

    /// <summary>The fingertip of <see cref="GuiIcon.Hand"/> in the icon's square: where the hand touches the screen.</summary>
    public static readonly Vector2 HandFingertip = new(-0.1f, 0.86f);

    /// <summary>A hand seen from its back, the index finger up and the others curled into the palm, the thumb out to the left.</summary>
    static float Hand(Vector2 p)
    {
        float finger = IconDistance.Segment(p, new Vector2(-0.1f, -0.05f), new Vector2(-0.1f, 0.7f), 0.16f);
        float palm = IconDistance.Box(p, new Vector2(0.12f, -0.4f), new Vector2(0.36f, 0.34f), 0.16f);
        float knuckles = MathF.Min(IconDistance.Segment(p, new Vector2(0.15f, -0.1f), new Vector2(0.15f, 0.08f), 0.14f),
            IconDistance.Segment(p, new Vector2(0.38f, -0.14f), new Vector2(0.38f, 0.0f), 0.13f));
        float thumb = IconDistance.Segment(p, new Vector2(-0.18f, -0.42f), new Vector2(-0.5f, -0.12f), 0.13f);
        return MathF.Min(MathF.Min(finger, palm), MathF.Min(knuckles, thumb));
    }
}
