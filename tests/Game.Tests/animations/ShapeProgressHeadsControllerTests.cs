/*
 * Pins down how ShapeProgressHeadsController.ChooseAnimation maps progress to a face; it needs no
 * world, as the method is static.
 */
using Korvane.Animations;
using Korvane.Types;

namespace Tessmoor.Game.Tests.Animations;

public class ShapeProgressHeadsControllerTests
{
    /// <summary>
    /// Thresholds are inclusive: 0.92 still earns Smile, while 0.9199 drops to Idle. Zero reaches
    /// the lowest one, Anger, and a negative progress reaches none, hence None.
    /// </summary>
    [Theory]
    [InlineData(1.0f, EmotionalHeadAnimationType.Joy)]
    [InlineData(0.97f, EmotionalHeadAnimationType.Joy)]
    [InlineData(0.95f, EmotionalHeadAnimationType.Smile)]
    [InlineData(0.92f, EmotionalHeadAnimationType.Smile)]
    [InlineData(0.9199f, EmotionalHeadAnimationType.Idle)]
    [InlineData(0.85f, EmotionalHeadAnimationType.Fail)]
    [InlineData(0.8f, EmotionalHeadAnimationType.Chagrin)]
    [InlineData(0.5f, EmotionalHeadAnimationType.Anger)]
    [InlineData(0f, EmotionalHeadAnimationType.Anger)]
    [InlineData(-0.01f, EmotionalHeadAnimationType.None)]
    public void The_highest_threshold_the_progress_reaches_chooses_the_face(float progress, EmotionalHeadAnimationType expected)
        => Assert.Equal(expected, ShapeProgressHeadsController.ChooseAnimation(progress));
}
