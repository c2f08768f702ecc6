using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs from its value type; one shared instance per type.</summary>
internal abstract class TweenMath<T> where T : struct
{
    /// <summary>Unclamped, so overshooting eases overshoot the value too.</summary>
    public abstract T Lerp(T from, T to, float t);

    /// <summary>The end of a relative tween: the start moved by the given change.</summary>
    public abstract T Add(T start, T change);

    /// <summary>The value of an incremental loop: <paramref name="value"/> moved on by <paramref name="cycles"/> whole changes.</summary>
    public abstract T Repeat(T value, T start, T end, int cycles);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();
    public override float Lerp(float from, float to, float t) => from + (to - from) * t;
    public override float Add(float start, float change) => start + change;
    public override float Repeat(float value, float start, float end, int cycles) => value + (end - start) * cycles;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public override Vector2 Add(Vector2 start, Vector2 change) => start + change;
    public override Vector2 Repeat(Vector2 value, Vector2 start, Vector2 end, int cycles) => value + (end - start) * cycles;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public override Vector3 Add(Vector3 start, Vector3 change) => start + change;
    public override Vector3 Repeat(Vector3 value, Vector3 start, Vector3 end, int cycles) => value + (end - start) * cycles;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public override Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    public override Color Add(Color start, Color change)
        => new(start.R + change.R, start.G + change.G, start.B + change.B, start.A + change.A);

    public override Color Repeat(Color value, Color start, Color end, int cycles) => new(
        value.R + (end.R - start.R) * cycles, value.G + (end.G - start.G) * cycles,
        value.B + (end.B - start.B) * cycles, value.A + (end.A - start.A) * cycles);
}

/// <summary>Rotations go the shortest way; a relative change is applied about the object's own axes.</summary>
internal sealed class QuaternionMath : TweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();

    public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    public override Quaternion Add(Quaternion start, Quaternion change) => Quaternion.Normalize(start * change);

    public override Quaternion Repeat(Quaternion value, Quaternion start, Quaternion end, int cycles)
    {
        // The whole turn of one cycle, taken cycles times about its axis, in front of where this cycle is.
        var step = Quaternion.Normalize(Quaternion.Inverse(start) * end);
        if (step.W < 0f) step = -step;
        float half = MathF.Acos(MathF.Min(step.W, 1f));
        float sin = MathF.Sin(half);
        if (sin < 1e-6f) return value;
        var axis = new Vector3(step.X, step.Y, step.Z) / sin;
        var turns = Quaternion.CreateFromAxisAngle(axis, 2f * half * cycles);
        return Quaternion.Normalize(start * turns * Quaternion.Inverse(start) * value);
    }
}
