namespace Tessmoor.Engine;

/// <summary>
/// All running tweens of a world; advanced by the frame and by each physics step. A tween made at any time
/// waits in a queue and joins its clock's list at the start of the next tween update, so one made by a callback
/// during an update first moves on the update after. Killed tweens leave the lists during the next pass.
/// A steady update allocates nothing.
/// </summary>
public sealed class TweenManager
{
    readonly World world;
    readonly List<Tween> queued = new();
    readonly List<Tween> frameTweens = new(64);
    readonly List<Tween> physicsTweens = new(16);
    Ease defaultEase = Ease.OutQuad;
    bool updating;

    internal TweenManager(World world) => this.world = world;

    internal World World => world;

    /// <summary>The ease of every new tween that sets none; out-quad unless changed.</summary>
    public Ease DefaultEase
    {
        get => defaultEase;
        set => defaultEase = TweenSettings.ValidEase(value, Ease.OutQuad);
    }

    /// <summary>Tweens alive at top level (not counting those inside sequences), queued ones included.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            n += CountActive(queued);
            n += CountActive(frameTweens);
            n += CountActive(physicsTweens);
            return n;
        }
    }

    /// <summary>
    /// Top-level tweens alive that end by themselves, queued ones included: endless loops are left out. Zero means
    /// every transition under way has played out.
    /// </summary>
    public int FiniteActiveCount => CountFinite(queued) + CountFinite(frameTweens) + CountFinite(physicsTweens);

    /// <summary>Advances tweens of one kind; <paramref name="scaledDelta"/> is on the game clock, <paramref name="unscaledDelta"/> on the real one.</summary>
    internal void Update(TweenUpdateKind kind, float scaledDelta, float unscaledDelta)
    {
        if (updating) return;
        updating = true;
        try
        {
            FileQueued();
            var list = kind == TweenUpdateKind.PhysicsStep ? physicsTweens : frameTweens;
            for (int i = 0; i < list.Count; i++)
            {
                var tween = list[i];
                if (tween.killed || tween.parent != null || tween.updateKind != kind) continue;
                tween.Step(tween.unscaled ? unscaledDelta : scaledDelta);
            }
            // Compacted only after the pass, so a kill by target from a callback sees each tween once.
            int kept = 0;
            for (int i = 0; i < list.Count; i++)
            {
                var tween = list[i];
                if (tween.killed || tween.parent != null) continue;
                if (tween.updateKind != kind) { queued.Add(tween); continue; }
                list[kept++] = tween;
            }
            list.RemoveRange(kept, list.Count - kept);
        }
        finally
        {
            updating = false;
        }
    }

    /// <summary>Kills (or completes) every top-level tween whose target is <paramref name="target"/>; returns how many (0 for none).</summary>
    public int Kill(object? target, bool complete = false) => target == null ? 0 : KillWhere(target, complete);

    /// <summary>Kills (or completes) every top-level tween; returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>True while a live top-level tween has this target.</summary>
    public bool IsTweening(object? target)
        => target != null && (Has(queued, target) || Has(frameTweens, target) || Has(physicsTweens, target));

    internal void Clear()
    {
        // The world is going away: no callbacks any more, just let go.
        MarkKilled(queued);
        MarkKilled(frameTweens);
        MarkKilled(physicsTweens);
    }

    internal void Register(Tween tween) => queued.Add(tween);

    internal void Warn(string message) => world.Logger.Warning("Tweens: " + message);

    internal void LogException(Exception e, Tween tween)
        => world.Logger.Exception(e, tween.target is { } t ? $"Tween on {t}" : "Tween");

    void FileQueued()
    {
        for (int i = 0; i < queued.Count; i++)
        {
            var tween = queued[i];
            if (tween.killed || tween.parent != null) continue;
            (tween.updateKind == TweenUpdateKind.PhysicsStep ? physicsTweens : frameTweens).Add(tween);
        }
        queued.Clear();
    }

    int KillWhere(object? target, bool complete)
    {
        int n = KillIn(queued, target, complete);
        n += KillIn(frameTweens, target, complete);
        n += KillIn(physicsTweens, target, complete);
        return n;
    }

    static int KillIn(List<Tween> list, object? target, bool complete)
    {
        int n = 0;
        // Completing runs callbacks, which may queue new tweens; those are not this call's to kill.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var tween = list[i];
            if (tween.killed || tween.parent != null) continue;
            if (target != null && !ReferenceEquals(tween.target, target)) continue;
            n++;
            tween.Kill(complete);
        }
        return n;
    }

    static bool Has(List<Tween> list, object target)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.killed && t.parent == null && ReferenceEquals(t.target, target)) return true;
        }
        return false;
    }

    static int CountActive(List<Tween> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].killed && list[i].parent == null) n++;
        return n;
    }

    static int CountFinite(List<Tween> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.killed && t.parent == null && !float.IsPositiveInfinity(t.FullDuration)) n++;
        }
        return n;
    }

    static void MarkKilled(List<Tween> list)
    {
        for (int i = 0; i < list.Count; i++) list[i].killed = true;
        list.Clear();
    }
}
