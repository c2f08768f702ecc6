/*
 * Merges queued additions and removals into the live list once per frame, then advances each live
 * task and calls those that are due. The public methods touch only the two queues and the tasks'
 * own fields, so Update can walk the live list by index while callbacks schedule or drop work. A
 * task is found by owner and callback, or through the handle CallMethodWithDelay returns.
 * SchedulerTask counts the time; Update picks the clock that feeds it.
 */
using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// Delayed and repeating calls on the main thread, in game time or real time. Tasks made or dropped during a frame
/// join or leave at the start of the scheduler's next update, so they never disturb the pass that is running.
/// </summary>
public sealed class Scheduler : SingletonComponent<Scheduler>
{
    readonly List<SchedulerTask> schedulers = new();
    readonly List<SchedulerTask> addList = new();
    /// <summary>
    /// FindLive skips tasks queued here, so dropping a method and scheduling it again within one
    /// frame makes a new task.
    /// </summary>
    readonly List<SchedulerTask> removeList = new();

    /// <summary>Live tasks, in the order they are updated (pending additions not included).</summary>
    public int TaskCount => schedulers.Count;

    /// <summary>A call every <paramref name="pInterval"/> seconds; the same owner and callback again only restarts the count with the new interval.</summary>
    public void ScheduleMethod(object target, Action selector, float pInterval, bool isNeedUnscaledDeltaTime)
    {
        var existing = FindLive(target, selector);
        if (existing != null)
        {
            CustomDebug.Log("Scheduler: " + selector.Method.Name + " is already scheduled, its interval is now " + pInterval);
            existing.Interval = pInterval;
            // Without the reset, time already counted would go against the new interval: a
            // per-frame task with 30 seconds accumulated, changed to an interval of 10, would fire
            // on three frames in a row.
            existing.Elapsed = 0f;
            return;
        }
        addList.Add(new SchedulerTask(target, selector, pInterval, autoRemove: false, isNeedUnscaledDeltaTime));
    }

    /// <summary>A call on every frame, in game time.</summary>
    public void ScheduleMethod(object target, Action selector) => ScheduleMethod(target, selector, 0f, false);

    /// <summary>
    /// No duplicate is looked for, so scheduling the same callback twice runs it twice; the
    /// returned task lets the caller cancel just one of them.
    /// </summary>
    public SchedulerTask CallMethodWithDelay(object target, Action selector, float delay, bool isNeedUnscaledDeltaTime)
    {
        var task = new SchedulerTask(target, selector, delay, autoRemove: true, isNeedUnscaledDeltaTime);
        addList.Add(task);
        return task;
    }

    public void UnscheduleTask(SchedulerTask? task)
    {
        if (task != null && !removeList.Contains(task)) removeList.Add(task);
    }

    public void UnscheduleMethod(object target, Action selector)
    {
        QueueMatches(schedulers, target, selector, byMethod: true);
        QueueMatches(addList, target, selector, byMethod: true);
    }

    public void UnscheduleAllMethodForTarget(object target)
    {
        QueueMatches(schedulers, target, null, byMethod: false);
        QueueMatches(addList, target, null, byMethod: false);
    }

    public void PauseMethod(object target, Action selector) => SetPaused(target, selector, true, byMethod: true);
    public void UnpauseMethod(object target, Action selector) => SetPaused(target, selector, false, byMethod: true);
    public void PauseAllMethodForTarget(object target) => SetPaused(target, null, true, byMethod: false);
    public void UnpauseAllMethodForTarget(object target) => SetPaused(target, null, false, byMethod: false);

    protected override void Update()
    {
        if (addList.Count > 0)
        {
            schedulers.AddRange(addList);
            addList.Clear();
        }
        // Removals follow additions so that a task made and dropped before this update is taken
        // out again; in the other order it would not be found here and would then go live.
        if (removeList.Count > 0)
        {
            for (int i = 0; i < removeList.Count; i++) schedulers.Remove(removeList[i]);
            removeList.Clear();
        }
        float delta = Time.DeltaTime;
        float unscaledDelta = Time.UnscaledDeltaTime;
        for (int i = 0; i < schedulers.Count; i++)
        {
            var task = schedulers[i];
            if (task.HasDeadOwner)
            {
                UnscheduleTask(task);
                continue;
            }
            // Time beyond the interval carries over: with an interval of 1 and frames of 0.4, the
            // third frame reaches 1.2, fires and leaves 0.2.
            if (!task.Advance(task.IsNeedUnscaledDeltaTime ? unscaledDelta : delta)) continue;
            // Queued before the call, so a one-shot task leaves even when its callback throws.
            if (task.AutoRemove) UnscheduleTask(task);
            try { task.Method!(); }
            catch (Exception e) { Log.Exception(e, "Scheduler call " + task.Method!.Method.Name); }
        }
    }

    SchedulerTask? FindLive(object target, Action selector)
    {
        for (int i = 0; i < schedulers.Count; i++)
            if (Matches(schedulers[i], target, selector, true) && !removeList.Contains(schedulers[i])) return schedulers[i];
        for (int i = 0; i < addList.Count; i++)
            if (Matches(addList[i], target, selector, true) && !removeList.Contains(addList[i])) return addList[i];
        return null;
    }

    void QueueMatches(List<SchedulerTask> list, object target, Action? selector, bool byMethod)
    {
        for (int i = 0; i < list.Count; i++)
            if (Matches(list[i], target, selector, byMethod)) UnscheduleTask(list[i]);
    }

    void SetPaused(object target, Action? selector, bool paused, bool byMethod)
    {
        for (int i = 0; i < schedulers.Count; i++)
            if (Matches(schedulers[i], target, selector, byMethod)) schedulers[i].Paused = paused;
        for (int i = 0; i < addList.Count; i++)
            if (Matches(addList[i], target, selector, byMethod)) addList[i].Paused = paused;
    }

    /// <summary>
    /// Owners match by reference, callbacks by delegate equality, so a new delegate for the same
    /// method and instance still finds its task.
    /// </summary>
    static bool Matches(SchedulerTask task, object target, Action? selector, bool byMethod)
        => ReferenceEquals(task.Target, target) && (!byMethod || Equals(task.Method, selector));
}
