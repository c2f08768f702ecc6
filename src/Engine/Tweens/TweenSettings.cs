namespace Tessmoor.Engine;

/// <summary>
/// Chainable set-up of tweens and sequences; each returns the tween it was given, keeping its type. Timing
/// settings (loops, delay) must be made before a tween goes into a sequence; the start-time settings
/// (relative) before it starts. A callback set twice replaces the first.
/// </summary>
public static class TweenSettings
{
    /// <summary>A named curve; <see cref="Ease.Unset"/> means the world's default. Sequences always run linearly and ignore it.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ValidEase(ease, tween.manager.DefaultEase);
        tween.curve = null;
        return tween;
    }

    /// <summary>A hand-made curve instead of a named one.</summary>
    public static T SetEase<T>(this T tween, IEaseCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.curve = curve;
        return tween;
    }

    /// <summary>A plain function as the curve: progress 0..1 in, share of the change out.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.curve = new FunctionEaseCurve(curve);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: forever; 0 reads as 1). A tween under way keeps at least the cycle it is in.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.EnsureNotNested(nameof(SetLoops));
        if (!Enum.IsDefined(loopType)) throw new ArgumentOutOfRangeException(nameof(loopType), loopType, "Not a loop type.");
        tween.loops = loops < 0 ? -1 : Math.Max(Math.Max(1, loops), tween.started ? tween.cycle + 1 : 1);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Waits this many seconds before starting; the start values are read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.EnsureNotNested(nameof(SetDelay));
        tween.EnsureNotStarted(nameof(SetDelay));
        if (float.IsNaN(seconds) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be finite.");
        tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>What the tween is for, so it can be killed by target and dies with a destroyed engine object.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>The end value becomes a change added to the start value (read when the tween starts).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.EnsureNotStarted(nameof(SetRelative));
        tween.relative = relative;
        return tween;
    }

    /// <summary>Which clock advances the tween; real time (<paramref name="unscaled"/>) ignores the world's time scale.</summary>
    public static T SetUpdate<T>(this T tween, TweenUpdateKind kind, bool unscaled = false) where T : Tween
    {
        if (!Enum.IsDefined(kind)) throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an update kind.");
        tween.updateKind = kind;
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>Runs the tween on real time (true) or on the game clock (false), each frame.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>This tween's own speed factor; see <see cref="Tween.TimeScale"/>.</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>Once, when the tween starts (after its delay), right after the start values are read.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween { tween.onStart = callback; return tween; }

    /// <summary>After every update that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween { tween.onUpdate = callback; return tween; }

    /// <summary>When the tween reaches its end, by time or by being completed; a nested tween's each time its sequence passes its end.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.onComplete = callback; return tween; }

    /// <summary>When the tween is killed, also after it completes; not when its world is disposed.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween { tween.onKill = callback; return tween; }

    internal static Ease ValidEase(Ease ease, Ease fallback)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease.");
        return ease == Ease.Unset ? fallback : ease;
    }
}
