/*
 * Checks how tweens end: by Kill or Complete, from inside their own callbacks, through a destroyed
 * target, after an exception and with the world. Each test starts tweens, lets time pass through
 * the fixture and compares the values written, the names that Note put into the shared events
 * list, and the count of tweens still active. The order in that list matters, since callbacks must
 * run in sequence order and completion before the kill.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Tweening;

public class KillTests : TweenFixture
{
    float v;

    /// <summary>
    /// Drives the field v from its current value at a constant rate, so that v equals the elapsed
    /// share of the duration when it runs from 0 to 1.
    /// </summary>
    Tweener<float> V(float end, float duration) => Tweens.To(() => v, x => v = x, end, duration).SetEase(Ease.Linear);

    [Theory]
    [InlineData(false, 0.5f, new[] { "kill" })]
    [InlineData(true, 1f, new[] { "complete", "kill" })]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expected, string[] expectedEvents)
    {
        var t = V(1f, 1f).OnComplete(Note("complete")).OnKill(Note("kill"));
        Advance(0.5f);
        t.Kill(complete);
        // Time goes on after the kill to show that v no longer moves.
        Advance(1f);
        Assert.Equal(expected, v, 4);
        Assert.Equal(expectedEvents, events);
        Assert.False(t.IsActive);
        Assert.Equal(complete, t.IsComplete);
    }

    [Fact]
    public void Completing_a_sequence_fires_every_callback_it_had_not_reached_in_order()
    {
        var owner = new object();
        var go = Thing();
        Tweens.Sequence()
            .Append(go.Transform.DoMove(new Vector3(1f, 2f, 3f), 1f))
            .AppendCallback(Note("back to pool"))
            .AppendInterval(1f)
            .AppendCallback(Note("later"))
            .OnComplete(Note("done"))
            .SetTarget(owner);
        Advance(0.25f);
        // The move is a quarter done here. Completing takes it to its end and runs both callbacks
        // before the sequence's own OnComplete; the count is 1 because the child is not counted
        // apart.
        Assert.Equal(1, Tweens.Kill(owner, complete: true));
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.Position);
        Assert.Equal(new[] { "back to pool", "later", "done" }, events);
    }

    [Fact]
    public void A_tween_not_started_yet_completes_from_its_start_value()
    {
        var go = Thing();
        go.Transform.Position = new Vector3(5f, 0f, 0f);
        var t = go.Transform.DoMoveX(2f, 1f).SetRelative().SetDelay(3f);
        // The delay has not run out, so Complete has to read the start value itself: 5 + 2
        // relative gives 7.
        t.Complete();
        Assert.Equal(7f, go.Transform.Position.X);
    }

    [Fact]
    public void Kill_by_target_counts_only_that_targets_top_level_tweens()
    {
        var one = Thing("one");
        var two = Thing("two");
        one.Transform.DoMoveX(1f, 1f);
        one.Transform.DoScale(2f, 1f);
        two.Transform.DoMoveX(1f, 1f);
        // The inner move acts on the first thing but belongs to a sequence aimed at the second, so
        // killing by the first transform neither counts nor ends it.
        Tweens.Sequence().Append(one.Transform.DoMoveY(1f, 1f)).SetTarget(two);
        Advance(0.1f);
        Assert.True(Tweens.IsTweening(one.Transform));
        Assert.Equal(2, Tweens.Kill(one.Transform));
        Assert.False(Tweens.IsTweening(one.Transform));
        Assert.True(Tweens.IsTweening(two.Transform));
        // The target here is the game object, not its transform, so this ends the sequence and
        // leaves the second thing's own move for KillAll.
        Assert.Equal(1, Tweens.Kill(two));
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_killed_before_its_first_update_never_touches_its_value()
    {
        var owner = new object();
        bool touched = false;
        Tweens.To(() => v, x => touched = true, 1f, 1f).SetTarget(owner);
        // No time has passed since the tween was created, so even a first write of the start value
        // would show up.
        Tweens.Kill(owner);
        Advance(0.5f);
        Assert.False(touched);
    }

    [Fact]
    public void A_sequence_can_kill_itself_and_its_siblings_from_its_own_callback()
    {
        var owner = new object();
        float other = 0f;
        Tweens.To(() => other, x => other = x, 1f, 1f).SetEase(Ease.Linear).SetTarget(owner);
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => { events.Add("kill all"); Tweens.Kill(owner); })
            .AppendCallback(Note("never"))
            .Append(V(1f, 1f))
            .SetTarget(owner);
        Advance(2f);
        Assert.Equal(new[] { "kill all" }, events);
        Assert.Equal(0f, v);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_a_tween_from_its_own_update_callback_finishes_it_after_the_callback()
    {
        // Declared before it is assigned, because the callback refers to the tween it belongs to.
        Tweener<float>? t = null;
        // Fires once v passes 0.2. The kill asked for inside the callback still ends with v at 1
        // and a single completion.
        t = V(1f, 1f).OnUpdate(() => { if (v > 0.2f) t!.Kill(complete: true); }).OnComplete(Note("complete"));
        Advance(0.25f);
        Assert.Equal(1f, v);
        Assert.Equal(new[] { "complete" }, events);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_without_another_write()
    {
        var go = Thing();
        int writes = 0;
        Tweens.To(() => v, x => { v = x; writes++; }, 1f, 1f).SetTarget(go.Transform).OnComplete(Note("complete"));
        var seq = Tweens.Sequence().AppendInterval(0.5f).Append(go.Transform.DoMoveX(3f, 1f)).AppendCallback(Note("after"));
        Step(3);
        int before = writes;
        EngineObject.Destroy(go);
        // Two seconds, enough for the interval and the move that follows it to run out.
        Step(120);
        Assert.Equal(before, writes);
        // The value tween's "complete" is missing: losing the target ends a tween without
        // completing it.
        Assert.Equal(new[] { "after" }, events); // the sequence itself has no target and goes on past its dead child
        Assert.False(seq.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void Completing_after_the_target_was_destroyed_runs_the_callbacks_but_writes_nothing()
    {
        var go = Thing();
        int writes = 0;
        var owner = go.Transform;
        Tweens.To(() => v, x => writes++, 1f, 1f).SetTarget(owner).OnComplete(Note("tween complete"));
        Tweens.Sequence().AppendInterval(1f).AppendCallback(Note("back to pool")).SetTarget(owner);
        Advance(0.1f);
        int before = writes;
        EngineObject.Destroy(go);
        // The destroyed transform still serves as the key for finding its tweens. Unlike a tween
        // ended by the loss of its target, one completed on request runs its callbacks, so
        // clean-up hung on them still happens.
        Assert.Equal(2, Tweens.Kill(owner, complete: true));
        Assert.Equal(before, writes);
        Assert.Equal(new[] { "tween complete", "back to pool" }, events);
    }

    [Fact]
    public void Killing_by_a_missing_target_is_a_no_op()
    {
        // Has no target of its own, so a null that matched tweens without a target would end it.
        V(1f, 1f);
        Assert.Equal(0, Tweens.Kill(null));
        Assert.False(Tweens.IsTweening(null));
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        float w = 0f;
        // Throws on each update, so the tween must survive repeated failures to reach 1, and the
        // log is searched for the message, not held to one entry.
        V(1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => w, x => w = x, 1f, 0.5f);
        Advance(0.5f);
        Assert.Equal(1f, v);
        Assert.Equal(1f, w);
        Assert.Contains(world.Logger.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_throwing_setter_kills_only_its_own_tween()
    {
        float w = 0f;
        var bad = Tweens.To(() => 0f, x => throw new InvalidOperationException("broken setter"), 1f, 1f);
        Tweens.To(() => w, x => w = x, 1f, 1f);
        Advance(1f);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, w);
        // One error for a whole second of updates: the tween ends at its first failed write and
        // does not try again.
        Assert.Single(world.Logger.Errors);
    }

    [Fact]
    public void Disposing_the_world_drops_tweens_without_callbacks()
    {
        V(1f, 1f).OnKill(Note("kill")).OnComplete(Note("complete"));
        Advance(0.1f);
        world.Dispose();
        // Neither the kill nor the completion callback runs when the world goes away.
        Assert.Empty(events);
    }
}
