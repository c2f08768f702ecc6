/*
 * Advances a particle system by one time step and derives how its particles look from their age.
 * Live particles occupy the first count entries of one array: Simulate removes the expired and
 * moves the rest, then EmitOne appends new ones. Emission is driven by burstDue, emitDebt and
 * cycleTime, which Play resets when a stopped system starts. Colour and size are computed on
 * request from the stored start values.
 */
using System.Numerics;

namespace Tessmoor.Engine;

// Per-frame simulation: ageing, motion and emission, all in place.
public sealed partial class ParticleSystem
{
    protected override void Update() => Simulate(GameObject.World.Clock.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (the frame does this itself).</summary>
    public void Simulate(float dt)
    {
        // A zero step changes nothing, so a due burst stays due.
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, so array order is not kept. The index
                // stays put because the moved particle has not been aged in this step yet.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!emitting) return;

        if (burstDue)
        {
            burstDue = false;
            for (int i = 0; i < BurstCount; i++) EmitOne();
        }
        // The fraction carries over between steps: at rate 10 and dt 0.016 each adds 0.16, so the
        // seventh reaches 1.12, emits one and leaves 0.12.
        emitDebt += EmissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            EmitOne();
        }
        cycleTime += dt;
        if (cycleTime >= Duration)
        {
            if (Loop)
            {
                // Keeping the overshoot stops cycles from drifting; the new burst goes out in the
                // next step.
                cycleTime -= Duration;
                burstDue = true;
            }
            else
            {
                emitting = false;
                playing = false;
            }
        }
    }

    void EmitOne()
    {
        EnsureCapacity();
        // When full, the particle is dropped, not postponed: the caller has already paid its debt.
        if (count >= maxParticles) return;
        var t = Transform;
        var dir = RandomDirection();
        var offset = ShapeRadius > 0f ? RandomInsideSphere() * ShapeRadius : Vector3.Zero;
        float lifetime = StartLifetime * (1f - LifetimeRandomness * (float)Random.NextDouble());
        float speed = StartSpeed * (1f - StartSpeedRandomness * (float)Random.NextDouble());
        ref var p = ref particles[count++];
        if (SimulateInWorldSpace)
        {
            p.Position = t.Position + t.TransformDirection(offset);
            p.Velocity = t.TransformDirection(dir) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        p.Color = StartColor;
        p.Size = StartSizeRandomness > 0f ? StartSize * (1f - StartSizeRandomness * (float)Random.NextDouble()) : StartSize;
        p.Age = 0f;
        // The floor keeps the lifetime above zero for the division in NormalizedAge.
        p.Lifetime = MathF.Max(lifetime, 1e-3f);
    }

    /// <summary>A direction in the cone around +z of half-angle <see cref="ShapeAngle"/>, uniform over its cap.</summary>
    Vector3 RandomDirection()
    {
        float cosMax = MathF.Cos(MathX.Clamp(ShapeAngle, 0f, 180f) * MathX.Deg2Rad);
        // Equal steps in cosine cover equal areas of the sphere; drawing the angle evenly would
        // crowd the axis.
        float cos = 1f - (float)Random.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = (float)Random.NextDouble() * MathF.Tau;
        return new Vector3(MathF.Cos(phi) * sin, MathF.Sin(phi) * sin, cos);
    }

    Vector3 RandomInsideSphere()
    {
        // Points of the cube outside the unit sphere are redrawn, which keeps the density even;
        // about half the tries succeed.
        while (true)
        {
            var v = new Vector3((float)Random.NextDouble() * 2f - 1f, (float)Random.NextDouble() * 2f - 1f, (float)Random.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>Colour of a particle as drawn at its age.</summary>
    public Color ColorAt(in Particle p)
    {
        var end = EndColor ?? p.Color.WithAlpha(0f);
        return Color.LerpUnclamped(p.Color, end, p.NormalizedAge);
    }

    /// <summary>Size of a particle as drawn at its age.</summary>
    public float SizeAt(in Particle p) => p.Size * (1f + (EndSizeFactor - 1f) * p.NormalizedAge);

    /// <summary>World velocity of a particle.</summary>
    public Vector3 WorldVelocityOf(in Particle p) => SimulateInWorldSpace ? p.Velocity : Transform.TransformDirection(p.Velocity);

    /// <summary>World position of a particle.</summary>
    public Vector3 WorldPositionOf(in Particle p) => SimulateInWorldSpace ? p.Position : Transform.TransformPoint(p.Position);
}
