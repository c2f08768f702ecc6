namespace Tessmoor.Engine;

// Playing the timeline. A move from one time to another is cut at every time where something happens (a
// callback, a nested tween beginning to act or ending), and the whole timeline is shown at each cut in turn,
// so callbacks and the starts and ends of nested tweens come in time order however long the step is, and a
// tween that starts after a callback reads its start value after that callback ran.
public sealed partial class Sequence
{
    /// <summary>The distinct cut times, ascending, in the first <see cref="cutCount"/> slots; built when the sequence starts.</summary>
    float[] cuts = Array.Empty<float>();
    int cutCount;

    private protected override void Startup()
    {
        // Stable insertion sort by activation time: entries at one time keep the order they were added in.
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Activation > item.Activation)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
        var times = new float[items.Count * 2];
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            times[n++] = items[i].Activation;
            if (items[i].Tween != null) times[n++] = items[i].End;
        }
        Array.Sort(times, 0, n);
        cutCount = 0;
        for (int i = 0; i < n; i++)
            if (cutCount == 0 || times[i] != times[cutCount - 1]) times[cutCount++] = times[i];
        cuts = times;
    }

    private protected override bool ApplyCycle(int cycleIndex, float from, float to, bool entering)
    {
        bool backwards = loopType == LoopType.Yoyo && (cycleIndex & 1) == 1;
        float a = backwards ? duration - from : from;
        float b = backwards ? duration - to : to;
        // Entering at position 0 means time runs forwards; entering at the far end, that it runs back.
        bool timeForwards = entering ? from == 0f : to >= from;
        bool timelineForwards = timeForwards != backwards;
        if (entering && loopType != LoopType.Yoyo && !Snap(a, timelineForwards)) return false;
        return timelineForwards ? PlayForwards(a, b, entering) : PlayBackwards(a, b, entering);
    }

    /// <summary>A restart: every nested tween already under way jumps to how it stands at <paramref name="time"/>.</summary>
    bool Snap(float time, bool rewinding)
    {
        if (rewinding)
        {
            for (int i = items.Count - 1; i >= 0; i--)
                if (items[i].Tween is { started: true } && !ShowTween(items[i], time)) return false;
        }
        else
        {
            for (int i = 0; i < items.Count; i++)
                if (items[i].Tween is { started: true } && !ShowTween(items[i], time)) return false;
        }
        return true;
    }

    bool PlayForwards(float from, float to, bool includeFrom)
    {
        int c = 0;
        while (c < cutCount && (cuts[c] < from || (!includeFrom && cuts[c] == from))) c++;
        float previous = from;
        while (true)
        {
            float next = c < cutCount && cuts[c] < to ? cuts[c] : to;
            if (!ShowForwards(previous, next, includeFrom)) return false;
            if (next >= to) return true;
            previous = next;
            includeFrom = false;
            c++;
        }
    }

    bool PlayBackwards(float from, float to, bool includeFrom)
    {
        int c = cutCount - 1;
        while (c >= 0 && (cuts[c] > from || (!includeFrom && cuts[c] == from))) c--;
        float previous = from;
        while (true)
        {
            float next = c >= 0 && cuts[c] > to ? cuts[c] : to;
            if (!ShowBackwards(previous, next, includeFrom)) return false;
            if (next <= to) return true;
            previous = next;
            includeFrom = false;
            c--;
        }
    }

    /// <summary>The timeline at <paramref name="time"/>, coming from <paramref name="previous"/>; callbacks in (previous, time].</summary>
    bool ShowForwards(float previous, float time, bool includePrevious)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Tween != null)
            {
                if (!ShowTween(item, time)) return false;
            }
            else if (item.Start <= time && (item.Start > previous || (includePrevious && item.Start == previous)))
            {
                if (!Invoke(item.Callback)) return false;
            }
        }
        return true;
    }

    /// <summary>The timeline at <paramref name="time"/>, coming back from <paramref name="previous"/>; callbacks in [time, previous).</summary>
    bool ShowBackwards(float previous, float time, bool includePrevious)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Tween != null)
            {
                if (!ShowTween(item, time)) return false;
            }
            else if (item.Start >= time && (item.Start < previous || (includePrevious && item.Start == previous)))
            {
                if (!Invoke(item.Callback)) return false;
            }
        }
        return true;
    }

    /// <summary>Sets a nested tween to the timeline time; one not reached yet stays untouched.</summary>
    bool ShowTween(in Item item, float time)
    {
        var tween = item.Tween;
        if (tween == null || tween.killed) return true;
        if (time < item.Start && !tween.started) return true;
        float local = time >= item.End ? tween.FullDuration : time <= item.Start ? 0f : time - item.Start;
        try
        {
            return tween.Goto(local);
        }
        catch (Exception e)
        {
            manager.LogException(e, tween);
            tween.KillNow();
            return !Root.killed;
        }
    }
}
