using Korvane.Grinder;
using Korvane.Path;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The effects of the cut phase, built in code and registered under their resource paths: the trail behind the
/// blade and the bursts of the result, one per colour that the shape records name.
/// </summary>
public static class CutEffectTemplates
{
    public const string TrailMaterialPath = "Materials/VFX/Sword_trail";
    public const string BurstMaterialPath = "Materials/VFX/Result_burst";
    public const string StrokeMaterialPath = "Materials/VFX/Stroke_line";
    public const string SparkTexturePath = "Textures/VFX/Spark_soft";
    /// <summary>The stroke line with its pointer tip, made by the cut screen for as long as it shows.</summary>
    public const string ScreenLinePath = "Prefabs/Game/Screen_line";
    /// <summary>Radius of the pointer tip, at <see cref="ScreenLineRenderer.CameraDistance"/> in front of the camera.</summary>
    public const float PointerTipRadius = 0.018f;

    /// <summary>The colours of the result bursts, by the effect name the shape records use.</summary>
    static readonly (string name, Color color)[] burstColors =
    {
        ("blue", new Color(0.35f, 0.65f, 1f)),
        ("gold", new Color(1f, 0.82f, 0.3f)),
        ("green", new Color(0.45f, 0.9f, 0.45f)),
        ("purple", new Color(0.75f, 0.5f, 1f)),
        ("red", new Color(1f, 0.4f, 0.38f)),
    };

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(TrailMaterialPath, static () => new Material("Unlit/Transparent", "Sword_trail") { Color = Color.White });
        resources.Register(SparkTexturePath, EffectTextures.SoftDot);
        resources.Register(BurstMaterialPath, () => new Material("Unlit/Transparent", "Result_burst")
        {
            Color = Color.White,
            MainTexture = resources.Load<Texture2D>(SparkTexturePath),
        });
        resources.Register(StrokeMaterialPath, static () => new Material("Unlit/Transparent", "Stroke_line") { Color = Color.White });
        resources.RegisterTemplate(Paths.Vfx.SwordTrail, () => BuildTrail(resources));
        resources.RegisterTemplate(ScreenLinePath, () => BuildScreenLine(resources));
        foreach (var (name, color) in burstColors)
        {
            var c = color;
            resources.RegisterTemplate(Paths.Vfx.ResultWinPrefix + name, () => BuildBurst(resources, "Vfx_Result_Win_" + name, c, won: true));
            resources.RegisterTemplate(Paths.Vfx.ResultFailPrefix + name, () => BuildBurst(resources, "Vfx_Result_Fail_" + name, c, won: false));
        }
    }

    static GameObject BuildTrail(ResourceStore resources)
    {
        var root = GameObject.CreateTemplate("VFX_trail_00");
        var line = root.AddComponent<LineRenderer>();
        line.SharedMaterial = resources.Load<Material>(TrailMaterialPath);
        line.StartWidth = 0.32f;
        line.EndWidth = 0f;
        line.StartColor = new Color(1f, 1f, 1f, 0.85f);
        line.EndColor = new Color(0.75f, 0.85f, 1f, 0f);
        root.AddComponent<SwordTrail>();
        return root;
    }

    /// <summary>A thin white line from the press to the finger, and a round tip at the finger.</summary>
    static GameObject BuildScreenLine(ResourceStore resources)
    {
        var root = GameObject.CreateTemplate("Screen_line");
        var material = resources.Load<Material>(StrokeMaterialPath);
        var line = root.AddComponent<LineRenderer>();
        line.SharedMaterial = material;
        line.StartWidth = 0.006f;
        line.EndWidth = 0.011f;
        line.StartColor = new Color(1f, 1f, 1f, 0.35f);
        line.EndColor = new Color(1f, 1f, 1f, 0.95f);
        var tip = new GameObject("Pointer_tip", root.Transform);
        var outline = new System.Numerics.Vector2[20];
        for (int i = 0; i < outline.Length; i++)
        {
            float a = -i * MathF.Tau / outline.Length;
            outline[i] = new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)) * PointerTipRadius;
        }
        tip.AddComponent<MeshFilter>().Mesh = MeshShapes.Prism(outline, 0.002f);
        tip.AddComponent<MeshRenderer>().SharedMaterial = material;
        root.AddComponent<ScreenLineRenderer>().pointerTipRoot = tip.Transform;
        return root;
    }

    /// <summary>
    /// A burst of sparks above the weapons that falls and fades: a generous one in the shape's colour for a win, a
    /// short grey one tinted by it for a loss.
    /// </summary>
    static GameObject BuildBurst(ResourceStore resources, string name, Color color, bool won)
    {
        var root = GameObject.CreateTemplate(name);
        root.Transform.LocalPosition = new System.Numerics.Vector3(0f, won ? 3.2f : 2.6f, -0.5f);
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.SharedMaterial = resources.Load<Material>(BurstMaterialPath);
        sparks.Loop = false;
        sparks.Duration = 0.1f;
        sparks.EmissionRate = 0f;
        sparks.BurstCount = won ? 90 : 30;
        sparks.StartLifetime = won ? 1.6f : 1.1f;
        sparks.LifetimeRandomness = 0.4f;
        sparks.StartSpeed = won ? 4.5f : 2f;
        sparks.StartSpeedRandomness = 0.5f;
        sparks.StartSize = won ? 0.22f : 0.16f;
        sparks.StartColor = won ? color : Color.Lerp(new Color(0.6f, 0.62f, 0.68f), color, 0.3f);
        sparks.EndColor = new Color(sparks.StartColor.R, sparks.StartColor.G, sparks.StartColor.B, 0f);
        sparks.EndSizeFactor = 0.4f;
        sparks.GravityModifier = won ? 0.6f : 1f;
        sparks.ShapeAngle = 180f;
        sparks.MaxParticles = 128;
        return root;
    }
}
