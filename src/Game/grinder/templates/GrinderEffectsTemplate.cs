/*
 * Builds the effect objects in code and wires them to the components that drive them. Add creates
 * the shared materials first, then each component with its particle systems or glow, using the
 * Sparks, Smoke and BuildGlow helpers. Several components read their assigned systems in Awake, so
 * Add has to finish before the grinder's Awake runs. GrinderMotion and DeformerCurve are looked up
 * on the same object but are not added here.
 */
using System.Numerics;
using Korvane.Audio;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// Adds the grinding effects to a grinder template: heat and its glow, smoke in three stages, the main spark
/// shower, the directed sparks at the top, middle and bottom of the contact, the grinding loop and the vibration.
/// In the grinder's frame x runs along the blade, y into it, and the contact point is the origin.
/// </summary>
public static class GrinderEffectsTemplate
{
    public const string VfxRootName = "Vfx_root";
    public const string GlowName = "Heat_glow";

    static readonly Color SparkHot = new(1f, 0.97f, 0.8f, 1f);
    static readonly Color SparkCool = new(1f, 0.4f, 0.05f, 0f);

    public static void Add(GameObject root)
    {
        var resources = root.World.Resources;
        // Has to come before the loads below, which ask for the pictures by the paths registered
        // here.
        EffectTextures.Register(resources);
        var sparkMaterial = new Material("Unlit", "Spark material") { MainTexture = resources.Load<Texture2D>(EffectTextures.SoftDotPath) };
        sparkMaterial.EnableKeyword(Material.AdditiveKeyword);
        var smokeMaterial = new Material("Transparent", "Smoke material") { MainTexture = sparkMaterial.MainTexture };

        root.AddComponent<GrinderHeatingController>();
        var anchor = root.AddComponent<GrinderVfxAnchor>();
        // Sparks and smoke share this root and the glow stays outside it, because the anchor holds
        // the two at different depths in front of the blade. The anchor moves only the root, so
        // the children keep their local offsets.
        var vfxRoot = new GameObject(VfxRootName, root.Transform).Transform;
        anchor.ParticlesRoot = vfxRoot;

        var coloring = root.AddComponent<GrinderHeatingColoring>();
        var glow = BuildGlow(root.Transform, resources);
        coloring.RendererToColor = glow.GetComponent<MeshRenderer>();
        anchor.GlowRoot = glow.Transform;

        var smoke = root.AddComponent<GrinderHeatingVfx>();
        // The array order is the stage number: entry i plays when the heat reaches threshold i in
        // GrinderData.HeatSmokeStages. Thresholds beyond these three have no smoke to show.
        smoke.VfxStageRoots = new[]
        {
            Smoke(vfxRoot, 0, smokeMaterial, rate: 10f, size: 0.12f, lifetime: 1.1f, alpha: 0.22f),
            Smoke(vfxRoot, 1, smokeMaterial, rate: 24f, size: 0.17f, lifetime: 1.5f, alpha: 0.3f),
            Smoke(vfxRoot, 2, smokeMaterial, rate: 45f, size: 0.24f, lifetime: 1.9f, alpha: 0.38f),
        };

        var main = root.AddComponent<GrinderSparksMainVfx>();
        var shower = new GameObject("Sparks_main", vfxRoot);
        main.VfxRoot = shower.Transform;
        Sparks(shower, new Vector3(0f, -0.01f, 0f), new Vector3(0.85f, -0.5f, 0f), sparkMaterial, rate: 380f, speed: 4.5f, angle: 18f, max: 420);

        var directed = root.AddComponent<GrinderSparksVfx>();
        // The pair mirrors across the contact point along x. Neither is fixed as top or bottom;
        // GrinderSparksVfx decides that from their heights in the world.
        directed.EdgeSystems = new ParticleSystem?[]
        {
            Sparks(new GameObject("Sparks_edge_0", vfxRoot), new Vector3(-0.12f, -0.02f, 0f), new Vector3(-0.75f, -0.65f, 0f), sparkMaterial, rate: 200f, speed: 4.5f, angle: 16f, max: 240),
            Sparks(new GameObject("Sparks_edge_1", vfxRoot), new Vector3(0.12f, -0.02f, 0f), new Vector3(0.75f, -0.65f, 0f), sparkMaterial, rate: 200f, speed: 4.5f, angle: 16f, max: 240),
        };
        directed.CenterSystem = Sparks(new GameObject("Sparks_center", vfxRoot), Vector3.Zero, new Vector3(0f, -1f, 0f), sparkMaterial, rate: 220f, speed: 4f, angle: 34f, max: 260);

        // The sound copes with a null mixer: the loop still plays, but its pitch does not follow
        // the heat.
        root.AddComponent<GrinderSound>().Mixer = resources.Load<AudioMixer>(GameSounds.MixerPath);
        root.AddComponent<GrinderVibration>();
    }

    /// <summary>
    /// Sets up one spark system, aimed along a direction in the grinder's frame, where negative y
    /// points away from the blade. It is left stopped for its component to play.
    /// </summary>
    static ParticleSystem Sparks(GameObject go, Vector3 position, Vector3 direction, Material material, float rate, float speed, float angle, int max)
    {
        go.Transform.LocalPosition = position;
        // Z serves as the up vector because the directions passed in lie in the xy plane and so
        // are never parallel to it. Normalize needs a direction that is not zero.
        go.Transform.LocalRotation = Quat.LookRotation(Vector3.Normalize(direction), Vector3.UnitZ);
        var ps = go.AddComponent<ParticleSystem>();
        ps.SharedMaterial = material;
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.Duration = 1f;
        // The cap has to stay above rate times lifetime or the emission would be cut: the main
        // shower keeps about 380 * 0.45 = 171 sparks alive, under its 420.
        ps.MaxParticles = max;
        ps.EmissionRate = rate;
        ps.StartLifetime = 0.45f;
        ps.LifetimeRandomness = 0.55f;
        ps.StartSpeed = speed;
        ps.StartSpeedRandomness = 0.55f;
        ps.StartSize = 0.05f;
        ps.StartSizeRandomness = 0.5f;
        ps.StartColor = SparkHot;
        ps.EndColor = SparkCool;
        ps.EndSizeFactor = 0.5f;
        ps.GravityModifier = 0.6f;
        ps.ShapeAngle = angle;
        ps.ShapeRadius = 0.015f;
        ps.VelocityStretch = 0.035f;
        // Sparks already thrown keep their own path when the grinder moves on, instead of being
        // dragged along with it.
        ps.SimulateInWorldSpace = true;
        return ps;
    }

    /// <summary>
    /// Sets up one smoke stage and returns its transform, under which GrinderHeatingVfx later finds
    /// the particle system. Stages differ only in rate, size, lifetime and opacity.
    /// </summary>
    static Transform Smoke(Transform parent, int stage, Material material, float rate, float size, float lifetime, float alpha)
    {
        var go = new GameObject("Smoke_stage_" + stage, parent);
        go.Transform.LocalRotation = Quat.LookRotation(new Vector3(0f, -1f, 0f), Vector3.UnitZ);
        var ps = go.AddComponent<ParticleSystem>();
        ps.SharedMaterial = material;
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.Duration = 1f;
        // Enough for the thickest stage, which averages about 45 * 1.9 = 86 puffs alive; a higher
        // rate or longer lifetime needs this checked again.
        ps.MaxParticles = 120;
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        ps.LifetimeRandomness = 0.4f;
        ps.StartSpeed = 0.3f;
        ps.StartSpeedRandomness = 0.6f;
        ps.StartSize = size;
        ps.StartSizeRandomness = 0.4f;
        ps.StartColor = new Color(0.62f, 0.62f, 0.66f, alpha);
        // Fades to zero alpha, so a puff thins out as it grows instead of vanishing at full size.
        ps.EndColor = new Color(0.7f, 0.7f, 0.74f, 0f);
        ps.EndSizeFactor = 3.2f;
        // Negative, so the smoke drifts up against gravity.
        ps.GravityModifier = -0.06f;
        ps.ShapeAngle = 40f;
        ps.ShapeRadius = 0.04f;
        ps.SimulateInWorldSpace = true;
        return go.Transform;
    }

    /// <summary>A flat glow on the blade at the contact, wide along the edge and reaching a little way in.</summary>
    static GameObject BuildGlow(Transform parent, ResourceStore resources)
    {
        var go = new GameObject(GlowName, parent);
        // The quad spans 0.44 along the edge. It starts 0.015 outside the contact point, as y
        // grows into the blade, and reaches 0.16 inside.
        const float halfWidth = 0.22f, inner = 0.16f, outer = -0.015f;
        var mesh = new Mesh("Heat glow");
        mesh.SetVertices(new[] { new Vector3(-halfWidth, outer, 0f), new Vector3(-halfWidth, inner, 0f), new Vector3(halfWidth, inner, 0f), new Vector3(halfWidth, outer, 0f) });
        mesh.SetNormals(new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ });
        // v is 0 at the outer side, where the glow picture has its white core, so the hottest part
        // sits on the edge. Swapping the rows would put the heat inside the blade.
        mesh.SetUVs(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) });
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var material = new Material("Unlit", "Heat glow material") { MainTexture = resources.Load<Texture2D>(EffectTextures.HeatGlowPath), Color = Color.Black };
        material.EnableKeyword(Material.AlphaBlendKeyword);
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetFloat("_Cull", 0f);
        // GrinderHeatingColoring takes the renderer's material in Start and drives its colour from
        // then on; at zero heat it sets the alpha to 0, which hides the quad.
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
