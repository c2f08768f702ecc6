/*
 * Checks a time provider whose clock moves when Advance is called and not with the wall clock.
 * Each test builds its own clock at a fixed date, hangs delays or timers on it, advances it by
 * chosen seconds and looks at what has run by the time Advance returns. The last test covers a
 * wait begun off the test's thread, whose continuation is awaited instead.
 */
namespace Tessmoor.Engine.Tests.Core;

public class FrameTimeProviderTests
{
    /// <summary>
    /// Exceptions thrown by timers go to the given list; without one they are dropped.
    /// </summary>
    static FrameTimeProvider NewClock(List<Exception>? errors = null)
        => new(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero), e => errors?.Add(e));

    [Fact]
    public void A_delay_ends_on_the_frame_its_time_has_passed_however_long_the_wall_clock_took()
    {
        var clock = NewClock();
        var delay = Task.Delay(TimeSpan.FromMilliseconds(100), clock);
        Thread.Sleep(150);
        Assert.False(delay.IsCompleted);
        // Five frames make 83.3 ms, still short of the delay.
        for (int frame = 1; frame <= 5; frame++)
        {
            clock.Advance(1 / 60.0);
            Assert.False(delay.IsCompleted);
        }
        clock.Advance(1 / 60.0);
        Assert.True(delay.IsCompleted);
        // A frame is rounded to whole ticks: 10,000,000 / 60 gives 166,667, and six of them are
        // 1,000,002, just past the 1,000,000 of the delay. Cut down to 166,666, six frames would
        // fall 4 ticks short.
        Assert.Equal(TimeSpan.FromTicks((long)Math.Round(TimeSpan.TicksPerSecond / 60.0) * 6), clock.Elapsed);
        Assert.Equal(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero) + clock.Elapsed, clock.GetUtcNow());
    }

    [Fact]
    public void Timers_due_together_run_earliest_first_and_a_periodic_one_keeps_its_beat()
    {
        var clock = NewClock();
        var fired = new List<string>();
        // Created in the reverse of the order they fall due, so firing in creation order would
        // fail the test.
        using var every = clock.CreateTimer(_ => fired.Add("every"), null, TimeSpan.FromSeconds(0.25), TimeSpan.FromSeconds(0.25));
        using var late = clock.CreateTimer(_ => fired.Add("late"), null, TimeSpan.FromSeconds(0.2), Timeout.InfiniteTimeSpan);
        using var early = clock.CreateTimer(_ => fired.Add("early"), null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);
        using var stopped = clock.CreateTimer(_ => fired.Add("stopped"), null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);
        stopped.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        clock.Advance(0.3);
        Assert.Equal(["early", "late", "every"], fired);
        // A stall of several periods runs the periodic timer once and keeps it on its own beat.
        clock.Advance(1.0);
        Assert.Equal(["early", "late", "every", "every"], fired);
        // The clock goes from 1.3 to 1.5, which is on the beat of 0.25. Had the stall restarted
        // the period at 1.3, the next run would wait until 1.55.
        clock.Advance(0.2);
        Assert.Equal(["early", "late", "every", "every", "every"], fired);
        every.Dispose();
        clock.Advance(1.0);
        Assert.Equal(5, fired.Count);
    }

    [Fact]
    public void A_timer_that_throws_is_reported_and_the_others_still_run()
    {
        var errors = new List<Exception>();
        var clock = NewClock(errors);
        bool ran = false;
        // Created first and due at the same moment as the good one, so its exception could stop
        // the other if it escaped.
        using var bad = clock.CreateTimer(_ => throw new InvalidOperationException("broken"), null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);
        using var good = clock.CreateTimer(_ => ran = true, null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);
        clock.Advance(0.2);
        Assert.True(ran);
        Assert.Equal("broken", Assert.Single(errors).Message);
    }

    [Fact]
    public async Task A_wait_begun_on_a_worker_resumes_on_the_thread_pool_not_in_the_frame()
    {
        var clock = NewClock();
        int mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        await Task.Run(() =>
        {
            // ExecuteSynchronously runs the continuation on the thread that completed the delay,
            // so the recorded id is that thread's.
            _ = Task.Delay(TimeSpan.FromSeconds(0.1), clock).ContinueWith(_ => resumedOn.SetResult(Environment.CurrentManagedThreadId), TaskContinuationOptions.ExecuteSynchronously);
        });
        clock.Advance(0.2);
        // The limit is in real time, so a wait that never resumes fails the test instead of
        // hanging it.
        Assert.NotEqual(mainThread, await resumedOn.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
