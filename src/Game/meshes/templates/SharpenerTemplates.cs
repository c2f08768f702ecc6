using System.Numerics;
using Korvane.Grinder;
using Korvane.Path;
using Korvane.Content;
using Korvane.Sharpeners;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// The sharpening stone and its sparks, built in code. The stone is a long grey-blue whetstone standing along the
/// blade's edge, set in a darker wooden base that shows as a rim around it and behind it; its working box is a
/// little larger than the bar, so the bar's inner side is where it bites. The sparks are a short bright burst that
/// trails behind the stone's travel.
/// </summary>
public static class SharpenerTemplates
{
    public const float BarWidth = 0.14f, BarLength = 0.56f;
    public static readonly Vector2 WorkingSize = new(0.18f, 0.6f);

    static readonly Color StoneColor = new(0.58f, 0.67f, 0.8f);
    static readonly Color StoneSide = new(0.42f, 0.5f, 0.62f);
    static readonly Color BaseColor = new(0.2f, 0.16f, 0.14f);
    static readonly Color BaseSide = new(0.13f, 0.1f, 0.09f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Paths.Sharpener, BuildStone);
        resources.RegisterTemplate(Paths.Vfx.SharpenerSparks, BuildSparks);
    }

    public static GameObject BuildStone()
    {
        var root = GameObject.CreateTemplate("Sharpener_00");
        var sharpener = root.AddComponent<Sharpener>();
        sharpener.size = WorkingSize;
        root.AddComponent<SharpenerVfx>();

        var material = new Material("Standard", "Sharpener material") { Color = Color.White };
        material.SetFloat("_Glossiness", 0.15f);
        var b = new GrinderMeshBuilder();
        // The base: wider and longer than the bar, behind it, so its rim frames the stone.
        var baseOutline = GrinderOutline.RoundedRectangle(BarLength + 0.06f, BarWidth + 0.05f, 0.025f);
        b.Plate(Rotate(baseOutline), Vector2.Zero, 0.02f, 0.07f, p => Grain(BaseColor, p, 40f), BaseSide, rings: 3);
        // The bar itself, nearer the camera, speckled like fine grit, with a lighter worn face along its middle.
        var barOutline = GrinderOutline.RoundedRectangle(BarLength, BarWidth, 0.02f);
        b.Plate(Rotate(barOutline), Vector2.Zero, -0.05f, 0.02f, p => Grit(p), StoneSide, rings: 5);
        var go = new GameObject("Stone", root.Transform);
        go.AddComponent<MeshFilter>().Mesh = b.Build("Sharpener stone");
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        // The stone polishes what it rubs: the bevel it leaves shines clean.
        DirtContent.AddBrush(root, null, BarWidth * 1.6f, strength: 0.2f);
        return root;
    }

    /// <summary>The rounded rectangle comes lying along x, centred on the origin's bottom; the stone stands along y.</summary>
    static Vector2[] Rotate(Vector2[] outline)
    {
        var result = new Vector2[outline.Length];
        float midY = 0f;
        foreach (var p in outline) midY += p.Y;
        midY /= outline.Length;
        for (int i = 0; i < outline.Length; i++) result[i] = new Vector2(outline[i].Y - midY, outline[i].X);
        return result;
    }

    static Color Grit(Vector2 p)
    {
        uint h = (uint)(MathF.Floor(p.X * 90f) * 73856093f) ^ (uint)(MathF.Floor(p.Y * 90f) * 19349663f);
        h = (h ^ (h >> 13)) * 1274126177u;
        float k = 0.9f + 0.18f * ((h & 1023) / 1023f);
        // The middle of the face is worn smooth and a little lighter.
        float worn = 1f + 0.12f * MathF.Max(0f, 1f - MathF.Abs(p.X) / (BarWidth * 0.3f));
        return new Color(MathF.Min(1f, StoneColor.R * k * worn), MathF.Min(1f, StoneColor.G * k * worn), MathF.Min(1f, StoneColor.B * k * worn));
    }

    static Color Grain(Color wood, Vector2 p, float scale)
    {
        float k = 0.88f + 0.14f * MathF.Sin(p.Y * scale + MathF.Sin(p.X * scale * 0.5f) * 2f);
        return new Color(wood.R * k, wood.G * k, wood.B * k);
    }

    /// <summary>A burst of hot sparks; the pool restarts it each time it is handed out.</summary>
    public static GameObject BuildSparks()
    {
        var root = GameObject.CreateTemplate("VFX_Sharpener_stone_Sparks_00");
        var emitter = new GameObject("Sparks", root.Transform);
        // Out of the root's up axis (the stone's travel) and back the other way: sparks trail behind the stone.
        emitter.Transform.LocalRotation = Quat.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.3f;
        particles.EmissionRate = 40f;
        particles.BurstCount = 26;
        particles.MaxParticles = 64;
        particles.StartLifetime = 0.45f;
        particles.LifetimeRandomness = 0.5f;
        particles.StartSpeed = 2.8f;
        particles.StartSpeedRandomness = 0.6f;
        particles.StartSize = 0.07f;
        particles.EndSizeFactor = 0.3f;
        particles.StartColor = new Color(1f, 0.95f, 0.7f);
        particles.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        particles.GravityModifier = 0.5f;
        particles.ShapeAngle = 40f;
        particles.ShapeRadius = 0.02f;
        root.AddComponent<PooledBurst>();
        return root;
    }
}
