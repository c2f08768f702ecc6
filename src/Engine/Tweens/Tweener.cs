namespace Tessmoor.Engine;

/// <summary>
/// A tween of one value from where it is when the tween starts to an end value, read and written through a
/// getter and a setter. With <see cref="TweenSettings.SetRelative{T}(T, bool)"/> the end value is a change
/// added to the start value.
/// </summary>
public class Tweener<T> : Tween where T : struct
{
    private protected readonly Func<T> getter;
    private protected readonly Action<T> setter;
    private protected readonly TweenMath<T> math;
    /// <summary>When set, decides the end value at the start (a look-at turns towards where it then is).</summary>
    readonly Func<T, T>? endAtStart;
    T endSetting;
    private protected T startValue, endValue;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math,
        Func<T, T>? endAtStart = null)
        : base(manager)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.math = math;
        this.endAtStart = endAtStart;
        endSetting = end;
        this.duration = ValidDuration(duration);
        ease = manager.DefaultEase;
    }

    internal static float ValidDuration(float duration)
    {
        if (float.IsNaN(duration) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween needs a finite duration.");
        return duration < 0f ? 0f : duration;
    }

    /// <summary>The value read when the tween started (default before).</summary>
    public T StartValue => startValue;

    /// <summary>The value the tween ends on; before the start of a relative tween, the change it will add.</summary>
    public T EndValue => started ? endValue : endSetting;

    /// <summary>
    /// Points the tween at a new end. With <paramref name="snapStartValue"/> it starts over from the current
    /// value (time back to 0); otherwise it keeps its start and its place in time. A new
    /// <paramref name="newDuration"/> (when not negative) replaces the cycle length.
    /// </summary>
    public Tweener<T> ChangeEndValue(T newEnd, float newDuration = -1f, bool snapStartValue = false)
    {
        if (!IsActive) return this;
        EnsureNotNested(nameof(ChangeEndValue));
        endSetting = newEnd;
        if (newDuration >= 0f) duration = ValidDuration(newDuration);
        if (!started) return this;
        if (snapStartValue)
        {
            startValue = getter();
            cycle = 0;
            position = 0f;
            complete = false;
        }
        endValue = relative ? math.Add(startValue, newEnd) : newEnd;
        if (duration > 0f && position > duration) position = duration;
        return this;
    }

    /// <summary>Replaces the start value; the tween keeps its place in time.</summary>
    public Tweener<T> ChangeStartValue(T newStart)
    {
        if (!IsActive) return this;
        EnsureNotNested(nameof(ChangeStartValue));
        if (!started) return this;
        startValue = newStart;
        if (relative) endValue = math.Add(newStart, endSetting);
        return this;
    }

    private protected override void Startup()
    {
        startValue = getter();
        T end = endAtStart != null ? endAtStart(startValue) : endSetting;
        endValue = relative ? math.Add(startValue, end) : end;
    }

    private protected override bool ApplyCycle(int cycleIndex, float from, float to, bool entering)
    {
        float progress = duration > 0f ? to / duration : 1f;
        bool backwards = loopType == LoopType.Yoyo && (cycleIndex & 1) == 1;
        if (backwards) progress = 1f - progress;
        float eased = curve != null ? EaseFunctions.Evaluate(curve, progress) : EaseFunctions.Evaluate(ease, progress);
        Apply(cycleIndex, eased);
        return !Root.killed;
    }

    /// <summary>Writes the value at an eased share of cycle <paramref name="cycleIndex"/>; tweens with their own path override it.</summary>
    private protected virtual void Apply(int cycleIndex, float eased)
    {
        T value = math.Lerp(startValue, endValue, eased);
        if (loopType == LoopType.Incremental && cycleIndex > 0) value = math.Repeat(value, startValue, endValue, cycleIndex);
        setter(value);
    }
}
