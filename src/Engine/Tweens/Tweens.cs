using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Making and killing tweens in the current world. A new tween plays by itself from the next tween update,
/// with the world's default ease, once, on the frame clock; chain <see cref="TweenSettings"/> to change that.
/// </summary>
public static class Tweens
{
    static TweenManager Manager => World.Current.Tweens;

    /// <summary>The ease of new tweens that set none (out-quad unless changed), for the current world.</summary>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    /// <summary>An empty timeline to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => new(Manager);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new(Manager, getter, setter, endValue, duration, FloatMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => new(Manager, getter, setter, endValue, duration, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new(Manager, getter, setter, endValue, duration, Vector3Math.Instance);

    /// <summary>A rotation tween; it turns the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => new(Manager, getter, setter, endValue, duration, QuaternionMath.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new(Manager, getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>A colour fade of all four channels; the base for the colour extensions of images, labels and materials.</summary>
    public static Tweener<Color> ToColor(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => To(getter, setter, endValue, duration);

    /// <summary>
    /// Fades only the alpha of a colour. Each update reads the colour and writes it back with the new alpha, so
    /// a colour change made meanwhile by something else survives.
    /// </summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a =>
        {
            var c = getter();
            c.A = a;
            setter(c);
        }, endAlpha, duration);
    }

    /// <summary>A float from one value to another that only reports each step, for values with no getter.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        float current = from;
        return To(() => current, v => { current = v; onValue(v); }, to, duration);
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds on the tween clock.</summary>
    public static Sequence DelayedCall(float delay, Action callback)
        => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills (or, with <paramref name="complete"/>, completes) the top-level tweens with this target; returns how many.</summary>
    public static int Kill(object? target, bool complete = false) => Manager.Kill(target, complete);

    public static bool IsTweening(object? target) => Manager.IsTweening(target);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);
}
