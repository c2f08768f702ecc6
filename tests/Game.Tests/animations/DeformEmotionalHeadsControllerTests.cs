/*
 * Runs the two head controllers inside a started level and checks the character, expression and
 * effects they give an emotional head. The first class drags the grinder and watches the
 * expression change as it leaves and enters the blade's outline; the second shows the result head
 * taking its character from the static skin that the grinding head publishes.
 */
using System.Numerics;
using Korvane.Animations;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Animations;

public sealed class DeformEmotionalHeadsControllerTests : LevelFixture
{
    /// <summary>
    /// Call it after StartLevel and follow it with a Step, as the tests do before they read the
    /// head's skin and animation.
    /// </summary>
    EmotionalHeads AddHead()
    {
        world.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var heads = EmotionalHeadTemplates.AddHead(canvas.Transform, world.Resources, new Vector2(0.5f), Vector2.Zero, 160f);
        heads.GameObject.AddComponent<DeformEmotionalHeadsController>().emotionalHeads = heads;
        return heads;
    }

    [Fact]
    public void The_grinding_head_picks_a_character_and_cheers_outside_the_outline_then_despairs_inside_it()
    {
        StartLevel();
        var heads = AddHead();
        Step();
        Assert.NotEqual(EmotionalHeadSkinType.None, heads.SkinNow);
        // The choice is also kept in a static, which is how the result head can show the same
        // character.
        Assert.Equal(heads.SkinNow, DeformEmotionalHeadsController.LatestHeadSkinType);
        Assert.Equal(EmotionalHeadAnimationType.Idle, heads.AnimationNow);

        Grinder.Transform.Position = new Vector3(0.25f, 1f, 0f);
        DragBy(new Vector3(0f, 0.4f, 0f), 30);
        Assert.Equal(EmotionalHeadAnimationType.Joy, heads.AnimationNow);

        // The first drag asks for a rise at x = 0.25; this one asks for 0.3 to the left, towards x
        // = -0.05 and into the outline.
        DragBy(new Vector3(-0.3f, 0f, 0f), 30);
        Assert.Equal(EmotionalHeadAnimationType.Fail, heads.AnimationNow);
    }

    [Fact]
    public void A_disabled_controller_no_longer_reacts()
    {
        StartLevel();
        var heads = AddHead();
        Step();
        // Disabled only after a step, so the head is already idling; the moves that follow are
        // those that bring Joy in the test above, so staying Idle shows the controller ignored
        // them.
        heads.GetComponent<DeformEmotionalHeadsController>()!.Enabled = false;
        Grinder.Transform.Position = new Vector3(0.25f, 1f, 0f);
        DragBy(new Vector3(0f, 0.4f, 0f), 30);
        Assert.Equal(EmotionalHeadAnimationType.Idle, heads.AnimationNow);
    }
}

public sealed class ShapeProgressHeadsSceneTests : LevelFixture
{
    [Fact]
    public void The_result_head_shows_the_grinding_s_character_looping_the_face_its_progress_earned_with_its_glow()
    {
        StartLevel();
        // Set before the controller is added, standing in for a grinding scene that has already
        // picked its character.
        DeformEmotionalHeadsController.LatestHeadSkinType = EmotionalHeadSkinType.Neko;
        world.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var heads = EmotionalHeadTemplates.AddHead(canvas.Transform, world.Resources, new Vector2(0.5f), Vector2.Zero, 160f);
        heads.GameObject.AddComponent<ShapeProgressHeadsController>().emotionalHeads = heads;
        EmotionalHeadTemplates.AddEntrance(heads.GameObject);
        Step(60);

        // The expected face is worked out from the level's actual progress, so the test holds
        // whatever strength the untouched blade has.
        var expected = ShapeProgressHeadsController.ChooseAnimation(Level.Shape!.Strength!.Progress);
        Assert.Equal(EmotionalHeadSkinType.Neko, heads.SkinNow);
        Assert.Equal(expected, heads.AnimationNow);
        Assert.True(heads.skeletonGraphic!.AnimationState!.Current!.Loop);
        Assert.True(heads.animationVfxs[expected].ActiveSelf);
        // Compared to two decimals: after the 60 steps the entrance must have brought the head to
        // full size.
        Assert.Equal(1f, heads.Transform.LocalScale.X, 2);
    }
}
