using System.Numerics;
using Korvane.Meshes;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// The three grinder templates, built in code: a round wheel, a square plate and a triangular plate, each on a
/// painted arm that reaches off the screen away from the blade. The grinder's frame has x along the blade, y into
/// it and z away from the camera; the wheel's contact point is the origin and its body lies at negative y.
/// </summary>
public static class GrinderTemplates
{
    public const string MeshRootName = "Mesh_root";
    public const string WheelName = "Wheel";
    public const string ArmName = "Arm";

    /// <summary>The stone spans the blade's thickness with a little to spare on both faces.</summary>
    const float StoneFront = -0.04f, StoneBack = 0.14f;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Paths.Grinder.GetPath(GrinderType.Square), BuildSquare);
        resources.RegisterTemplate(Paths.Grinder.GetPath(GrinderType.Circle), BuildCircle);
        resources.RegisterTemplate(Paths.Grinder.GetPath(GrinderType.Triangle), BuildTriangle);
    }

    public const float CircleRadius = 0.3f;
    public const float SquareLength = 0.56f, SquareDepth = 0.3f, SquareCornerRadius = 0.06f;
    public const float TriangleHeight = 0.38f, TriangleApexDegrees = 64f, TriangleCornerRadius = 0.035f;

    static readonly Color SteelLight = new(0.82f, 0.84f, 0.88f);
    static readonly Color SteelDark = new(0.32f, 0.34f, 0.38f);
    static readonly Color ArmPaint = new(0.98f, 0.56f, 0.12f);
    static readonly Color ArmShade = new(0.72f, 0.36f, 0.06f);

    public static GameObject BuildCircle()
    {
        var outline = GrinderOutline.Circle(CircleRadius);
        var centre = new Vector2(0f, -CircleRadius);
        var stone = new Color(0.66f, 0.42f, 0.3f);
        var b = new GrinderMeshBuilder();
        // The wheel's own frame is centred on its axle, so it spins in place.
        var local = Offset(outline, -centre);
        b.Plate(local, Vector2.Zero, StoneFront, StoneBack, p => Grit(stone, p, 18), Shade(stone, 0.7f), rings: 6);
        b.Ring(Vector2.Zero, CircleRadius * 0.86f, CircleRadius, StoneFront - 0.002f, 36, s => s % 2 == 0 ? SteelDark : Shade(SteelDark, 1.3f));
        AddHub(b, CircleRadius * 0.3f);
        return Build("Grinder_circle_00", outline, b.Build("Grinder circle wheel"), centre, turnsPerSecond: 1.5f);
    }

    public static GameObject BuildSquare()
    {
        var outline = GrinderOutline.RoundedRectangle(SquareLength, SquareDepth, SquareCornerRadius);
        var centre = new Vector2(0f, -SquareDepth * 0.5f);
        var stone = new Color(0.5f, 0.56f, 0.54f);
        var b = new GrinderMeshBuilder();
        b.Plate(outline, centre, StoneFront, StoneBack, p => Grit(stone, p, 24), Shade(stone, 0.7f), rings: 5);
        var plate = b.Build("Grinder square plate");
        return Build("Grinder_square_00", outline, plate, centre, turnsPerSecond: 2f, pulleyRadius: 0.09f);
    }

    public static GameObject BuildTriangle()
    {
        var outline = GrinderOutline.RoundedTriangle(TriangleHeight, TriangleApexDegrees, TriangleCornerRadius);
        var centre = new Vector2(0f, -TriangleHeight * 0.62f);
        var stone = new Color(0.4f, 0.46f, 0.6f);
        var b = new GrinderMeshBuilder();
        b.Plate(outline, centre, StoneFront, StoneBack, p => Grit(stone, p, 30), Shade(stone, 0.7f), rings: 5);
        var plate = b.Build("Grinder triangle plate");
        return Build("Grinder_triangle_00", outline, plate, centre, turnsPerSecond: 2f, pulleyRadius: 0.075f);
    }

    /// <summary>
    /// The template: motion, contact profile and deformer on the root; under the visual root the spinning part
    /// (the whole wheel, or the pulley on a plate) and the static parts. <paramref name="contact"/> is the mesh of
    /// the stone: spinning when there is no pulley, fixed otherwise.
    /// </summary>
    static GameObject Build(string name, Vector2[] outline, Mesh contact, Vector2 centre, float turnsPerSecond, float pulleyRadius = 0f)
    {
        var root = GameObject.CreateTemplate(name);
        var meshRoot = new GameObject(MeshRootName, root.Transform);
        var material = new Material("Standard", name + " material") { Color = Color.White };
        material.SetFloat("_Glossiness", 0.3f);

        var motion = root.AddComponent<GrinderMotion>();
        motion.MeshRoot = meshRoot.Transform;
        root.AddComponent<DeformerCurve>().XyCurve = GrinderOutline.ContactProfile(outline);
        root.AddComponent<CurveMeshDeformer>();
        var animator = root.AddComponent<GrinderAnimator>();

        Transform spinning;
        if (pulleyRadius <= 0f)
        {
            spinning = AddPart(WheelName, meshRoot.Transform, contact, material, centre);
        }
        else
        {
            AddPart("Plate", meshRoot.Transform, contact, material, Vector2.Zero);
            var pulley = new GrinderMeshBuilder();
            pulley.Ring(Vector2.Zero, pulleyRadius * 0.78f, pulleyRadius, StoneFront - 0.012f, 24, _ => SteelDark);
            AddHub(pulley, pulleyRadius * 0.8f, spokes: 6);
            spinning = AddPart(WheelName, meshRoot.Transform, pulley.Build(name + " pulley"), material, centre);
        }
        animator.SetWheel(spinning, Vector3.UnitZ, turnsPerSecond);
        AddPart(ArmName, meshRoot.Transform, BuildArm(centre), material, Vector2.Zero);
        return root;
    }

    static Transform AddPart(string name, Transform parent, Mesh mesh, Material material, Vector2 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return go.Transform;
    }

    /// <summary>A steel cap with spokes and a dark bolt on the part's axle, standing proud of the stone's face so the spin reads.</summary>
    static void AddHub(GrinderMeshBuilder b, float radius, int spokes = 4)
    {
        var centre = Vector2.Zero;
        var cap = GrinderOutline.Circle(radius, 24);
        b.Plate(Offset(cap, new Vector2(0f, radius)), centre, StoneFront - 0.03f, StoneFront, p => SteelLight, Shade(SteelLight, 0.75f), rings: 2);
        int segments = spokes * 4;
        b.Ring(centre, radius * 0.35f, radius * 0.92f, StoneFront - 0.031f, segments, s => s % 4 == 0 ? SteelDark : SteelLight);
        b.Ring(centre, 0f, radius * 0.3f, StoneFront - 0.032f, 12, _ => SteelDark);
    }

    /// <summary>The machine's arm: from behind the axle straight out of the picture, away from the blade.</summary>
    static Mesh BuildArm(Vector2 axle)
    {
        const float halfWidth = 0.07f, length = 3f;
        var outline = new[]
        {
            new Vector2(halfWidth, axle.Y), new Vector2(-halfWidth, axle.Y),
            new Vector2(-halfWidth, axle.Y - length), new Vector2(halfWidth, axle.Y - length),
        };
        var b = new GrinderMeshBuilder();
        b.Plate(outline, axle + new Vector2(0f, -length * 0.5f), StoneBack + 0.005f, StoneBack + 0.08f, _ => ArmPaint, ArmShade, rings: 1);
        var boss = GrinderOutline.Circle(halfWidth * 1.6f, 20);
        b.Plate(Offset(boss, new Vector2(0f, halfWidth * 1.6f) + axle), axle, StoneBack + 0.004f, StoneBack + 0.09f, _ => ArmPaint, ArmShade, rings: 1);
        return b.Build("Grinder arm");
    }

    /// <summary>The stone's colour speckled by a fixed hash of the point, so every copy shows the same grit.</summary>
    static Color Grit(Color stone, Vector2 p, float scale)
    {
        uint h = (uint)(MathF.Floor(p.X * scale * 7f) * 73856093f) ^ (uint)(MathF.Floor(p.Y * scale * 7f) * 19349663f);
        h = (h ^ (h >> 13)) * 1274126177u;
        float k = 0.82f + 0.3f * ((h & 1023) / 1023f);
        return new Color(stone.R * k, stone.G * k, stone.B * k);
    }

    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static Vector2[] Offset(Vector2[] points, Vector2 by)
    {
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = points[i] + by;
        return result;
    }
}
