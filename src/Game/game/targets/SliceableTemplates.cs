using System.Numerics;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The row's root and the 27 target templates, built in code and registered under their resource paths. The
/// row stands on a wooden floor; each target's pieces carry a convex collider, a kinematic rigid body (the cut
/// makes the thrown ones dynamic), the slicer with the kind's inner material, the kind's sliceable and its
/// breaking sounds. A target's base is its origin: the row puts the origin on the floor.
/// </summary>
public static class SliceableTemplates
{
    /// <summary>Height of the floor's top in the row's frame; the targets stand on it.</summary>
    public const float FloorTop = -0.6f;

    public const string ObjectRootName = "Objects";
    public const string FloorName = "Floor";

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Paths.Sliceable.SliceableRoot, BuildRoot);
        foreach (var type in Enum.GetValues<SliceableType>())
        {
            if (type == SliceableType.None) continue;
            var kind = type;
            resources.RegisterTemplate(Paths.Sliceable.GetPath(kind), () => Build(kind));
        }
        TargetEffects.Register(resources);
    }

    public static GameObject Build(SliceableType type) => type switch
    {
        SliceableType.Man => DummyTemplates.Build(),
        SliceableType.WoodDark => LogTemplates.Wood("Wood_dark", TargetLook.BarkDark, 0.22f, 1.7f, seed: 1),
        SliceableType.WoodMiddle => LogTemplates.Wood("Wood_middle", TargetLook.BarkMiddle, 0.2f, 1.9f, seed: 2),
        SliceableType.WoodLight => LogTemplates.Wood("Wood_light", TargetLook.BarkLight, 0.24f, 1.6f, seed: 3),
        SliceableType.BambooBrown => LogTemplates.Bamboo("Bamboo_brown", TargetLook.BambooBrown, 0.16f, 2.3f, hollow: true, top: BambooTop.Flat),
        SliceableType.BambooGreen => LogTemplates.Bamboo("Bamboo_green", TargetLook.BambooGreen, 0.16f, 2.4f, hollow: true, top: BambooTop.Flat),
        SliceableType.BambooSlimBrownLong => LogTemplates.Bamboo("Bamboo_slim_brown_long", TargetLook.BambooBrown, 0.06f, 2.5f, hollow: false, top: BambooTop.Slant),
        SliceableType.BambooSlimBrownMiddleTop => LogTemplates.Bamboo("Bamboo_slim_brown_middle_top", TargetLook.BambooBrown, 0.065f, 2.0f, hollow: false, top: BambooTop.Leaves),
        SliceableType.BambooSlimBrownMiddleBottom => LogTemplates.Bamboo("Bamboo_slim_brown_middle_bottom", TargetLook.BambooBrown, 0.07f, 1.9f, hollow: false, top: BambooTop.Flat, rootFlare: true),
        SliceableType.BambooSlimBrownSmall => LogTemplates.Bamboo("Bamboo_slim_brown_small", TargetLook.BambooBrown, 0.06f, 1.4f, hollow: false, top: BambooTop.Slant),
        SliceableType.BambooSlimGreenLong => LogTemplates.Bamboo("Bamboo_slim_green_long", TargetLook.BambooGreen, 0.06f, 2.5f, hollow: false, top: BambooTop.Leaves),
        SliceableType.BambooSlimGreenMiddle => LogTemplates.Bamboo("Bamboo_slim_green_middle", TargetLook.BambooGreen, 0.065f, 2.0f, hollow: false, top: BambooTop.Slant),
        SliceableType.BambooSlimGreenSmall => LogTemplates.Bamboo("Bamboo_slim_green_small", TargetLook.BambooGreen, 0.06f, 1.4f, hollow: false, top: BambooTop.Flat),
        SliceableType.Mat => LogTemplates.Mat(),
        SliceableType.BranchLong => BranchTemplates.Build("Branch_long", 2.3f, 0.07f, twigs: 4, seed: 11),
        SliceableType.BranchMiddle => BranchTemplates.Build("Branch_middle", 1.9f, 0.065f, twigs: 3, seed: 12),
        SliceableType.BranchSmallFat => BranchTemplates.Build("Branch_small_fat", 1.4f, 0.09f, twigs: 2, seed: 13),
        SliceableType.BranchSmallSlim => BranchTemplates.Build("Branch_small_slim", 1.5f, 0.05f, twigs: 3, seed: 14),
        SliceableType.BarrelBrown => ObjectTemplates.Barrel("Barrel_brown", new Color(0.55f, 0.36f, 0.2f)),
        SliceableType.BarrelGray => ObjectTemplates.Barrel("Barrel_gray", new Color(0.55f, 0.57f, 0.6f)),
        SliceableType.BarrelGreen => ObjectTemplates.Barrel("Barrel_green", new Color(0.3f, 0.58f, 0.3f)),
        SliceableType.BarrelOrange => ObjectTemplates.Barrel("Barrel_orange", new Color(0.95f, 0.55f, 0.18f)),
        SliceableType.BarrelRed => ObjectTemplates.Barrel("Barrel_red", new Color(0.82f, 0.22f, 0.2f)),
        SliceableType.PillowsWhite => ObjectTemplates.HangingPillows(),
        SliceableType.MatBoardThree => ObjectTemplates.PillowBoard("Mat_Board_three", 3),
        SliceableType.MatBoardFour => ObjectTemplates.PillowBoard("Mat_Board_four", 4),
        SliceableType.MatBoardFive => ObjectTemplates.PillowBoard("Mat_Board_five", 5),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no target of this kind."),
    };

    /// <summary>The row: a root with its objects' root just above the floor, and the floor itself, a wooden platform across the view.</summary>
    static GameObject BuildRoot()
    {
        var root = GameObject.CreateTemplate("Sliceable_root");
        var objects = new GameObject(ObjectRootName, root.Transform);
        objects.Transform.LocalPosition = new Vector3(0f, FloorTop, 0f);
        var floor = new GameObject(FloorName, root.Transform);
        var size = new Vector3(14f, 0.3f, 4f);
        floor.Transform.LocalPosition = new Vector3(0f, FloorTop - size.Y * 0.5f, 0.9f);
        var b = new TargetMeshBuilder();
        const int planks = 9;
        for (int i = 0; i < planks; i++)
        {
            float z = -size.Z * 0.5f + (i + 0.5f) * size.Z / planks;
            var plank = TargetLook.Shade(new Color(0.62f, 0.45f, 0.3f), 0.86f + TargetLook.Hash(i, 21) * 0.22f);
            b.Box(new Vector3(0f, 0f, z), new Vector3(size.X, size.Y, size.Z / planks * 0.97f), TargetLook.Shade(plank, 0.7f), plank);
        }
        floor.AddComponent<MeshFilter>().Mesh = b.Build("Sliceable floor");
        floor.AddComponent<MeshRenderer>().SharedMaterial = TargetLook.Outer("Sliceable floor");
        floor.AddComponent<BoxCollider>().Size = size;
        var row = root.AddComponent<SliceableRoot>();
        row.objectRoot = objects.Transform;
        row.floorRoot = floor;
        return root;
    }

    /// <summary>A cuttable piece: its mesh, a convex collider, a kinematic body, the slicer with the inner material, sounds and the kind's behaviour.</summary>
    public static T Piece<T>(Transform parent, string name, Mesh mesh, Material outer, Material inner, SliceableSound.SoundType sound,
        Vector3 localPosition, float mass, bool kinematic = true) where T : Sliceable, new()
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = outer;
        go.AddComponent<MeshCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        go.AddComponent<Tessmoor.Engine.Sliceable>().CapMaterial = inner;
        go.AddComponent<SliceableSound>();
        var sliceable = go.AddComponent<T>();
        sliceable.soundType = sound;
        return sliceable;
    }

    /// <summary>A part that is never cut (stands, frames, boards): drawn and solid, fixed where the row puts it.</summary>
    public static GameObject Prop(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        var box = go.AddComponent<BoxCollider>();
        box.Center = mesh.Bounds.Center;
        box.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.01f));
        return go;
    }
}
