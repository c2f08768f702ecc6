/*
 * Supplies stateless helpers for easing, stepping, angles and vectors. Lerp, LerpAngle and
 * SmoothStep limit their factor through Clamp01, while DeltaAngle wraps through Repeat before it
 * picks a direction; angles go in and out in degrees. The SmoothDamp methods store no spring
 * state, so a caller must keep one velocity per moving value and pass the same variable back on
 * each call.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tessmoor.Engine;

/// <summary>Scalar and vector helpers the game's motion code leans on.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Extrapolates outside 0..1: from 0 to 10 with t 1.5 this gives 15, where Lerp stops at 10.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="v"/> lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Lands exactly on the target once within maxDelta, so repeated calls do not jitter around it;
    /// a negative maxDelta moves away.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>t wrapped into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>
    /// Folds a doubled period into a triangle wave: with length 3, t 4 gives 2 and t 7 gives 1.
    /// </summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        // From 350 to 10 the wrapped difference is 20 and stays; from 10 to 350 it is 340 and
        // becomes -20.
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// The tolerance is relative with a floor of 1e-6, so near 1000 it is about 0.001.
    /// </summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // Flattens the slope at both ends; t 0.25 becomes 0.15625.
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>Critically damped spring towards a target; <paramref name="velocity"/> carries the state between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // The floor keeps omega finite, and an infinite maxSpeed times zero would be NaN.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x without an exponential call: x 1 gives about 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        // Limiting the distance caps the speed; target is then shifted to match, which is why
        // originalTo keeps the real goal.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the output has passed the real goal from either side, so the spring stops
        // there instead of overshooting.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            // Output now equals originalTo, so velocity becomes 0; the check avoids 0/0 when
            // deltaTime is zero.
            velocity = deltaTime > 0f ? (output - originalTo) / deltaTime : 0f;
        }
        return output;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        float len = change.Length();
        // Scales the whole vector rather than each axis, so the direction is kept.
        if (len > maxChange && len > 0f) change *= maxChange / len;
        target = current - change;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;
        // A positive dot means the output lies beyond the goal as seen from current.
        if (Vector3.Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            velocity = deltaTime > 0f ? (output - originalTo) / deltaTime : Vector3.Zero;
        }
        return output;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // The zero-length test matters for a negative maxDistance, which would otherwise divide by
        // zero.
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    /// <summary>Unsigned angle between two directions in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos returns NaN.
        return MathF.Acos(Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Rad2Deg;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sq = planeNormal.LengthSquared();
        // Dividing by the squared length lets the normal have any length; a near-zero normal
        // leaves v unchanged.
        return sq < 1e-12f ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
}
