/*
 * Checks that a sequence places tweens, intervals and callbacks on one timeline and plays them in
 * time order, forwards, looped, reversed and nested. Tests build the timeline first, then move it
 * with Advance and compare either the fields a, b and c or the log that Note writes to. The order
 * of building matters, since a sequence refuses changes once it has started. xUnit makes a new
 * instance for each test, so the fields start at 0 and the log empty.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Tweening;

public class SequenceTests : TweenFixture
{
    float a, b, c;

    /// <summary>
    /// A, B and C each drive the field of the same letter. They are linear, so a field holds the
    /// fraction of its tween played when the end is 1.
    /// </summary>
    Tweener<float> A(float end, float duration) => Tweens.To(() => a, x => a = x, end, duration).SetEase(Ease.Linear);
    Tweener<float> B(float end, float duration) => Tweens.To(() => b, x => b = x, end, duration).SetEase(Ease.Linear);
    Tweener<float> C(float end, float duration) => Tweens.To(() => c, x => c = x, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_plays_one_after_the_other_and_join_starts_with_the_last_one()
    {
        // A runs 0 to 1 s and B 1 to 2 s. C joins B's start and ends at 1.5 s, so it does not
        // lengthen the whole.
        var s = Tweens.Sequence().Append(A(1f, 1f)).Append(B(1f, 1f)).Join(C(1f, 0.5f));
        Assert.Equal(2f, s.Duration);
        Advance(0.5f);
        Assert.Equal((0.5f, 0f, 0f), (a, b, c));
        Advance(1f);
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, b, 4);
        Assert.Equal(1f, c);
        Advance(0.5f);
        Assert.Equal(1f, b);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void Insert_and_interval_place_tweens_in_time()
    {
        // A runs 1 to 2 s, after the interval, while B is put at 0.5 to 1.5 s and overlaps it. At
        // 1.5 s B has just ended and A is halfway.
        var s = Tweens.Sequence().AppendInterval(1f).Append(A(1f, 1f)).Insert(0.5f, B(1f, 1f));
        Assert.Equal(2f, s.Duration);
        Advance(0.75f);
        Assert.Equal(0f, a);
        Assert.Equal(0.25f, b, 4);
        Advance(0.75f);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void Prepend_moves_what_was_there_later()
    {
        // Each prepend goes to the very front, so the last one plays first: B from 0 to 0.5 s, the
        // interval to 1 s, then A from 1 to 2 s.
        var s = Tweens.Sequence().Append(A(1f, 1f)).PrependInterval(0.5f).Prepend(B(1f, 0.5f));
        Assert.Equal(2f, s.Duration);
        Advance(0.5f);
        Assert.Equal((0f, 1f), (a, b));
        Advance(0.5f);
        Assert.Equal(0f, a);
        Advance(0.5f);
        Assert.Equal(0.5f, a, 4);
    }

    [Fact]
    public void Callbacks_fire_once_each_in_time_order_even_when_one_step_passes_them_all()
    {
        Tweens.Sequence()
            .OnStart(Note("start"))
            .AppendCallback(Note("0"))
            .Append(A(1f, 0.5f).OnStart(Note("a start")).OnComplete(Note("a done")))
            .AppendCallback(Note("0.5"))
            .Append(B(1f, 0.5f).OnComplete(Note("b done")))
            .InsertCallback(0.6f, Note("0.6"))
            .InsertCallback(0.2f, Note("0.2"))
            .OnComplete(Note("done"));
        // One step covers the whole 1 s timeline. The order must come from the times, not from the
        // order of the calls: "0.2" was inserted last but falls inside A. At 0.5 s, where A ends
        // and a callback sits, the tween's own completion comes first.
        Advance(5f);
        Assert.Equal(new[] { "start", "0", "a start", "0.2", "a done", "0.5", "0.6", "b done", "done" }, events);
    }

    [Fact]
    public void A_nested_tween_reads_its_start_after_the_callback_before_it()
    {
        var go = Thing();
        go.Transform.DoMoveX(1f, 0.5f);
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => go.Transform.Position = new Vector3(10f, 0f, 0f))
            .Append(go.Transform.DoMoveX(2f, 0.5f).SetRelative().SetEase(Ease.Linear));
        // The relative move must start from the 10 set by the callback: 10 + 2 × 0.25 / 0.5 = 11.
        // A start read when the sequence was built would give 1.
        Advance(0.75f); // passes the callback and starts the relative move in one step
        Assert.Equal(11f, go.Transform.Position.X, 4);
        Advance(0.25f);
        Assert.Equal(12f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void Nested_tweens_are_moved_only_by_their_sequence()
    {
        var nested = A(1f, 1f);
        var s = Tweens.Sequence().AppendInterval(1f).Append(nested);
        Advance(0.5f);
        Assert.Equal(0f, a);
        Assert.True(nested.IsNested);
        nested.Kill(); // ignored with a warning: the sequence owns it
        Advance(1f);
        Assert.Equal(0.5f, a, 4);
        // Only the sequence is counted as active; the nested tween is not counted beside it.
        Assert.Equal(1, world.Tweens.ActiveCount);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Restart_loops_replay_the_callbacks_every_cycle_and_rewind_the_tweens()
    {
        // A cycle lasts 0.8 s, and its two relative moves cancel out, so Y is back at 0 at each
        // end. After 2.1 s the third cycle, begun at 1.6 s, is 0.5 s in: past "bottom" at 0.4 s
        // but short of "top" at 0.8 s.
        var go = Thing();
        var s = Tweens.Sequence()
            .Append(go.Transform.DoMoveY(-0.2f, 0.4f).SetRelative())
            .AppendCallback(Note("bottom"))
            .Append(go.Transform.DoMoveY(0.2f, 0.4f).SetRelative())
            .AppendCallback(Note("top"))
            .SetLoops(3);
        Advance(0.6f);
        Advance(1.5f); // into the third cycle
        Assert.Equal(new[] { "bottom", "top", "bottom", "top", "bottom" }, events);
        Advance(1f);
        Assert.Equal(0f, go.Transform.Position.Y, 4);
        Assert.True(s.IsComplete);
        Assert.Equal(new[] { "bottom", "top", "bottom", "top", "bottom", "top" }, events);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_fires_its_callbacks_in_reverse()
    {
        Tweens.Sequence()
            .Append(A(1f, 1f))
            .InsertCallback(0.25f, Note("early"))
            .InsertCallback(0.75f, Note("late"))
            .SetLoops(2, LoopType.Yoyo);
        // The way back mirrors the timeline, so "late" fires again at 1.25 s and "early" at 1.75
        // s. At 1.5 s the value is halfway back.
        Advance(1.5f);
        Assert.Equal(0.5f, a, 4);
        Advance(0.6f);
        Assert.Equal(0f, a);
        Assert.Equal(new[] { "early", "late", "late", "early" }, events);
    }

    [Fact]
    public void Sequence_callbacks_run_around_its_steps()
    {
        int updates = 0;
        var s = Tweens.Sequence().AppendInterval(1f).OnStart(Note("start")).OnUpdate(() => updates++).OnComplete(Note("done"));
        Advance(0.25f, 4);
        // The first update, which also starts the sequence, and the last, which completes it, both
        // count.
        Assert.Equal(4, updates);
        Assert.Equal(new[] { "start", "done" }, events);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_started_nor_take_a_running_tween()
    {
        var s = Tweens.Sequence().Append(A(1f, 1f));
        var running = B(1f, 1f);
        Advance(0.1f);
        Assert.Throws<InvalidOperationException>(() => s.Append(C(1f, 1f)));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(running));
        // The started sequence s is refused by the inner Append, so the outer one is never
        // reached.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(Tweens.Sequence().Append(A(1f, 1f)).Append(s)));
    }

    [Fact]
    public void The_sequence_time_scale_plays_the_whole_timeline_faster()
    {
        var s = Tweens.Sequence().Append(A(1f, 1f)).AppendCallback(Note("end"));
        s.TimeScale = 2f;
        // At double speed 0.25 s covers 0.5 s of timeline, and the callback at 1 s is reached
        // after 0.5 s.
        Advance(0.25f);
        Assert.Equal(0.5f, a, 4);
        Advance(0.25f);
        Assert.Equal(new[] { "end" }, events);
    }

    [Fact]
    public void A_nested_sequence_plays_inside_its_parent()
    {
        var inner = Tweens.Sequence().Append(A(1f, 0.5f)).AppendCallback(Note("inner")).Append(B(1f, 0.5f));
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(Note("outer"));
        // The inner sequence starts at 0.5 s, so at 1 s it is 0.5 s in: A has just ended and B is
        // about to begin.
        Advance(1f);
        Assert.Equal((1f, 0f), (a, b));
        Advance(1f);
        Assert.Equal(1f, b);
        Assert.Equal(new[] { "inner", "outer" }, events);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_wait()
    {
        Tweens.DelayedCall(1f, Note("now"));
        Advance(0.9f);
        Assert.Empty(events);
        Advance(0.2f);
        Advance(1f);
        Assert.Equal(new[] { "now" }, events);
    }

    [Fact]
    public void A_looping_sequence_inside_a_yoyo_one_plays_back_to_its_start()
    {
        int ticks = 0;
        // The inner sequence takes two cycles of 0.5 s, so the outer one goes 1 s forward and 1 s
        // back. At 0.75 s the inner second cycle is halfway.
        var inner = Tweens.Sequence().Append(A(1f, 0.5f)).AppendCallback(() => ticks++).SetLoops(2);
        var outer = Tweens.Sequence().Append(inner).SetLoops(2, LoopType.Yoyo);
        Advance(0.75f);
        Assert.Equal(0.5f, a, 4);
        Advance(0.5f); // past the turn, 0.25 s back into the inner second cycle
        Assert.Equal(0.5f, a, 4);
        Advance(1f);
        Assert.Equal(0f, a);
        Assert.True(outer.IsComplete);
        // Going forward passes the callback twice, and the way back may add up to two more. The
        // exact count at the turning points is left open.
        Assert.InRange(ticks, 2, 4);
    }

    [Fact]
    public void An_endless_sequence_of_no_length_runs_one_cycle_per_update()
    {
        int ticks = 0;
        var s = Tweens.Sequence().AppendCallback(() => ticks++).SetLoops(-1);
        // A cycle here takes no time, so looping until the step is used up would never end. One
        // cycle per update keeps it finite, whatever the step's length.
        Advance(1f, 3);
        Assert.Equal(3, ticks);
        Assert.True(s.IsPlaying);
    }
}
