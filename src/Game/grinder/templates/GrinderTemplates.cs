using System.Numerics;
using Korvane.Content;
using Korvane.Meshes;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// The three grinder templates, built in code: a round wheel with a steel rim and hub that spins whole, and a
/// square and a triangular grey stone plate, each with a spinning pulley on its axle. Both faces carry the same
/// trim, since a flip turns the far face to the camera. The grinder's frame has x along the blade, y into
/// it and z away from the camera; the wheel's contact point is the origin and its body lies at negative y.
/// </summary>
public static class GrinderTemplates
{
    public const string MeshRootName = "Mesh_root";
    public const string WheelName = "Wheel";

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

    /// <summary>How far below the top of each stone its straight working face still reaches, world units: the face spans the outline that close to the top.</summary>
    public const float SquareContactReach = 0.01f, CircleContactReach = 0.03f, TriangleContactReach = 0.02f;

    static readonly Color SteelLight = new(0.82f, 0.84f, 0.88f);
    static readonly Color SteelDark = new(0.32f, 0.34f, 0.38f);

    public static GameObject BuildCircle()
    {
        var outline = GrinderOutline.Circle(CircleRadius);
        var centre = new Vector2(0f, -CircleRadius);
        var stone = new Color(0.44f, 0.44f, 0.47f);
        var b = new GrinderMeshBuilder();
        // The wheel's own frame is centred on its axle, so it spins in place.
        var local = Offset(outline, -centre);
        b.Plate(local, Vector2.Zero, StoneFront, StoneBack, p => Grit(stone, p, 18), Shade(stone, 0.7f), rings: 6);
        // The rim's notches and the hub's spokes are what show the spin.
        for (int face = 0; face < 2; face++)
        {
            bool back = face == 1;
            b.Ring(Vector2.Zero, CircleRadius * 0.84f, CircleRadius, Proud(back, 0.002f), 24, s => s % 3 == 0 ? SteelDark : SteelLight, back);
            b.Ring(Vector2.Zero, CircleRadius * 0.8f, CircleRadius * 0.84f, Proud(back, 0.002f), 36, _ => SteelDark, back);
        }
        AddHub(b, CircleRadius * 0.32f);
        return Build("Grinder_circle_00", outline, b.Build("Grinder circle wheel"), centre, CircleContactReach, turnsPerSecond: 1.5f);
    }

    public static GameObject BuildSquare()
        => BuildPlate("square", GrinderOutline.RoundedRectangle(SquareLength, SquareDepth, SquareCornerRadius),
            new Vector2(0f, -SquareDepth * 0.5f), new Color(0.56f, 0.57f, 0.59f), SquareContactReach, gritCells: 24, pulleyRadius: 0.11f);

    public static GameObject BuildTriangle()
        => BuildPlate("triangle", GrinderOutline.RoundedTriangle(TriangleHeight, TriangleApexDegrees, TriangleCornerRadius),
            new Vector2(0f, -TriangleHeight * 0.62f), new Color(0.5f, 0.51f, 0.54f), TriangleContactReach, gritCells: 30, pulleyRadius: 0.085f);

    /// <summary>A still stone plate of the given outline, with its spinning pulley.</summary>
    static GameObject BuildPlate(string kind, Vector2[] outline, Vector2 centre, Color stone, float contactReach, int gritCells, float pulleyRadius)
    {
        var b = new GrinderMeshBuilder();
        b.Plate(outline, centre, StoneFront, StoneBack, p => Grit(stone, p, gritCells), Shade(stone, 0.7f), rings: 5);
        var plate = b.Build("Grinder " + kind + " plate");
        return Build("Grinder_" + kind + "_00", outline, plate, centre, contactReach, turnsPerSecond: 2f, pulleyRadius: pulleyRadius);
    }

    /// <summary>
    /// The template: motion, contact profile and deformer on the root; under the visual root the spinning part
    /// (the whole wheel, or the pulley on a plate) and the static parts. <paramref name="contact"/> is the mesh of
    /// the stone: spinning when there is no pulley, fixed otherwise.
    /// </summary>
    static GameObject Build(string name, Vector2[] outline, Mesh contact, Vector2 centre, float contactReach, float turnsPerSecond, float pulleyRadius = 0f)
    {
        var root = GameObject.CreateTemplate(name);
        var meshRoot = new GameObject(MeshRootName, root.Transform);
        var material = new Material("Standard", name + " material") { Color = Color.White };
        material.SetFloat("_Glossiness", 0.3f);

        var motion = root.AddComponent<GrinderMotion>();
        motion.MeshRoot = meshRoot.Transform;
        root.AddComponent<DeformerCurve>().XyCurve = GrinderOutline.ContactProfile(outline, contactReach);
        // The working box reaches back through the whole stone, as far as its body lies behind the working face.
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in outline) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        root.AddComponent<CurveMeshDeformer>().BackThickness = maxY - minY;
        var animator = root.AddComponent<GrinderAnimator>();
        // On the root, so the contact curve and the deformer grow with the stone.
        root.AddComponent<Hc.Services.UaGrinderScale>();

        Transform spinning;
        if (pulleyRadius <= 0f)
        {
            spinning = AddPart(WheelName, meshRoot.Transform, contact, material, centre);
        }
        else
        {
            AddPart("Plate", meshRoot.Transform, contact, material, Vector2.Zero);
            var pulley = new GrinderMeshBuilder();
            for (int face = 0; face < 2; face++)
                pulley.Ring(Vector2.Zero, pulleyRadius * 0.78f, pulleyRadius, Proud(face == 1, 0.012f), 24, _ => SteelDark, face == 1);
            AddHub(pulley, pulleyRadius * 0.8f, spokes: 6);
            spinning = AddPart(WheelName, meshRoot.Transform, pulley.Build(name + " pulley"), material, centre);
        }
        animator.SetWheel(spinning, Vector3.UnitZ, turnsPerSecond);
        GrinderEffectsTemplate.Add(root);
        // Where the stone bites, the grime comes off: a brush about as wide as the stone's working face.
        DirtContent.AddBrush(root, spinning, MathF.Min(Width(outline), 0.42f), strength: 0.3f);
        return root;
    }

    static float Width(Vector2[] outline)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in outline) { min = MathF.Min(min, p.X); max = MathF.Max(max, p.X); }
        return max - min;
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

    /// <summary>A steel cap with spokes and a dark bolt on each face of the part's axle, standing proud of the stone so the spin reads.</summary>
    static void AddHub(GrinderMeshBuilder b, float radius, int spokes = 4)
    {
        var centre = Vector2.Zero;
        var cap = Offset(GrinderOutline.Circle(radius, 24), new Vector2(0f, radius));
        int segments = spokes * 4;
        b.Plate(cap, centre, StoneFront - 0.03f, StoneFront, _ => SteelLight, Shade(SteelLight, 0.75f), rings: 2);
        b.Plate(cap, centre, StoneBack, StoneBack + 0.03f, _ => SteelLight, Shade(SteelLight, 0.75f), rings: 2);
        for (int face = 0; face < 2; face++)
        {
            bool back = face == 1;
            b.Ring(centre, radius * 0.35f, radius * 0.92f, Proud(back, 0.031f), segments, s => s % 4 == 0 ? SteelDark : SteelLight, back);
            b.Ring(centre, 0f, radius * 0.3f, Proud(back, 0.032f), 12, _ => SteelDark, back);
        }
    }

    /// <summary>The depth just outside the stone's near face, or its far face, by <paramref name="by"/>.</summary>
    static float Proud(bool back, float by) => back ? StoneBack + by : StoneFront - by;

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
