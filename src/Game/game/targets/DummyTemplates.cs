/*
 * Assembles the dummy template from lathe-built meshes, from the root and its anchor through body
 * parts and stand to the armour. The order matters: Part joins each body to the anchor, and Armor
 * joins each shell to a Rigidbody that Part returned, then enters it in the Dummy's armors. Torso
 * and leg meshes carry their height above the floor in their vertices, whereas head, arm and
 * armour meshes are built round a pivot that Build places. Meshes and armour share the same size
 * constants, so a changed limb moves or resizes much of its armour too.
 */
using System.Numerics;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The training dummy: a sackcloth man with a painted face on a pole and a round base. Head, torso, arms and
/// legs are bodies of their own held by joints to a hidden anchor in the chest, so the dummy stands until it
/// dies and then falls apart; ten steel armour pieces hang on the parts they cover.
/// </summary>
public static class DummyTemplates
{
    const float TorsoBottom = 0.97f, TorsoTop = 1.7f, TorsoDepth = 0.7f;
    const float ShoulderX = 0.3f, ShoulderY = 1.62f, ArmLength = 0.62f, ArmRadius = 0.06f, ArmTilt = 0.28f;
    /// <summary>
    /// The legs leave room for the stand's pole: their inner edge is at 0.12 - 0.075 = 0.045 from
    /// the middle, and the pole's radius is 0.04. Widening either makes them overlap.
    /// </summary>
    const float LegX = 0.12f, LegBottom = 0.1f, LegTop = 0.95f, LegRadius = 0.075f;
    const float HeadY = 1.9f;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Sliceable_Dummies_man_0");
        var outer = TargetLook.Outer(root.Name, TargetLook.ClothGloss);
        var inner = TargetLook.Inner(root.Name + " inner", InnerPattern.Straw, TargetLook.Cloth, TargetLook.Straw, new Color(0.7f, 0.58f, 0.3f), 0.2f);
        var steel = TargetLook.Armor(root.Name + " steel");
        var dummy = root.AddComponent<Dummy>();

        var anchorObject = new GameObject("Anchor", root.Transform);
        anchorObject.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        anchorObject.AddComponent<BoxCollider>().Size = new Vector3(0.05f);
        // Kinematic, so it holds its place while the parts, which are dynamic bodies, hang from it
        // by their joints. It has to exist before the first call to Part.
        var anchor = anchorObject.AddComponent<Rigidbody>();
        anchor.IsKinematic = true;

        var torso = Part(root.Transform, "Torso", TorsoMesh(), outer, inner, Vector3.Zero, Quaternion.Identity, anchor, damage: 45f, mass: 4f);
        var head = Part(root.Transform, "Head", HeadMesh(), outer, inner, new Vector3(0f, HeadY, 0f), Quaternion.Identity, anchor, damage: 45f, mass: 1.5f);
        var arms = new Rigidbody[2];
        var legs = new Rigidbody[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            string name = i == 0 ? "Left" : "Right";
            // The arm mesh hangs down from its shoulder pivot, so turning it about Z by side *
            // ArmTilt swings the hand outwards on both sides. On the right the hand ends near x =
            // 0.3 + 0.62 * sin 0.28 = 0.47.
            arms[i] = Part(root.Transform, "Arm" + name, ArmMesh(), outer, inner, new Vector3(side * ShoulderX, ShoulderY, 0f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * ArmTilt), anchor, damage: 40f, mass: 1f);
            legs[i] = Part(root.Transform, "Leg" + name, LegMesh(), outer, inner, new Vector3(side * LegX, 0f, 0f), Quaternion.Identity, anchor, damage: 42f, mass: 2f);
        }

        var stand = new TargetMeshBuilder();
        var wood = TargetLook.Shade(TargetLook.BarkMiddle, 1.05f);
        stand.Lathe(new[] { new LatheRing(0f, 0.36f), new LatheRing(0.08f, 0.34f) }, 28, (_, _) => TargetLook.Shade(wood, 0.85f), cap: t => (int)(t * 5f) % 2 == 0 ? wood : TargetLook.Shade(wood, 0.85f), capRings: 5);
        stand.Lathe(new[] { new LatheRing(0.08f, 0.04f), new LatheRing(LegTop, 0.04f) }, 10, (_, _) => TargetLook.Shade(wood, 0.75f));
        SliceableTemplates.Prop(root.Transform, "Stand", stand.Build(root.Name + " stand"), TargetLook.Outer(root.Name + " stand", TargetLook.TimberGloss), Vector3.Zero);

        // The armour: steel shells just outside the parts they cover.
        Armor(dummy, ArmorType.Helmet, head, Dome(0.16f, 0.19f, 1f), new Vector3(0f, HeadY + 0.01f, 0f), Quaternion.Identity, steel, 0.05f);
        // The belt gets the same depth scale as the torso, so both are flattened alike. It spans
        // heights 0.99 to 1.12, where the torso's radius stays below the belt's 0.205.
        Armor(dummy, ArmorType.Belt, torso, Sleeve(0.205f, 0.13f, TorsoDepth), new Vector3(0f, TorsoBottom + 0.02f, 0f), Quaternion.Identity, steel, 0.04f);
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var armTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * ArmTilt);
            var shoulder = new Vector3(side * ShoulderX, ShoulderY, 0f);
            Armor(dummy, i == 0 ? ArmorType.ScapularLeft : ArmorType.ScapularRight, arms[i], Dome(0.11f, 0.09f, 0.9f),
                shoulder + new Vector3(0f, -0.03f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f), steel, 0.03f);
            // The offset is turned by the arm's own rotation, so the bracer slides along the
            // tilted arm instead of straight down. It starts 0.04 above the hand and covers 0.58
            // to 0.34 below the shoulder.
            Armor(dummy, i == 0 ? ArmorType.BracerLeft : ArmorType.BracerRight, arms[i], Sleeve(ArmRadius + 0.014f, 0.24f, 1f),
                shoulder + Vector3.Transform(new Vector3(0f, -ArmLength + 0.04f, 0f), armTurn), armTurn, steel, 0.02f);
            Armor(dummy, i == 0 ? ArmorType.LegGuardLeft : ArmorType.LegGuardRight, legs[i], Sleeve(LegRadius + 0.016f, 0.3f, 1f),
                new Vector3(side * LegX, 0.6f, 0f), Quaternion.Identity, steel, 0.03f);
            // The 0.85 matches the narrow foot of LegMesh, which widens upwards. At the greave's
            // top, height 0.48, the leg's radius is about 0.069, still inside the greave's 0.08.
            Armor(dummy, i == 0 ? ArmorType.GreavesLeft : ArmorType.GreavesRight, legs[i], Sleeve(LegRadius * 0.85f + 0.016f, 0.32f, 1f),
                new Vector3(side * LegX, LegBottom + 0.06f, 0f), Quaternion.Identity, steel, 0.02f);
        }
        return root;
    }

    /// <summary>
    /// Builds a cuttable piece as a dynamic body and fixes it to the anchor. Piece takes no
    /// rotation, so it is set here. The joint is also listed in the part's destroyComponents, which
    /// ties the hold on the anchor to the cutting data.
    /// </summary>
    static Rigidbody Part(Transform parent, string name, Mesh mesh, Material outer, Material inner, Vector3 position, Quaternion rotation,
        Rigidbody anchor, float damage, float mass)
    {
        var part = SliceableTemplates.Piece<DummyPartSliceable>(parent, name, mesh, outer, inner, SliceableSound.SoundType.Tatami, position, mass, kinematic: false);
        part.Transform.LocalRotation = rotation;
        part.vfx = TargetEffects.Chips(TargetEffects.StrawBits);
        var joint = part.GameObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = anchor;
        var data = part.GameObject.AddComponent<DummyCutting>();
        data.damage = damage;
        data.destroyComponents = new Component[] { joint };
        // The null-forgiving mark holds because Piece adds a Rigidbody to every object it makes.
        return part.GetComponent<Rigidbody>()!;
    }

    /// <summary>
    /// Hangs one shell on a part. The piece is a child of the dummy, not of the part, so position
    /// and rotation are in the dummy's space and only the FixedJoint ties it to the limb. Types
    /// must differ between calls, since a repeated type would replace the earlier entry in armors.
    /// </summary>
    static void Armor(Dummy dummy, ArmorType type, Rigidbody part, Mesh mesh, Vector3 position, Quaternion rotation, Material steel, float damage)
    {
        var piece = new GameObject(type.ToString(), dummy.Transform);
        piece.Transform.SetLocalPositionAndRotation(position, rotation);
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        piece.AddComponent<MeshRenderer>().SharedMaterial = steel;
        var box = piece.AddComponent<BoxCollider>();
        // The box encloses some of the limb beneath, which has a collider of its own, so it is a
        // trigger and not a solid. Centre and size come from the mesh bounds because domes and
        // sleeves rise from their origin instead of surrounding it.
        box.IsTrigger = true;
        box.Center = mesh.Bounds.Center;
        box.Size = mesh.Bounds.Size;
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        piece.AddComponent<FixedJoint>().ConnectedBody = part;
        var armor = piece.AddComponent<ArmorCutting>();
        armor.dummyRoot = dummy.Transform;
        armor.rigidbody = body;
        armor.damage = damage;
        dummy.armors[type] = piece;
    }

    static Color ClothAt(float round, int ring) => TargetLook.Shade(TargetLook.Cloth, 0.88f + 0.16f * TargetLook.Noise(round * 30f + ring * 3.1f, 4));

    static Mesh TorsoMesh()
    {
        var rings = new List<LatheRing>();
        // Radii from hip to neck at nine even heights, 0.73 / 8 = 0.091 apart. Rings 1 and 7 are
        // coloured as ropes below, so adding or removing a radius moves the ropes as well.
        float[] radii = { 0.17f, 0.175f, 0.19f, 0.21f, 0.22f, 0.215f, 0.2f, 0.17f, 0.09f };
        for (int i = 0; i < radii.Length; i++)
            rings.Add(new LatheRing(TorsoBottom + (TorsoTop - TorsoBottom) * i / (radii.Length - 1), radii[i]));
        var b = new TargetMeshBuilder { Placement = Matrix4x4.CreateScale(1f, 1f, TorsoDepth) };
        b.Lathe(rings, 28, (round, ring) => ring == 1 || ring == 7 ? TargetLook.Rope : ClothAt(round, ring), cap: _ => TargetLook.Cloth);
        return b.Build("Dummy torso");
    }

    static Mesh HeadMesh()
    {
        var b = new TargetMeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(0.14f, 0.17f, 0.14f), 24, 16, dir =>
        {
            // A face painted on the sack, looking at the camera (towards −z).
            bool front = dir.Z < -0.6f;
            // The inner Abs on X mirrors one test into two eyes, centred at X = -0.32 and 0.32.
            // For example, X = -0.4, Y = 0.25 passes, as 0.08 and 0.05 are both under 0.12.
            bool eye = front && MathF.Abs(MathF.Abs(dir.X) - 0.32f) < 0.12f && MathF.Abs(dir.Y - 0.2f) < 0.12f;
            bool mouth = front && MathF.Abs(dir.X) < 0.3f && MathF.Abs(dir.Y + 0.3f) < 0.06f;
            return eye || mouth ? new Color(0.2f, 0.14f, 0.1f) : ClothAt(dir.X * 0.5f + 0.5f, (int)(dir.Y * 8f));
        });
        // The neck, in the head's own space: with the head at 1.9 it runs from 1.70, exactly
        // TorsoTop, up to 1.78, inside the head.
        b.Lathe(new[] { new LatheRing(-0.2f, 0.06f), new LatheRing(-0.12f, 0.065f) }, 12, (_, _) => TargetLook.Rope);
        return b.Build("Dummy head");
    }

    static Mesh ArmMesh()
    {
        var rings = new List<LatheRing>();
        for (int i = 0; i <= 6; i++)
        {
            float t = i / 6f;
            // Runs from the shoulder at y = 0 down to -0.62, thinning from 0.06 to 0.048. The
            // origin must stay at the shoulder, because Build turns the arm about it.
            rings.Add(new LatheRing(-ArmLength * t, ArmRadius * (1f - 0.2f * t)));
        }
        var b = new TargetMeshBuilder();
        b.Lathe(rings, 14, (round, ring) => ring == 3 ? TargetLook.Rope : ClothAt(round, ring), cap: _ => TargetLook.Cloth);
        return b.Build("Dummy arm");
    }

    static Mesh LegMesh()
    {
        var rings = new List<LatheRing>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            // Heights are measured from the floor, so Build shifts the leg only sideways. Ring 4,
            // the rope, lies at 0.525.
            rings.Add(new LatheRing(LegBottom + (LegTop - LegBottom) * t, LegRadius * (0.85f + 0.15f * t)));
        }
        var b = new TargetMeshBuilder();
        b.Lathe(rings, 16, (round, ring) => ring == 4 ? TargetLook.Rope : ClothAt(round, ring), cap: _ => TargetLook.Cloth);
        return b.Build("Dummy leg");
    }

    /// <summary>
    /// Darkens the first and last ring as rims and brightens the ones between step by step. With a
    /// sleeve's 5 rings, ring 2 gets 0.9 + 0.2 * 2 / 5 = 0.98. Callers pass count + 1, since their
    /// loops include both ends.
    /// </summary>
    static Color SteelAt(int ring, int rings) => ring == 0 || ring == rings - 1 ? TargetLook.SteelDark : TargetLook.Shade(TargetLook.Steel, 0.9f + 0.2f * ring / rings);

    /// <summary>A steel dome (helmet, shoulder pad) over a circle of <paramref name="radius"/>, <paramref name="height"/> tall.</summary>
    static Mesh Dome(float radius, float height, float depth)
    {
        var rings = new List<LatheRing>();
        const int count = 8;
        for (int i = 0; i <= count; i++)
        {
            float a = i / (float)count * MathF.PI * 0.5f;
            // Follows a quarter circle from the full radius at the base to the crown. There the
            // cosine is about zero, so the floor of 0.004 keeps the last ring from shrinking to a
            // point.
            rings.Add(new LatheRing(MathF.Sin(a) * height, MathF.Max(0.004f, MathF.Cos(a) * radius)));
        }
        var b = new TargetMeshBuilder { Placement = Matrix4x4.CreateScale(1f, 1f, depth) };
        b.Lathe(rings, 22, (_, ring) => SteelAt(ring, count + 1), cap: _ => TargetLook.SteelDark);
        return b.Build("Armour dome");
    }

    /// <summary>A steel sleeve (belt, bracer, leg guard, greave) of <paramref name="radius"/>, rising <paramref name="length"/> from its origin.</summary>
    static Mesh Sleeve(float radius, float length, float depth)
    {
        var rings = new List<LatheRing>();
        const int count = 4;
        for (int i = 0; i <= count; i++) rings.Add(new LatheRing(length * i / count, radius));
        var b = new TargetMeshBuilder { Placement = Matrix4x4.CreateScale(1f, 1f, depth) };
        b.Lathe(rings, 22, (_, ring) => SteelAt(ring, count + 1), cap: _ => TargetLook.SteelDark);
        return b.Build("Armour sleeve");
    }
}
