namespace Tessmoor.Engine;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline and played as one tween. Building happens before the
/// sequence starts (the layout is fixed from its first update); the tweens put in become the sequence's own and
/// are never updated on their own. Each nested tween reads its start values when the sequence reaches it, and
/// every callback the timeline passes fires once per cycle in time order, also when one big step passes many.
/// A yoyo cycle plays the timeline backwards and fires the callbacks again in reverse order.
/// </summary>
public sealed partial class Sequence : Tween
{
    /// <summary>One entry of the timeline: a nested tween, or a callback when <see cref="Tween"/> is null.</summary>
    struct Item
    {
        public float Start;
        public float End;
        public Tween? Tween;
        public Action? Callback;
        /// <summary>Where the tween begins to act (after its own delay), for ordering the timeline.</summary>
        public float Activation;
    }

    readonly List<Item> items = new();
    float lastTweenStart;

    internal Sequence(TweenManager manager) : base(manager) { }

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds the tween so that it starts with the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastTweenStart, tween);

    /// <summary>Adds the tween at <paramref name="atTime"/> seconds from the start, over whatever else plays then.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        atTime = ValidTime(atTime, nameof(atTime));
        float full = tween.FullDuration;
        items.Add(new Item { Start = atTime, End = atTime + full, Tween = tween, Activation = atTime + tween.delay });
        lastTweenStart = atTime;
        if (atTime + full > duration) duration = atTime + full;
        return this;
    }

    /// <summary>Adds the tween at the start; everything already laid out moves later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        float full = tween.FullDuration;
        Shift(full);
        items.Add(new Item { Start = 0f, End = full, Tween = tween, Activation = tween.delay });
        lastTweenStart = 0f;
        return this;
    }

    /// <summary>Extends the timeline by a pause; the next append begins after it.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        duration += ValidTime(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Moves everything laid out so far later by a pause at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureOpen();
        Shift(ValidTime(seconds, nameof(seconds)));
        return this;
    }

    /// <summary>A callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>A callback at <paramref name="atTime"/> seconds from the start; the timeline grows to reach it.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        atTime = ValidTime(atTime, nameof(atTime));
        items.Add(new Item { Start = atTime, End = atTime, Callback = callback, Activation = atTime });
        if (atTime > duration) duration = atTime;
        return this;
    }

    void Shift(float by)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Start += by;
            item.End += by;
            item.Activation += by;
            items[i] = item;
        }
        duration += by;
        lastTweenStart += by;
    }

    void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.parent != null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.killed) throw new ArgumentException("The tween was killed or has completed.", nameof(tween));
        if (tween.started) throw new ArgumentException("The tween has already started on its own.", nameof(tween));
        if (tween.loops < 0)
        {
            manager.Warn("A tween that loops forever cannot sit inside a sequence; it plays one cycle there.");
            tween.loops = 1;
        }
        tween.parent = this;
    }

    void EnsureOpen()
    {
        if (killed) throw new InvalidOperationException("The sequence was killed or has completed.");
        if (started) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (parent != null) throw new InvalidOperationException("A sequence cannot change once it sits inside another sequence.");
    }

    static float ValidTime(float seconds, string name)
    {
        if (float.IsNaN(seconds) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "Times on a timeline must be finite.");
        return seconds < 0f ? 0f : seconds;
    }

    private protected override bool WritesTarget => false;

    private protected override void OnKilled()
    {
        for (int i = 0; i < items.Count; i++) items[i].Tween?.KillNow();
    }
}
