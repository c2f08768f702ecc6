/*
 * Checks single tweens: easing, delays, relative ends, clocks, pausing, changed ends and refused
 * settings. A tween gets its start from the getter only when it begins to play, then writes
 * through the setter on each update of its own clock. Most tests use Advance, which feeds game
 * time and real time the same amount; those about the world's own timing use Step, which runs
 * whole frames. Comparisons on the way allow for rounding, while those at the end are often exact,
 * because a tween must land on its end value.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Tweening;

public class TweenerTests : TweenFixture
{
    [Fact]
    public void A_float_tween_uses_out_quad_by_default_and_lands_exactly_on_the_end()
    {
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 10f, 1f);
        Advance(0.5f);
        // Out-quad halfway is 1 - 0.5² = 0.75 of the way, so 7.5 of 10.
        Assert.Equal(7.5f, v, 4);
        Advance(0.5f);
        Assert.Equal(10f, v);
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void The_default_ease_can_be_changed_for_new_tweens()
    {
        Tweens.DefaultEase = Ease.Linear;
        float v = 0f;
        Tweens.To(() => v, x => v = x, 10f, 1f);
        Advance(0.25f);
        // Linear gives 2.5 at a quarter of the time; out-quad would give 4.375.
        Assert.Equal(2.5f, v, 4);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var go = Thing();
        go.Transform.DoMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Advance(0.25f);
        Assert.Equal(0f, go.Transform.Position.X);
        go.Transform.Position = new Vector3(4f, 0f, 0f);
        Advance(0.25f); // delay over, starts here
        Advance(0.5f);
        // Half of the way from 4 to 10 is 7. A start read at creation, when X was 0, would give 5.
        Assert.Equal(7f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void A_relative_move_adds_to_where_the_object_is_at_the_start()
    {
        var go = Thing();
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        // The object has no parent, so local and world positions agree and the two moves add up: X
        // is 1 + 2, Y is 2 - 5, and Z stays 3.
        go.Transform.DoMove(new Vector3(0f, -5f, 0f), 0.5f).SetRelative();
        go.Transform.DoLocalMoveX(2f, 0.5f).SetRelative();
        Advance(0.5f);
        Assert.Equal(new Vector3(3f, -3f, 3f), go.Transform.Position);
    }

    [Fact]
    public void Single_axis_moves_on_different_axes_do_not_fight()
    {
        var go = Thing();
        go.Transform.DoMoveX(4f, 1f);
        go.Transform.DoMoveY(-2f, 0.5f);
        // The Y move ends after the first step. The X move goes on for the second and must leave Y
        // at -2.
        Advance(0.5f, 2);
        Assert.Equal(new Vector3(4f, -2f, 0f), go.Transform.Position);
    }

    [Fact]
    public void The_first_update_after_creation_starts_the_tween_with_its_start_value_and_advances_it()
    {
        float v = 3f;
        var calls = new List<float>();
        Tweens.To(() => v, x => { v = x; calls.Add(x); }, 5f, 1f).SetEase(Ease.Linear);
        Assert.Empty(calls);
        Advance(0.5f);
        // The first update calls the setter twice: once with the start value 3, then with 3 + 2 ×
        // 0.5 = 4.
        Assert.Equal(new[] { 3f, 4f }, calls);
    }

    [Fact]
    public void A_tween_made_inside_a_callback_first_moves_on_the_next_update()
    {
        float a = 0f, b = 0f;
        Tweens.To(() => a, x => a = x, 1f, 0.1f)
            .OnComplete(() => Tweens.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear));
        // The first tween ends 0.1 s into this step. The 0.4 s left over is not handed to the
        // tween made in its callback, so b stays at 0 until the next update.
        Advance(0.5f);
        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
        Advance(0.25f);
        Assert.Equal(0.25f, b, 4);
    }

    [Fact]
    public void Its_own_time_scale_speeds_one_tween_up()
    {
        float fast = 0f, normal = 0f;
        var t = Tweens.To(() => fast, x => fast = x, 1f, 1f).SetEase(Ease.Linear);
        t.TimeScale = 2f;
        Tweens.To(() => normal, x => normal = x, 1f, 1f).SetEase(Ease.Linear);
        Advance(0.25f);
        Assert.Equal(0.5f, fast, 4);
        Assert.Equal(0.25f, normal, 4);
    }

    [Fact]
    public void The_world_time_scale_slows_game_clock_tweens_but_not_unscaled_ones()
    {
        float scaled = 0f, real = 0f;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, x => real = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        world.Clock.TimeScale = 0.5f;
        // Advance would give both clocks the same time, so the world has to run frames itself. 30
        // frames are 0.5 s of real time and, at half speed, 0.25 s of game time.
        Step(30);
        Assert.Equal(0.25f, scaled, 3);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void A_physics_step_tween_moves_only_on_physics_steps()
    {
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdateKind.PhysicsStep);
        Advance(0.5f); // a frame update: not its clock
        Assert.Equal(0f, v);
        // Called directly because Advance only sends frame updates. Two steps of 0.02 s on a 1 s
        // tween give 0.04.
        world.Tweens.Update(TweenUpdateKind.PhysicsStep, 0.02f, 0.02f);
        world.Tweens.Update(TweenUpdateKind.PhysicsStep, 0.02f, 0.02f);
        Assert.Equal(0.04f, v, 4);
    }

    [Fact]
    public void In_a_running_world_a_physics_step_tween_follows_the_fixed_steps()
    {
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdateKind.PhysicsStep);
        Step(6); // 0.1 s of frames: five fixed steps of 0.02 s
        Assert.Equal(0.1f, v, 4);
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        Advance(0.25f);
        t.Pause();
        Assert.False(t.IsPlaying);
        // Time that passes while paused is lost, not caught up: only 0.25 s before and 0.25 s
        // after the pause count.
        Advance(0.5f);
        Assert.Equal(0.25f, v, 4);
        t.Play();
        Advance(0.25f);
        Assert.Equal(0.5f, v, 4);
    }

    [Fact]
    public void Colour_and_alpha_fades_meet_their_ends()
    {
        var c = new Color(1f, 0f, 0f, 1f);
        Tweens.ToColor(() => c, x => c = x, new Color(0f, 0f, 1f, 1f), 1f);
        Advance(1f);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), c);

        // An alpha tween changes only the alpha of whatever colour is there at each update. The
        // red set from outside halfway through therefore survives, which a colour read once at the
        // start would undo.
        Tweens.ToAlpha(() => c, x => c = x, 0f, 1f).SetEase(Ease.Linear);
        Advance(0.5f);
        c.R = 0.3f; // changed by someone else mid-fade
        Advance(0.5f);
        Assert.Equal(new Color(0.3f, 0f, 1f, 0f), c);
    }

    [Fact]
    public void A_quaternion_tween_turns_the_shortest_way()
    {
        var q = Quaternion.Identity;
        Tweens.To(() => q, x => q = x, Quat.Euler(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        Advance(0.5f);
        // 270 is reached by turning back 90, so halfway is -45, read as 315.
        Assert.Equal(315f, Quat.ToEuler(q).Y, 2);
    }

    [Fact]
    public void Changing_the_end_with_a_snapped_start_starts_over_from_the_current_value()
    {
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear);
        Advance(0.5f);
        // The value is 5 at this point. The tween starts again from there with a new length of 0.5
        // s, so 0.25 s later it is halfway down, at 2.5.
        t.ChangeEndValue(0f, 0.5f, snapStartValue: true);
        Advance(0.25f);
        Assert.Equal(2.5f, v, 4);
        Advance(0.25f);
        Assert.Equal(0f, v);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void A_custom_curve_replaces_the_named_ease()
    {
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(t => t * t * t);
        Advance(0.5f);
        Assert.Equal(0.125f, v, 4);
    }

    [Fact]
    public void Bad_settings_are_refused_clearly()
    {
        float v = 0f;
        // NaN makes every ordered comparison false, so a plain check for a negative duration would
        // let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => v, x => v = x, 1f, float.NaN));
        var t = Tweens.To(() => v, x => v = x, 1f, 1f);
        // C# lets any integer be cast to an enum, so the range has to be checked when the ease is
        // set.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetEase((Ease)77));
        Assert.Throws<ArgumentNullException>(() => Tweens.To(null!, x => v = x, 1f, 1f));
    }
}
