/*
 * Turns a tween's progress into the share of its change to apply, either by a formula picked by
 * ease or through a caller's curve. Both Evaluate overloads settle the ends themselves, so
 * formulas and curves run only for progress strictly between 0 and 1, or for NaN, which passes
 * both tests. Pow and OutBounce hold arithmetic that several curves share, and the class keeps no
 * state between calls.
 */
namespace Tessmoor.Engine;

/// <summary>The curves behind <see cref="Ease"/>: progress 0..1 in, share of the change out.</summary>
public static class EaseFunctions
{
    /// <summary>How far back the back eases pull before they go.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The eased share for progress <paramref name="t"/>, clamped to 0..1 first. Every curve gives exactly 0 at 0
    /// and exactly 1 at 1; the back and elastic ones leave 0..1 in between. <see cref="Ease.Unset"/> reads as out-quad.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Not every formula meets the ends by itself: InExpo at 0 would give 2^-10, about 0.001,
        // and the tween would begin with a small jump.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The polynomial in-out curves join two half-size copies at 0.5: InOutQuad gives 0.125 at
        // 0.25 and 0.875 at 0.75. An undefined ease throws here, after the end checks, so not for
        // t at or past an end.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f,
            Ease.InQuad => t * t,
            Ease.OutQuad or Ease.Unset => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) * 0.5f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) * 0.5f,
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) * 0.5f,
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) * 0.5f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) * 0.5f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) * 0.5f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) * 0.5f + 1f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((InOutBackOvershoot + 1f) * 2f * t - InOutBackOvershoot) * 0.5f
                : (Pow(2f * t - 2f, 2) * ((InOutBackOvershoot + 1f) * (t * 2f - 2f) + InOutBackOvershoot) + 2f) * 0.5f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease."),
        };
    }

    /// <summary>The eased share through a hand-made curve, with the same exact ends as the named ones.</summary>
    public static float Evaluate(IEaseCurve curve, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Not clamped, so a curve's overshoot reaches the caller.
        return curve.Evaluate(t);
    }

    /// <summary>
    /// Radians per unit of 10t: one swing takes 3 units, or 0.3 of the tween.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Multiplies 20t instead, so one swing takes 4.5 / 20 = 0.225 of the tween.
    /// </summary>
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;
    const float InOutBackOvershoot = BackOvershoot * 1.525f;

    static float Pow(float v, int n)
    {
        // Starting from v means n must be at least 1. Multiplying keeps the sign of a negative
        // base, which OutBack relies on when it cubes t - 1.
        float r = v;
        for (int i = 1; i < n; i++) r *= v;
        return r;
    }

    static float OutBounce(float t)
    {
        // n1 is d1 squared, so the first arc reaches exactly 1 at t = 1 / d1.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        // Measures t from the middle of the arc, its lowest point: 0.75 at about 0.545, rising to
        // 1 at both edges.
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
