using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    /// <summary>World position, or local to the system when it does not simulate in world space.</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
