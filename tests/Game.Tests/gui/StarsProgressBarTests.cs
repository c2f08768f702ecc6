/*
 * Checks how a strength progress turns into a fill position and into lit stars. GetFill is first
 * tested as a plain function of progress, thresholds and marks. The real game screen is then given
 * the same numbers through UseStarTable and a set progress, and its bar is compared with what
 * GetFill returns.
 */
using Korvane.Gui;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Gui;

public sealed class StarsProgressBarTests : GuiFixture
{
    /// <summary>
    /// These and the marks below must equal the numbers in the fixture's UseStarTable, since the
    /// screen tests compare the two.
    /// </summary>
    static readonly float[] Thresholds = { 0.5f, 0.8f, 0.95f };
    static readonly float[] Marks = { 0.3f, 0.6f, 0.9f };

    /// <summary>
    /// Between two thresholds the fill runs in a straight line between their marks: 0.65 is halfway
    /// from 0.5 to 0.8, so the fill is halfway from 0.3 to 0.6, at 0.45. Past the last threshold it
    /// runs on to 1, and NaN gives an empty bar.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(0.65f, 0.45f)]
    [InlineData(0.8f, 0.6f)]
    [InlineData(0.95f, 0.9f)]
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_lands_on_a_star_mark_exactly_when_its_threshold_is_reached(float progress, float fill)
        => Assert.Equal(fill, StarsProgressBar.GetFill(progress, Thresholds, Marks), 5);

    /// <summary>
    /// The third threshold has no mark and takes the bar's end instead. So 0.7, halfway from 0.6 to
    /// 0.8, lands halfway from 0.6 to 1, at 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1f)]
    [InlineData(0.7f, 0.8f)]
    [InlineData(0.2f, 0.15f)]
    public void A_shape_with_more_thresholds_than_the_bar_has_marks_fills_to_the_end_instead_of_failing(float progress, float fill)
        => Assert.Equal(fill, StarsProgressBar.GetFill(progress, new[] { 0.4f, 0.6f, 0.8f }, new[] { 0.3f, 0.6f }), 5);

    /// <summary>
    /// The whole progress is spread over the stretch up to the first mark: 0.5 * 0.3 = 0.15.
    /// </summary>
    [Fact]
    public void Without_thresholds_the_first_mark_is_the_whole_progress()
        => Assert.Equal(0.15f, StarsProgressBar.GetFill(0.5f, Array.Empty<float>(), Marks), 5);

    /// <summary>
    /// Reaching a threshold exactly is enough: 0.49 lights nothing, 0.5 lights the first star.
    /// </summary>
    [Theory]
    [InlineData(0.49f, false, false, false)]
    [InlineData(0.5f, true, false, false)]
    [InlineData(0.85f, true, true, false)]
    [InlineData(0.95f, true, true, true)]
    public void The_game_screen_lights_the_stars_whose_thresholds_the_strength_reached(float progress, bool first, bool second, bool third)
    {
        UseStarTable();
        var screen = ShowDefaultScreen();
        screen.Progress = progress;
        Step(2);

        var bar = screen.starsProgressBar!;
        Assert.Equal(StarsProgressBar.GetFill(progress, Thresholds, Marks), bar.progressBar!.Progress, 5);
        Assert.Equal(new[] { first, second, third }, bar.progressStars.Select(s => s.IsInnerShineActive).ToArray());
        Assert.Equal(new[] { first, second, third }, bar.progressStars.Select(s => s.innerShine!.ActiveSelf).ToArray());
    }

    [Fact]
    public void Each_star_mark_sits_at_its_bar_position_and_the_fill_edge_reaches_it()
    {
        // The table has to be in place before ShowDefaultScreen, which starts the game when none
        // is running.
        UseStarTable();
        var bar = ShowDefaultScreen().starsProgressBar!;
        Step();

        Assert.Equal(3, bar.progressStars.Count);
        for (int i = 0; i < Marks.Length; i++)
        {
            var rect = (RectTransform)bar.progressStars[i].Transform;
            Assert.Same(bar.starsRoot, rect.Parent);
            Assert.Equal(new System.Numerics.Vector2(Marks[i], 0.5f), rect.AnchorMin);
            // Equal lower and upper anchors pin the star to one point of the bar, so it keeps its
            // relative place at any width.
            Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        }
        // 0.8 is the second threshold, so the fill's edge should stop at the second mark, 0.6.
        bar.SetProgress(0.8f);
        Assert.Equal(Marks[1], bar.progressBar!.fillTransform!.AnchorMax.X, 5);
    }

    [Fact]
    public void A_level_without_a_shape_to_score_shows_an_empty_bar()
    {
        // Progress is left null, which is how this screen reports that there is nothing to score.
        // The bar must then be at 0 with its fill image off.
        var screen = ShowDefaultScreen();
        Step(3);

        var bar = screen.starsProgressBar!;
        Assert.Equal(0f, bar.progressBar!.Progress);
        Assert.False(bar.progressBar.fillImage!.Enabled);
        Assert.All(bar.progressStars, s => Assert.False(s.IsInnerShineActive));
    }
}
