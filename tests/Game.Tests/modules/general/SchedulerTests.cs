/*
 * Checks when the scheduler calls a method and when it forgets a task. A task is known by its
 * owner and callback together; each Step advances the world by frames of about a sixtieth of a
 * second, and the scheduler adds that time to its tasks. Tests step to just before the due time
 * and then just past it, so they do not depend on rounding in the exact frame.
 */
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.General;

public sealed class SchedulerTests : GameWorldFixture
{
    /// <summary>
    /// A plain object serves as owner; tasks are found, paused and dropped through it.
    /// </summary>
    readonly object owner = new();
    int calls;
    void Call() => calls++;

    /// <summary>
    /// The global prefix is needed because inside this namespace the name Modules means
    /// Tessmoor.Game.Tests.Modules.
    /// </summary>
    Scheduler Scheduler => global::Modules.Scheduler.Instance!;

    [Fact]
    public void A_delay_in_game_time_takes_twice_as_long_at_half_time_scale()
    {
        // At half scale a frame adds about 1/120 of a second, so 0.5 takes about 60 frames: 59 are
        // too few and 61 are enough.
        world.Clock.TimeScale = 0.5f;
        Scheduler.CallMethodWithDelay(owner, Call, 0.5f, false);
        Step(59);
        Assert.Equal(0, calls);
        Step(2);
        Assert.Equal(1, calls);
        Step(120);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delay_in_real_time_ignores_the_time_scale()
    {
        // Game time stands still here, so only a task counting real time can become due.
        world.Clock.TimeScale = 0f;
        Scheduler.CallMethodWithDelay(owner, Call, 0.5f, true);
        Step(31);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_one_shot_with_no_delay_fires_at_the_first_scheduler_frame_and_then_goes()
    {
        var task = Scheduler.CallMethodWithDelay(owner, Call, 0f, false);
        Assert.True(task.AutoRemove);
        Step();
        Assert.Equal(1, calls);
        Step(3);
        Assert.Equal(1, calls);
        Assert.Equal(0, Scheduler.TaskCount);
    }

    [Fact]
    public void Scheduling_the_same_owner_and_callback_twice_keeps_one_task_with_the_second_interval()
    {
        Scheduler.ScheduleMethod(owner, Call, 10f, false);
        Step(30);
        // The second call replaces the task and starts its count anew. Had the 30 earlier frames
        // counted, the one-second interval would have ended inside the 58 frames below.
        Scheduler.ScheduleMethod(owner, Call, 1f, false);
        Step();
        Assert.Equal(1, Scheduler.TaskCount);
        Step(58);
        Assert.Equal(0, calls);
        Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_repeating_call_fires_at_most_once_a_frame_and_carries_the_remainder()
    {
        Scheduler.ScheduleMethod(owner, Call);
        Step(5);
        Assert.Equal(5, calls);

        Scheduler.UnscheduleMethod(owner, Call);
        calls = 0;
        // A frame of about 0.0167 holds some 16 intervals of 0.001, yet ten frames give ten calls,
        // not about 160.
        Scheduler.ScheduleMethod(owner, Call, 0.001f, false);
        Step(10);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void A_paused_task_keeps_its_count_and_resumes_from_it()
    {
        var task = Scheduler.CallMethodWithDelay(owner, Call, 1f, false);
        // About 0.52 of the second has passed, so about 0.48 remains while the task is paused.
        Step(31);
        Scheduler.PauseMethod(owner, Call);
        float kept = task.Elapsed;
        Step(120);
        Assert.Equal(kept, task.Elapsed);
        Assert.Equal(0, calls);
        Assert.InRange(task.GetRemainingTime(), 0.4f, 0.6f);

        Scheduler.UnpauseAllMethodForTarget(owner);
        // The 31 frames before the pause and these 29 come to about one second; the two after them
        // go past it.
        Step(29);
        Assert.Equal(0, calls);
        Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Unscheduling_by_owner_drops_every_task_of_that_owner_only()
    {
        var other = new object();
        int otherCalls = 0;
        // The first frame adds 1 and 100 for this owner, giving 101. The other owner is called
        // once there and three times later, giving 4.
        Scheduler.ScheduleMethod(owner, Call);
        Scheduler.ScheduleMethod(owner, () => calls += 100);
        Scheduler.ScheduleMethod(other, () => otherCalls++);
        Step();
        Scheduler.UnscheduleAllMethodForTarget(owner);
        Step(3);
        Assert.Equal(101, calls);
        Assert.Equal(4, otherCalls);
    }

    [Fact]
    public void Tasks_made_or_dropped_during_the_pass_wait_for_the_next_frame()
    {
        SchedulerTask? second = null;
        int secondCalls = 0;
        Scheduler.CallMethodWithDelay(owner, () =>
        {
            calls++;
            // The new task has no delay and could be due at once, but it is added during the pass
            // and so must wait for the next frame.
            second = Scheduler.CallMethodWithDelay(owner, () => secondCalls++, 0f, false);
        }, 0f, false);
        Step();
        Assert.Equal(1, calls);
        Assert.Equal(0, secondCalls);
        Step();
        Assert.Equal(1, secondCalls);
    }

    [Fact]
    public void A_throwing_call_is_logged_and_the_other_tasks_still_run()
    {
        // The throwing task comes first, so the second runs only if the exception is caught for
        // each task. The failed one is also removed and does not throw again in the second frame.
        Scheduler.CallMethodWithDelay(owner, () => throw new InvalidOperationException("boom"), 0f, false);
        Scheduler.CallMethodWithDelay(owner, Call, 0f, false);
        Step(2);
        Assert.Equal(1, calls);
        Assert.Equal(1, CountLogged(LogLevel.Error, "boom"));
        Assert.Equal(0, Scheduler.TaskCount);
    }

    [Fact]
    public void Tasks_of_a_destroyed_owner_are_dropped_without_a_call()
    {
        var go = new GameObject("owner");
        Scheduler.ScheduleMethod(go, Call);
        // The owner is destroyed before any frame runs, so the scheduler has to notice it before
        // its first call.
        EngineObject.Destroy(go);
        Step(3);
        Assert.Equal(0, calls);
        Assert.Equal(0, Scheduler.TaskCount);
    }

    /// <summary>
    /// 2 less 0.5 gives 1.5; 2 less 3 would be -1 and becomes 0; 2 less -1 would be 3 and becomes
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1.5f)]
    [InlineData(2f, 3f, 0f)]
    [InlineData(2f, -1f, 2f)]
    public void Remaining_time_is_clamped_to_the_interval(float interval, float elapsed, float expected)
    {
        var task = new SchedulerTask(owner, Call, interval, false, false) { Elapsed = elapsed };
        Assert.Equal(expected, task.GetRemainingTime());
    }
}
