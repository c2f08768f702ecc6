/*
 * Steps a world frame by frame and checks an Animator's current state, pose and pending triggers.
 * Build sets up the machine that all the tests use: Show leads from Idle to Pop, which plays once
 * and passes on to the looping Pulse. Triggers are only recorded when set, and take effect in a
 * later Step.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Animation;

public class AnimatorTests : WorldFixture
{
    // Idle holds still; a trigger pops the object (scale 0 → 1 over half a second) and goes on to a looping pulse.
    Animator Build(float speed = 1f)
    {
        var go = new GameObject("Badge");
        go.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        // Kept inactive until the states and transitions are filled in, so the animator does not
        // start on an empty machine.
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.speed = speed;
        animator.states.Add(new AnimatorState("Idle"));
        animator.states.Add(new AnimatorState("Pop", next: "Pulse").Key(AnimatorProperty.Scale, AnimationCurve.Linear(0f, 0f, 0.5f, 1f)));
        animator.states.Add(new AnimatorState("Pulse", loop: true).Key(AnimatorProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 4f)));
        animator.transitions.Add(new AnimatorTransition("Show", "Pop", from: "Idle"));
        go.SetActive(true);
        return animator;
    }

    [Fact]
    public void A_trigger_takes_its_transition_at_the_next_update_and_the_keys_play_from_the_rest_pose()
    {
        var animator = Build();
        Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Show");
        Step(15);
        Assert.Equal("Pop", animator.CurrentStateName);
        // 15 frames are 0.25 s, half of Pop; one decimal leaves room for a frame's difference in
        // when the trigger is taken.
        Assert.Equal(0.5f, animator.Transform.LocalScale.X, 1);
        // No state keys X, so it keeps its rest value.
        Assert.Equal(10f, animator.Transform.LocalPosition.X, 4);
        Assert.False(animator.IsTriggerSet("Show"));
    }

    [Theory]
    [InlineData(1f, 60, 2f)]    // half a second of pop, then half a second into the pulse
    [InlineData(2f, 36, 2.8f)]  // twice as fast: 1.2 s of state time in 0.6 s
    public void A_one_shot_goes_on_to_its_next_state_and_speed_scales_the_clock(float speed, int frames, float height)
    {
        var animator = Build(speed);
        animator.SetTrigger("Show");
        Step(frames);
        Assert.Equal("Pulse", animator.CurrentStateName);
        Assert.Equal(1f, animator.Transform.LocalScale.X, 4);
        // Pulse climbs 4 units a second: 0.5 s gives 2, and 1.2 − 0.5 = 0.7 s gives 2.8. At double
        // speed one frame moves 0.13, which the margin just covers.
        Assert.InRange(animator.Transform.LocalPosition.Y, height - 0.15f, height + 0.15f);
    }

    [Fact]
    public void A_trigger_no_transition_takes_waits_and_can_be_reset()
    {
        var animator = Build();
        animator.SetTrigger("Show");
        // 70 frames outlast the 30 of Pop, so the second Show arrives in Pulse, where no
        // transition uses it.
        Step(70);
        animator.SetTrigger("Show");
        Step(5);
        Assert.Equal("Pulse", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Show"));
        animator.ResetTrigger("Show");
        Assert.False(animator.IsTriggerSet("Show"));
        Assert.False(animator.Play("Nowhere"));
        Assert.True(animator.Play("Idle"));
    }
}
