/*
 * Builds barrels and pillow groups as templates whose origin lies on the floor. A barrel is one
 * lathed piece whose hoops are picked out by ring index, while a pillow is a squared ellipsoid
 * that PillowMesh reshapes after building. HangingPillows and PillowBoard each make one pillow
 * mesh and one pair of materials and pass them to every pillow, so the pillows of a group differ
 * only in name and place. Frames and boards are separate objects without a slicer.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>Barrels with painted staves and iron hoops, and soft white pillows, hanging from a frame or standing on a board.</summary>
public static class ObjectTemplates
{
    public static GameObject Barrel(string suffix, Color paint)
    {
        var root = GameObject.CreateTemplate("Sliceable_Objects_" + suffix);
        const float radius = 0.34f, height = 0.95f;
        const int segments = 32, count = 21;
        float[] hoops = { 0.1f, 0.28f, 0.72f, 0.9f };
        var rings = new List<LatheRing>();
        var hoopRings = new HashSet<int>();
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            bool hoop = false;
            // Rings lie 0.05 apart in t, so a tolerance just over half of that finds a ring for
            // each hoop. Here it finds exactly one each: rings 2, 6, 14 and 18. Changing count or
            // the hoop heights can thicken a hoop.
            foreach (var h in hoops) hoop |= MathF.Abs(t - h) < 0.026f;
            if (hoop) hoopRings.Add(i);
            // Bulging in the middle, the hoops standing proud of the staves.
            float r = radius * (0.84f + 0.16f * MathF.Sin(t * MathF.PI)) * (hoop ? 1.025f : 1f);
            rings.Add(new LatheRing((t - 0.5f) * height, r));
        }
        var b = new TargetMeshBuilder();
        b.Lathe(rings, segments,
            (round, ring) =>
            {
                if (hoopRings.Contains(ring)) return TargetLook.Shade(TargetLook.SteelDark, 0.9f + 0.2f * TargetLook.Hash((int)(round * segments), 5));
                // Two segments make one stave, so 32 segments give 16 staves. The even segment of
                // each pair is darkened as the seam, while the hash of the stave number gives both
                // halves the same tint.
                int stave = (int)(round * segments) / 2;
                bool seam = (int)(round * segments) % 2 == 0;
                return TargetLook.Shade(paint, (seam ? 0.8f : 0.95f) + 0.1f * TargetLook.Hash(stave, 9));
            },
            cap: t => t > 0.9f ? TargetLook.SteelDark : TargetLook.Shade(TargetLook.WoodRing, (int)(t * 8f) % 2 == 0 ? 1f : 0.85f), capRings: 4);
        var inner = TargetLook.Inner(root.Name + " inner", InnerPattern.Staves, TargetLook.SteelDark, TargetLook.Shade(TargetLook.WoodPale, 0.95f), new Color(0.36f, 0.24f, 0.15f), radius * 0.98f);
        var barrel = SliceableTemplates.Piece<BarrelCircleSliceable>(root.Transform, "Barrel", b.Build(root.Name), TargetLook.Outer(root.Name, TargetLook.VarnishGloss), inner,
            SliceableSound.SoundType.WoodBarrel, new Vector3(0f, height * 0.5f, 0f), mass: 8f);
        barrel.vfx = TargetEffects.Chips(TargetEffects.WoodChips);
        return root;
    }

    const float PillowWidth = 0.34f, PillowHeight = 0.48f, PillowThickness = 0.16f;

    static Mesh PillowMesh(string name)
    {
        var b = new TargetMeshBuilder();
        var half = new Vector3(PillowWidth, PillowHeight, PillowThickness) * 0.5f;
        b.Ellipsoid(Vector3.Zero, half, 32, 22,
            dir =>
            {
                // A soft seam round the edge and a faint shade towards the corners.
                float edge = 1f - MathF.Abs(dir.Z);
                // The fourth power keeps the shade close to the rim: at Z = 0 the factor is 0.92,
                // but at Z = 0.5 it is already 0.995.
                return TargetLook.Shade(TargetLook.PillowWhite, 1f - 0.08f * edge * edge * edge * edge);
            }, squareness: 2.8f);
        var mesh = b.Build(name);
        // Puffed in the middle and thin at the seams, as a stuffed cushion is.
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            // Zero at the centre of the face and 1 at the seam, taking whichever of X and Y is
            // nearer its edge. The thickness factor is then 1 at the centre, 0.91 halfway out and
            // 0.3 at the seam.
            float edge = MathF.Max(MathF.Abs(p.X) / half.X, MathF.Abs(p.Y) / half.Y);
            p.Z *= 0.3f + 0.7f * (1f - edge * edge * edge);
            vertices[i] = p;
        }
        // The vertices were changed after Build, so the mesh has to be told first. The normals and
        // bounds are then recomputed, because the earlier ones describe the unpuffed ellipsoid.
        mesh.MarkVerticesChanged();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    static Material PillowInner(string name) => TargetLook.Inner(name, InnerPattern.Filling, TargetLook.PillowWhite, Color.White, new Color(0.88f, 0.88f, 0.9f), PillowWidth * 0.5f);

    /// <summary>Three pillows hanging on ropes from a wooden frame.</summary>
    public static GameObject HangingPillows()
    {
        var root = GameObject.CreateTemplate("Sliceable_Objects_Pillows_white");
        var mesh = PillowMesh(root.Name);
        var outer = TargetLook.Outer(root.Name, TargetLook.ClothGloss);
        var inner = PillowInner(root.Name + " inner");
        // barY is the underside of the crossbar and the top of the posts. The bar's centre is
        // therefore raised by 0.045, half its thickness.
        const float barY = 2.2f, postX = 0.78f;
        var wood = TargetLook.Shade(TargetLook.BarkMiddle, 1.1f);
        var frame = new TargetMeshBuilder();
        frame.Box(new Vector3(-postX, barY * 0.5f, 0f), new Vector3(0.09f, barY, 0.09f), wood);
        frame.Box(new Vector3(postX, barY * 0.5f, 0f), new Vector3(0.09f, barY, 0.09f), wood);
        frame.Box(new Vector3(0f, barY + 0.045f, 0f), new Vector3(postX * 2f + 0.2f, 0.09f, 0.11f), TargetLook.Shade(wood, 0.9f));
        frame.Box(new Vector3(-postX, 0.03f, 0f), new Vector3(0.4f, 0.06f, 0.4f), TargetLook.Shade(wood, 0.8f));
        frame.Box(new Vector3(postX, 0.03f, 0f), new Vector3(0.4f, 0.06f, 0.4f), TargetLook.Shade(wood, 0.8f));
        for (int i = -1; i <= 1; i++)
            frame.Box(new Vector3(i * 0.45f, barY - 0.2f, 0f), new Vector3(0.015f, 0.4f, 0.015f), TargetLook.Rope);
        // Drawn only, without a collider. Prop would add a single box round the whole mesh, which
        // would span both posts and enclose the pillows.
        var frameObject = new GameObject("Frame", root.Transform);
        frameObject.AddComponent<MeshFilter>().Mesh = frame.Build(root.Name + " frame");
        frameObject.AddComponent<MeshRenderer>().SharedMaterial = TargetLook.Outer(root.Name + " frame", TargetLook.TimberGloss);
        for (int i = -1; i <= 1; i++)
        {
            var pillow = SliceableTemplates.Piece<PillowSliceable>(root.Transform, "Pillow_" + (i + 1), mesh, outer, inner,
                SliceableSound.SoundType.Pillow, new Vector3(i * 0.45f, barY - 0.4f - PillowHeight * 0.5f, 0f), mass: 0.5f);
            pillow.vfx = TargetEffects.Chips(TargetEffects.Feathers);
        }
        return root;
    }

    /// <summary><paramref name="count"/> pillows standing side by side on a low board.</summary>
    public static GameObject PillowBoard(string suffix, int count)
    {
        var root = GameObject.CreateTemplate("Sliceable_Objects_" + suffix);
        var mesh = PillowMesh(root.Name);
        var outer = TargetLook.Outer(root.Name, TargetLook.ClothGloss);
        var inner = PillowInner(root.Name + " inner");
        const float gap = 0.4f, boardHeight = 0.1f;
        // One gap per pillow plus a margin: three pillows give a board 1.3 wide, five give 2.1.
        float width = count * gap + 0.1f;
        var board = new TargetMeshBuilder();
        board.Box(new Vector3(0f, boardHeight * 0.5f, 0f), new Vector3(width, boardHeight, 0.42f), TargetLook.Shade(TargetLook.BarkMiddle, 0.85f), TargetLook.BarkLight);
        SliceableTemplates.Prop(root.Transform, "Board", board.Build(root.Name + " board"), TargetLook.Outer(root.Name + " board", TargetLook.TimberGloss), Vector3.Zero);
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the origin for odd and even counts alike: three pillows stand at
            // -0.4, 0 and 0.4, four at -0.6, -0.2, 0.2 and 0.6.
            float x = (i - (count - 1) * 0.5f) * gap;
            var pillow = SliceableTemplates.Piece<PillowSliceable>(root.Transform, "Pillow_" + i, mesh, outer, inner,
                SliceableSound.SoundType.Pillow, new Vector3(x, boardHeight + PillowHeight * 0.5f + 0.01f, 0f), mass: 0.5f);
            pillow.vfx = TargetEffects.Chips(TargetEffects.Feathers);
        }
        return root;
    }
}
