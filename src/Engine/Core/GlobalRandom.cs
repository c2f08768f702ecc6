using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>The one random generator of a world; seeded, a run can be repeated exactly.</summary>
public sealed class GlobalRandom
{
    Random random;

    public GlobalRandom(int? seed) => random = seed is int s ? new Random(s) : new Random();

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>Uniform float between the bounds, in either order.</summary>
    public float Range(float a, float b) => a + (b - a) * (float)random.NextDouble();

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            var v = InsideUnitSphere;
            return v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
        }
    }
}
