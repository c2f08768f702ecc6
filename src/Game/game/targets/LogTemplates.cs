/*
 * Builds each upright target by listing rings from foot to top, turning them into a coloured mesh
 * with TargetMeshBuilder and handing that to SliceableTemplates.Piece with a matching inner
 * material. Ring heights are centred on zero, so each piece is then raised by half its height to
 * stand on the floor or, for the mat, on its stand. The colour callbacks receive a ring's index,
 * which ties the ropes and bamboo nodes to the order and number of rings in the list.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>How the top of a bamboo stalk ends.</summary>
public enum BambooTop { Flat, Slant, Leaves }

/// <summary>
/// Upright targets cut like logs: wooden logs with ridged bark and rings on their ends, bamboo stalks with
/// nodes (the fat ones hollow), and a rolled straw mat on its stand. Each mesh is built round its own middle,
/// so the rings of a cut face sit on the axis.
/// </summary>
public static class LogTemplates
{
    /// <summary>
    /// Wood and Mat also use this to turn a segment index into a fraction of the circle or back, so
    /// the lathe calls there must be given the same number.
    /// </summary>
    const int Segments = 28;

    public static GameObject Wood(string suffix, Color bark, float radius, float height, int seed)
    {
        var root = GameObject.CreateTemplate("Sliceable_Logs_" + suffix);
        var rings = new List<LatheRing>();
        const int count = 14;
        for (int i = 0; i < count; i++)
        {
            // Dividing by count - 1 makes t reach exactly 1 at the last ring, so the trunk gets
            // its full height.
            float t = i / (float)(count - 1);
            // A slight taper and a few bumps along the trunk.
            float r = radius * (1.04f - 0.08f * t) * (0.97f + 0.06f * TargetLook.Noise(t * 5f, seed));
            rings.Add(new LatheRing((t - 0.5f) * height, r));
        }
        var b = new TargetMeshBuilder();
        b.Lathe(rings, Segments,
            (round, ring) =>
            {
                // The first noise uses the same 14 and seed as radialJitter below, so the lighter
                // streaks fall on the raised ridges of the bark. Changing one without the other
                // separates colour from shape.
                float streak = TargetLook.RoundNoise(round, 14, seed) * 0.6f + TargetLook.Noise(ring * 0.7f + round * 40f, seed + 1) * 0.4f;
                return TargetLook.Shade(bark, 0.72f + 0.45f * streak);
            },
            cap: t => t > 0.88f ? TargetLook.Shade(bark, 0.8f) : ((int)(t * 6f) % 2 == 0 ? TargetLook.WoodPale : TargetLook.WoodRing),
            capRings: 6,
            radialJitter: s => 1f + 0.05f * (TargetLook.RoundNoise(s / (float)Segments, 14, seed) - 0.5f) * 2f);
        var inner = TargetLook.Inner(root.Name + " inner", InnerPattern.Rings, bark, TargetLook.WoodPale, TargetLook.WoodRing, radius);
        SliceableTemplates.Piece<LogSliceable>(root.Transform, "Log", b.Build(root.Name), TargetLook.Outer(root.Name, TargetLook.BarkGloss), inner,
            SliceableSound.SoundType.Wood, new Vector3(0f, height * 0.5f, 0f), mass: 6f).vfx = TargetEffects.Chips(TargetEffects.WoodChips);
        return root;
    }

    public static GameObject Bamboo(string suffix, Color skin, float radius, float height, bool hollow, BambooTop top, bool rootFlare = false)
    {
        var root = GameObject.CreateTemplate("Sliceable_Logs_" + suffix);
        int segments = hollow ? 26 : 16;
        var rings = new List<LatheRing>();
        float nodeGap = hollow ? 0.38f : 0.3f;
        // Whole gaps that fit the height, which are then stretched to fill it: 2.3 / 0.38 gives 6
        // gaps of 0.383. The minimum of 1 keeps the division by nodes below valid for a stalk
        // shorter than one gap.
        int nodes = Math.Max(1, (int)(height / nodeGap));
        var nodeRings = new HashSet<int>();
        float y0 = -height * 0.5f;
        for (int n = 0; n <= nodes; n++)
        {
            float y = y0 + n * height / nodes;
            // The flare fades over the first two steps: 1.35 at the foot, 1.175 at the first node
            // and 1 from the second on.
            float flare = rootFlare ? 1f + 0.35f * MathF.Max(0f, 1f - n / 2f) : 1f;
            if (n > 0 && n < nodes)
            {
                // A node: a narrow ridge round the stalk.
                rings.Add(new LatheRing(y - 0.02f, radius * flare));
                // Records the index the ridge ring is about to get, so this must come just before
                // the ridge is added. The first node takes rings 1 to 3 and records 2, the second
                // records 5.
                nodeRings.Add(rings.Count);
                rings.Add(new LatheRing(y, radius * 1.08f * flare));
                rings.Add(new LatheRing(y + 0.02f, radius * flare));
            }
            else rings.Add(new LatheRing(y, radius * flare));
        }
        var light = TargetLook.Shade(skin, 1.25f);
        Func<float, int, Color> surface = (round, ring) =>
        {
            if (nodeRings.Contains(ring)) return TargetLook.Shade(light, 1.05f);
            // The radius in hundredths serves as the noise seed, so stalks of equal radius share
            // their streaks.
            float streak = TargetLook.RoundNoise(round, 10, (int)(radius * 100)) * 0.25f;
            return TargetLook.Shade(skin, 0.85f + streak + 0.1f * (ring / (float)rings.Count));
        };
        var b = new TargetMeshBuilder();
        float slant = top == BambooTop.Slant ? 1.6f : 0f;
        if (hollow)
        {
            // A hollow stalk is an open outer shell, an inward-facing bore at 0.72 of the radius
            // and a flat annulus closing the wall at each end. The annuli use the plain radius,
            // which the end rings have as long as rootFlare is off.
            float wall = radius * 0.72f;
            b.Lathe(rings, segments, surface, capBottom: false, capTop: false);
            var innerRings = new List<LatheRing> { new(rings[0].Y, wall), new(rings[^1].Y, wall) };
            b.Lathe(innerRings, segments, (_, _) => TargetLook.Shade(TargetLook.WoodPale, 0.85f), capBottom: false, capTop: false, inward: true);
            b.Annulus(rings[0].Y, wall, radius, segments, -Vector3.UnitY, TargetLook.WoodPale);
            b.Annulus(rings[^1].Y, wall, radius, segments, Vector3.UnitY, TargetLook.WoodPale);
        }
        else b.Lathe(rings, segments, surface, cap: t => t > 0.85f ? skin : TargetLook.WoodPale, capRings: 2, topSlant: slant);
        if (top == BambooTop.Leaves)
        {
            float yTop = rings[^1].Y;
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.Tau / 5f + 0.4f;
                // Five leaves 72 degrees apart, all rising, with Z halved so that the fan is
                // flatter in depth. They go into the stalk's own builder before Build is called,
                // so they belong to the piece that is cut.
                var dir = new Vector3(MathF.Cos(a), 0.9f, MathF.Sin(a) * 0.5f);
                b.Leaf(new Vector3(0f, yTop - 0.04f, 0f), dir * 0.28f, new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)), 0.09f, TargetLook.Shade(TargetLook.Leaf, 0.9f + 0.1f * i / 5f));
            }
        }
        var inner = TargetLook.Inner(root.Name + " inner", InnerPattern.Stalk, skin, TargetLook.Shade(TargetLook.WoodPale, 1.05f), new Color(0.8f, 0.82f, 0.55f), radius);
        SliceableTemplates.Piece<LogSliceable>(root.Transform, "Bamboo", b.Build(root.Name), TargetLook.Outer(root.Name, TargetLook.BambooGloss), inner,
            SliceableSound.SoundType.Bamboo, new Vector3(0f, height * 0.5f, 0f), mass: hollow ? 2f : 0.8f).vfx = TargetEffects.Chips(TargetEffects.BambooBits);
        return root;
    }

    /// <summary>A rolled straw mat, tied with two ropes, on a low wooden stand.</summary>
    public static GameObject Mat()
    {
        var root = GameObject.CreateTemplate("Sliceable_Logs_Mat");
        const float radius = 0.17f, height = 1.45f, standHeight = 0.12f;
        var rings = new List<LatheRing>();
        const int count = 16;
        for (int i = 0; i < count; i++) rings.Add(new LatheRing((i / (float)(count - 1) - 0.5f) * height, radius));
        var b = new TargetMeshBuilder();
        b.Lathe(rings, Segments,
            (round, ring) =>
            {
                float t = ring / (float)(count - 1);
                // With 16 rings t moves in steps of 1/15, and 0.3 lies midway between rings 4 and
                // 5, 0.033 from each. The tolerance of 0.035 just catches both, and rings 10 and
                // 11 for the upper rope; a smaller one would lose the ropes.
                if (MathF.Abs(t - 0.3f) < 0.035f || MathF.Abs(t - 0.7f) < 0.035f) return TargetLook.Rope;
                // One shade per segment, with the ring left out, so each reed keeps its tone along
                // the whole roll.
                float reed = TargetLook.Hash((int)(round * Segments), 31) * 0.18f;
                return TargetLook.Shade(TargetLook.Straw, 0.86f + reed);
            },
            cap: t => (int)(t * 5f) % 2 == 0 ? TargetLook.Straw : TargetLook.Shade(TargetLook.Straw, 0.75f), capRings: 5);
        var inner = TargetLook.Inner(root.Name + " inner", InnerPattern.Spiral, TargetLook.Shade(TargetLook.Straw, 0.85f), TargetLook.Straw, new Color(0.62f, 0.55f, 0.3f), radius);
        SliceableTemplates.Piece<LogSliceable>(root.Transform, "Mat", b.Build(root.Name), TargetLook.Outer(root.Name, TargetLook.StrawGloss), inner,
            SliceableSound.SoundType.Tatami, new Vector3(0f, standHeight + height * 0.5f, 0f), mass: 2f).vfx = TargetEffects.Chips(TargetEffects.StrawBits);
        var stand = new TargetMeshBuilder();
        stand.Box(new Vector3(0f, standHeight * 0.5f, 0f), new Vector3(0.5f, standHeight, 0.5f), TargetLook.Shade(TargetLook.BarkMiddle, 0.8f), TargetLook.BarkMiddle);
        SliceableTemplates.Prop(root.Transform, "Stand", stand.Build(root.Name + " stand"), TargetLook.Outer(root.Name + " stand", TargetLook.TimberGloss), Vector3.Zero);
        return root;
    }
}
