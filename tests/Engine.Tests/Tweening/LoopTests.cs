/*
 * Checks how tweens repeat: where each loop type puts the value, when a looped tween counts as
 * complete, and how endless ones are counted. Values move linearly, so every expected number is
 * plain arithmetic on the time played. Nothing moves until Advance runs the tween updates by hand,
 * so each test builds its tweens, steps the clock, then reads the captured variable.
 */
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Tweening;

public class LoopTests : TweenFixture
{
    Tweener<float> Linear(Func<float> get, Action<float> set, float end = 1f, float duration = 1f)
        => Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    [Theory]
    // loop type, loops, seconds played, expected value (0 → 1 over 1 s each cycle)
    [InlineData(LoopType.Restart, 3, 1.25f, 0.25f)]
    [InlineData(LoopType.Restart, 3, 2.5f, 0.5f)]
    [InlineData(LoopType.Restart, 3, 5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2, 3f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 1f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 1.5f)]
    [InlineData(LoopType.Incremental, 3, 9f, 3f)]
    public void Cycles_play_as_their_loop_type_says(LoopType type, int loops, float seconds, float expected)
    {
        float v = 0f;
        var t = Linear(() => v, x => v = x).SetLoops(loops, type);
        Advance(seconds);
        Assert.Equal(expected, v, 4);
        // Each cycle lasts 1 s here, so the loop count is also the total play time in seconds.
        Assert.Equal(seconds >= loops, t.IsComplete);
    }

    [Fact]
    public void Loops_forever_until_killed_and_completing_ends_the_current_cycle()
    {
        float v = 0f;
        int completes = 0;
        var t = Linear(() => v, x => v = x).SetLoops(-1).OnComplete(() => completes++);
        // 201 steps of 0.5 s make 100.5 s: 100 whole cycles and half of the next.
        Advance(0.5f, 201);
        Assert.True(t.IsPlaying);
        Assert.Equal(0.5f, v, 3);
        Assert.Equal(100, t.CompletedLoops);
        t.Complete();
        Assert.Equal(1f, v);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_step_over_many_cycles_lands_in_the_right_one()
    {
        float v = 0f;
        var t = Linear(() => v, x => v = x, 1f, 0.1f).SetLoops(-1, LoopType.Yoyo);
        Advance(0.35f); // cycles 0, 1, 2 done; 0.05 s into cycle 3, which plays back
        Assert.Equal(3, t.CompletedLoops);
        Assert.Equal(0.5f, v, 3);
    }

    [Fact]
    public void Endless_loops_do_not_count_as_a_transition_still_playing()
    {
        float a = 0f, b = 0f;
        Linear(() => a, x => a = x).SetLoops(-1, LoopType.Yoyo);
        // The sequence lasts 1 s and counts once; its nested tween adds nothing. At 0.5 s that
        // tween has ended but the interval keeps the count at 1, and 1.1 s is past the end.
        Tweens.Sequence().Append(Linear(() => b, x => b = x, 1f, 0.5f)).AppendInterval(0.5f);
        Assert.Equal(1, world.Tweens.FiniteActiveCount);
        Advance(0.5f);
        Assert.Equal(1, world.Tweens.FiniteActiveCount);
        Advance(0.6f);
        Assert.Equal(0, world.Tweens.FiniteActiveCount);
        Assert.Equal(1, world.Tweens.ActiveCount);
    }
}
