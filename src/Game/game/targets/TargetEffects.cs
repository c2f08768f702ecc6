using System.Numerics;
using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The bursts a cut throws: wood chips, bamboo bits, straw and feathers. The logs' effect is placed two units
/// ahead of the cut along the sword's right and a unit nearer the camera, so its emitter sits two units behind
/// the effect's root: the burst comes out of the cut, a little in front of it.
/// </summary>
public static class TargetEffects
{
    public const string PathPrefix = "Prefabs/VFX/Sliceable/VFX_";
    public const string WoodChips = "wood_chips";
    public const string BambooBits = "bamboo_bits";
    public const string StrawBits = "straw_bits";
    public const string Feathers = "feathers";

    const string MaterialPath = "Materials/Sliceable/Cut_bits";

    public static void Register(ResourceStore resources)
    {
        resources.Register(MaterialPath, static () => new Material("Unlit/Transparent", "Cut_bits") { Color = Color.White });
        resources.RegisterTemplate(PathPrefix + WoodChips, () => Build(resources, WoodChips, new Color(0.86f, 0.7f, 0.46f), 26, 0.06f, behind: true));
        resources.RegisterTemplate(PathPrefix + BambooBits, () => Build(resources, BambooBits, new Color(0.78f, 0.84f, 0.5f), 22, 0.05f, behind: true));
        resources.RegisterTemplate(PathPrefix + StrawBits, () => Build(resources, StrawBits, new Color(0.9f, 0.8f, 0.45f), 30, 0.05f, behind: true));
        resources.RegisterTemplate(PathPrefix + Feathers, () => Build(resources, Feathers, new Color(1f, 1f, 1f), 60, 0.09f, behind: false));
    }

    /// <summary>The template of one kind of burst.</summary>
    public static GameObject? Chips(string kind) => GameResources.Load<GameObject>(PathPrefix + kind);

    static GameObject Build(ResourceStore resources, string kind, Color color, int count, float size, bool behind)
    {
        var root = GameObject.CreateTemplate("VFX_" + kind);
        var emitter = behind ? new GameObject("Burst", root.Transform) : root;
        if (behind) emitter.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        var bits = emitter.AddComponent<ParticleSystem>();
        bits.SharedMaterial = resources.Load<Material>(MaterialPath);
        bits.Loop = false;
        bits.Duration = 0.1f;
        bits.EmissionRate = 0f;
        bits.BurstCount = count;
        bits.StartLifetime = behind ? 0.9f : 1.4f;
        bits.LifetimeRandomness = 0.4f;
        bits.StartSpeed = behind ? 2.6f : 1.6f;
        bits.StartSpeedRandomness = 0.6f;
        bits.StartSize = size;
        bits.StartColor = color;
        bits.EndColor = new Color(color.R, color.G, color.B, 0f);
        bits.EndSizeFactor = behind ? 0.6f : 1.3f;
        bits.GravityModifier = behind ? 1.2f : 0.15f;
        bits.ShapeAngle = 180f;
        bits.MaxParticles = 64;
        return root;
    }
}
