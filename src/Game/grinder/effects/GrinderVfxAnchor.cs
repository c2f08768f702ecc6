using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// Keeps the grinder's effects on the face of the blade that the camera sees: the sparks and smoke a little in
/// front of it, so the blade's thickness does not hide where they start, and the heat glow just on its surface.
/// The camera swings round to the far face after a flip, so the face is found again every frame.
/// </summary>
public sealed class GrinderVfxAnchor : Behaviour
{
    /// <summary>How far in front of the blade's face the sparks and smoke start.</summary>
    public const float ParticlesInFront = 0.07f;

    /// <summary>How far the glow floats above the face, so that it never fights the face for depth.</summary>
    const float GlowLift = 0.004f;

    Transform? particlesRoot;
    Transform? glowRoot;
    [NonSerialized] Korvane.Meshes.MeshGenerator? generator;

    public Transform? ParticlesRoot { get => particlesRoot; internal set => particlesRoot = value; }
    public Transform? GlowRoot { get => glowRoot; internal set => glowRoot = value; }

    protected override void Start()
    {
        generator = Hc.Services.ServicesHub.InstanceIfExist?.LevelService.ActiveLevel?.MeshGenerator;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        // The blade's faces lie half its thickness either side of its middle; the camera may look at either.
        float middle = 0f, half = 0.03f;
        if (generator != null && generator.IsAlive && generator.IsInitialized)
        {
            // The near half of the blade reaches from its own origin one half-thickness forward; the mirrored half goes on from there.
            half = generator.WorldSize.Z * 0.5f;
            var near = generator.MeshGo.Transform;
            middle = (near.Position + near.Forward * half).Z;
        }
        float side = camera.Transform.Position.Z < middle ? -1f : 1f;
        var at = Transform.Position;
        if (particlesRoot != null) particlesRoot.Position = new Vector3(at.X, at.Y, middle + side * (half + ParticlesInFront));
        if (glowRoot != null) glowRoot.Position = new Vector3(at.X, at.Y, middle + side * (half + GlowLift));
    }
}
