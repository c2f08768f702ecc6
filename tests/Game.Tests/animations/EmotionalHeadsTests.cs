/*
 * Exercises EmotionalHeads directly, without a controller, on a head built from the real content.
 * The constructor makes the head and puts two plain objects into its effect table, so that
 * switching effects can be seen through ActiveSelf. The tests then call SetSkin and SetAnimation,
 * step the world, and read the result from AnimationNow and from the current track entry.
 * Comparing track entries by reference tells a running animation from a restarted one.
 */
using System.Numerics;
using Korvane.Animations;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Animations;

public sealed class EmotionalHeadsTests : GameWorldFixture
{
    readonly EmotionalHeads heads;
    readonly GameObject joyEffect, failEffect;

    public EmotionalHeadsTests()
    {
        world.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        heads = EmotionalHeadTemplates.AddHead(canvas.Transform, world.Resources, new Vector2(0.5f), Vector2.Zero, 160f);
        joyEffect = new GameObject("Joy", heads.Transform);
        failEffect = new GameObject("Fail", heads.Transform);
        // These entries take the place of whatever effect the table held for Joy and Fail, so the
        // tests know exactly which object should be active.
        heads.animationVfxs[EmotionalHeadAnimationType.Joy] = joyEffect;
        heads.animationVfxs[EmotionalHeadAnimationType.Fail] = failEffect;
    }

    /// <summary>
    /// Read afresh on each use, so a TrackEntry kept in a local can be compared with the one
    /// playing later.
    /// </summary>
    TrackEntry? Track => heads.skeletonGraphic!.AnimationState!.Current;

    /// <summary>
    /// Rounds up and adds one step, so the animation has surely ended. With a Dt of 1/60, 0.51 s is
    /// 30.6 steps, giving 31 + 1 = 32.
    /// </summary>
    void PlayFor(float seconds) => Step((int)MathF.Ceiling(seconds / Dt) + 1);

    [Fact]
    public void The_head_file_holds_every_skin_and_every_expression_without_faults()
    {
        var data = heads.skeletonGraphic!.skeletonData!;
        foreach (var name in EmotionalHeads.Skins.Values) Assert.NotNull(data.FindSkin(name));
        foreach (var name in EmotionalHeads.Animations.Values) Assert.NotNull(data.FindAnimation(name));
        Assert.Equal(0, CountLogged(LogLevel.Error, "Skeleton"));
    }

    [Fact]
    public void The_same_expression_again_does_not_restart_and_another_one_starts_at_once()
    {
        heads.SetAnimation(EmotionalHeadAnimationType.Joy, false, false);
        var joy = Track;
        Step(10);
        heads.SetAnimation(EmotionalHeadAnimationType.Joy, false, false);
        Assert.Same(joy, Track);
        Assert.True(joyEffect.ActiveSelf);

        heads.SetAnimation(EmotionalHeadAnimationType.Fail, false, false);
        Assert.Equal("emotional_head_fail", Track!.Animation.Name);
        Assert.False(joyEffect.ActiveSelf);
        Assert.True(failEffect.ActiveSelf);
    }

    [Fact]
    public void A_reaction_ends_in_a_looping_idle_and_the_next_reaction_plays_again()
    {
        heads.SetAnimation(EmotionalHeadAnimationType.Joy, false, false);
        // The duration is read before stepping, because Track is a different entry once the
        // reaction gives way to Idle.
        PlayFor(Track!.Animation.Duration);
        Assert.Equal(EmotionalHeadAnimationType.Idle, heads.AnimationNow);
        Assert.True(Track!.Loop);

        // Joy is accepted again because AnimationNow has moved to Idle; while Joy was still
        // current, the same call would change nothing.
        heads.SetAnimation(EmotionalHeadAnimationType.Joy, false, false);
        Assert.Equal("emotional_head_joy", Track!.Animation.Name);
    }

    [Fact]
    public void The_first_idle_plays_once_and_is_not_started_again_when_it_ends()
    {
        heads.SetAnimation(EmotionalHeadAnimationType.Idle, false, false);
        var idle = Track;
        // Twice the duration goes well past the end. The same entry must still be there, so the
        // return to Idle does not apply to Idle itself.
        PlayFor(idle!.Animation.Duration * 2f);
        Assert.Same(idle, Track);
        Assert.False(Track!.Loop);
    }

    [Fact]
    public void None_has_neither_a_character_nor_an_expression()
    {
        Assert.Throws<KeyNotFoundException>(() => heads.SetSkin(EmotionalHeadSkinType.None));
        // An expression is already running when None is asked for, so the exception comes from
        // None and not from a head that has yet to play anything.
        heads.SetAnimation(EmotionalHeadAnimationType.Idle, false, true);
        Assert.Throws<KeyNotFoundException>(() => heads.SetAnimation(EmotionalHeadAnimationType.None, false, true));
    }

    [Theory]
    [InlineData(EmotionalHeadSkinType.Brasmund, true)]
    [InlineData(EmotionalHeadSkinType.Neko, false)]
    [InlineData(EmotionalHeadSkinType.Robinhood, true)]
    [InlineData(EmotionalHeadSkinType.Stephanie, false)]
    [InlineData(EmotionalHeadSkinType.Tanithmetil, true)]
    [InlineData(EmotionalHeadSkinType.ThorOdinson, true)]
    public void Each_skin_shows_its_own_face_and_knows_whether_its_voice_is_male(EmotionalHeadSkinType skin, bool male)
    {
        heads.SetSkin(skin);
        var skeleton = heads.skeletonGraphic!.Skeleton!;
        int face = skeleton.Data.FindSlot("face");
        // Compares attachments by reference: the slot must hold the very object that this skin
        // defines, so a face left over from another skin fails.
        Assert.Same(skeleton.Data.FindSkin(EmotionalHeads.Skins[skin])!.Get(face, "face"), skeleton.GetSlotAttachment(face));
        Assert.Equal(male, EmotionalHeads.IsMale(skin));
    }
}
