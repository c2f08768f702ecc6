using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// Keeps the grinder's effects on the face of the blade that the camera sees: the sparks and smoke a little in
/// front of it, so the blade's thickness does not hide where they start, and the heat glow just on its surface.
/// The grinder's depth axis turns over with its side, so the face is found again every frame.
/// </summary>
public sealed class GrinderVfxAnchor : Behaviour
{
    /// <summary>How far in front of the blade's middle the sparks and smoke start.</summary>
    public const float ParticlesInFront = 0.1f;

    /// <summary>How far the glow floats above the face, so that it never fights the face for depth.</summary>
    const float GlowLift = 0.004f;

    Transform? particlesRoot;
    Transform? glowRoot;
    [NonSerialized] float halfThickness = 0.03f;

    public Transform? ParticlesRoot { get => particlesRoot; internal set => particlesRoot = value; }
    public Transform? GlowRoot { get => glowRoot; internal set => glowRoot = value; }

    protected override void Start()
    {
        if (Hc.Services.ServicesHub.InstanceIfExist?.LevelService.ActiveLevel?.MeshGenerator is { } generator)
            halfThickness = generator.WorldSize.Z * 0.5f;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var towards = Transform.InverseTransformDirection(camera.Transform.Position - Transform.Position);
        float side = towards.Z < 0f ? -1f : 1f;
        if (particlesRoot != null) particlesRoot.LocalPosition = new Vector3(0f, 0f, side * ParticlesInFront);
        if (glowRoot != null) glowRoot.LocalPosition = new Vector3(0f, 0f, side * (halfThickness + GlowLift));
    }
}
