/*
 * Builds a sliceable target template in code: a lathed, tapering branch on a box stand, with twigs
 * jointed to it. Build makes the branch first, because each twig takes its base point from the
 * branch's rings and its joint needs the branch's rigid body. Twig then returns one
 * ChildBranchInfo per twig, and Build stores them in the branch's children array. Twigs are
 * siblings of the branch under the root, so the joint and that array are what tie them together.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// A bent branch standing in a wooden block, with leafy twigs growing from it on alternate sides. Each twig is
/// a body of its own held to the branch by a joint; the branch's pieces hand the twigs on when it is cut.
/// </summary>
public static class BranchTemplates
{
    const float StandHeight = 0.16f;

    /// <summary>
    /// Bark shade, bend and twig length vary only through hashes of the seed. With zero twigs the
    /// loop is skipped and children is an empty array.
    /// </summary>
    public static GameObject Build(string suffix, float height, float radius, int twigs, int seed)
    {
        var root = GameObject.CreateTemplate("Sliceable_Logs_" + suffix);
        var bark = TargetLook.Shade(TargetLook.BarkMiddle, 0.9f + 0.2f * TargetLook.Hash(seed));
        var outer = TargetLook.Outer(root.Name, TargetLook.BarkGloss);
        var inner = TargetLook.Inner(root.Name + " inner", InnerPattern.Rings, bark, new Color(0.92f, 0.88f, 0.7f), new Color(0.78f, 0.72f, 0.5f), radius);

        const int count = 16;
        var rings = new List<LatheRing>();
        float bend = 0.08f + 0.06f * TargetLook.Hash(seed, 3);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            // Heights are centred on zero and the radius narrows to 55% at the tip. The sine is
            // zero at the foot, peaks near t = 0.38 and changes sign past t = 0.77, so the tip
            // leans opposite to the middle.
            rings.Add(new LatheRing((t - 0.5f) * height, radius * (1f - 0.45f * t), bend * MathF.Sin(t * MathF.PI * 1.3f)));
        }
        var b = new TargetMeshBuilder();
        b.Lathe(rings, 14, (round, ring) => TargetLook.Shade(bark, 0.8f + 0.35f * TargetLook.RoundNoise(round, 7, seed + ring)),
            cap: t => t > 0.8f ? bark : new Color(0.9f, 0.86f, 0.68f), capRings: 3);
        // Half the height above the stand puts the branch's lowest ring exactly on the stand's
        // top.
        float centreY = StandHeight + height * 0.5f;
        var branch = SliceableTemplates.Piece<BranchSliceable>(root.Transform, "Branch", b.Build(root.Name), outer, inner,
            SliceableSound.SoundType.Tree, new Vector3(0f, centreY, 0f), mass: 3f);
        branch.vfx = TargetEffects.Chips(TargetEffects.WoodChips);
        var branchBody = branch.GetComponent<Rigidbody>()!;

        var infos = new List<ChildBranchInfo>();
        for (int i = 0; i < twigs; i++)
        {
            // Twigs spread from 35% to 90% of the height: three give t = 0.35, 0.625 and 0.9,
            // hence rings 5, 9 and 13. Max keeps a single twig from dividing zero by zero, which
            // would spoil the ring index.
            float t = 0.35f + 0.55f * i / Math.Max(1, twigs - 1);
            float side = i % 2 == 0 ? 1f : -1f;
            var ring = rings[(int)(t * (count - 1))];
            // Using 0.8 of the ring's radius starts the twig inside the bark, so no gap shows;
            // OffsetX follows the bend.
            var basePoint = new Vector3(ring.OffsetX + side * ring.Radius * 0.8f, centreY + ring.Y, 0f);
            infos.Add(Twig(root.Transform, i, basePoint, side, radius, bark, outer, inner, branchBody, seed));
        }
        branch.children = infos.ToArray();

        var stand = new TargetMeshBuilder();
        stand.Box(new Vector3(0f, StandHeight * 0.5f, 0f), new Vector3(0.34f, StandHeight, 0.34f), TargetLook.Shade(TargetLook.BarkDark, 0.9f), TargetLook.BarkDark);
        SliceableTemplates.Prop(root.Transform, "Stand", stand.Build(root.Name + " stand"), TargetLook.Outer(root.Name + " stand", TargetLook.TimberGloss), Vector3.Zero);
        return root;
    }

    /// <summary>A twig from <paramref name="basePoint"/>, leaning out to <paramref name="side"/> and up, with leaves at its end.</summary>
    static ChildBranchInfo Twig(Transform parent, int index, Vector3 basePoint, float side, float branchRadius, Color bark, Material outer, Material inner, Rigidbody branch, int seed)
    {
        float length = 0.34f + 0.12f * TargetLook.Hash(index, seed);
        // The floor applies to branch radii below 0.0375.
        float radius = MathF.Max(0.012f, branchRadius * 0.32f);
        var b = new TargetMeshBuilder();
        var rings = new List<LatheRing>();
        for (int i = 0; i < 5; i++)
        {
            float t = i / 4f;
            // Rings start at y = 0, so the twig's origin is its base and the later rotation swings
            // it about the attachment point.
            rings.Add(new LatheRing(t * length, radius * (1f - 0.6f * t)));
        }
        b.Lathe(rings, 8, (_, _) => bark, cap: _ => new Color(0.9f, 0.86f, 0.68f));
        for (int k = 0; k < 3; k++)
        {
            float a = (k - 1) * 0.7f;
            var along = new Vector3(MathF.Sin(a) * 0.16f, 0.2f, 0.04f * (k - 1));
            // Leaves sit at 65%, 80% and 95% of the length, fanned by -0.7, 0 and 0.7 radians.
            b.Leaf(new Vector3(0f, length * (0.65f + 0.15f * k), 0f), along, new Vector3(MathF.Cos(a), -MathF.Sin(a), 0.3f), 0.1f,
                TargetLook.Shade(TargetLook.Leaf, 0.85f + 0.1f * k));
        }
        var twig = SliceableTemplates.Piece<BranchSliceable>(parent, "Twig_" + index, b.Build("Twig " + index), outer, inner,
            SliceableSound.SoundType.Tree, basePoint, mass: 0.15f, kinematic: false);
        // Leaning out at about 50° from upright, towards its side.
        twig.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.9f);
        var joint = twig.GameObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = branch;
        var pivot = new GameObject("Pivot", twig.Transform);
        var info = twig.GameObject.AddComponent<ChildBranchInfo>();
        info.customPivot = pivot.Transform;
        return info;
    }
}
