/*
 * Checks ProgressBar by itself on a small hand-built canvas, without starting a game. Bar creates
 * the objects and assigns the component's fields, then a test writes Progress or the value range
 * and reads back the stored number, the fill's upper anchor, the label text or the fill's enabled
 * flag. Progress is a fraction from 0 to 1, while the label shows that fraction mapped onto the
 * range from MinProgressValue to MaxProgressValue.
 */
using HcUiSystem;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Gui;

public sealed class ProgressBarTests : GameWorldFixture
{
    /// <summary>
    /// The label is optional because the bar works without one, but the value range then throws on
    /// reading and writing.
    /// </summary>
    ProgressBar Bar(bool withLabel, float minAnchor = 0f, float maxAnchor = 1f)
    {
        var canvas = UiFactory.Canvas("Canvas", 0);
        var track = UiFactory.Panel("Track", canvas.Transform);
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.fillImage = UiFactory.Image("Fill", track, Color.White);
        bar.fillTransform = bar.fillImage.RectTransform;
        // The upper anchor starts at zero width and full height. The bar moves only its X, which
        // is why the anchor test can expect Y to be 1 still.
        bar.fillTransform.SetLayout(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0f, 1f), System.Numerics.Vector2.Zero, default, default);
        bar.minAnchor = minAnchor;
        bar.maxAnchor = maxAnchor;
        if (withLabel) bar.progressValueLabel = UiFactory.Label("Value", track, "");
        return bar;
    }

    /// <summary>
    /// NaN has its own case because it fails every comparison, so a clamp made of plain less-than
    /// and greater-than checks would let it through. It must be stored as 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Progress_is_kept_between_0_and_1(float written, float stored)
    {
        var bar = Bar(withLabel: false);
        bar.Progress = written;
        Assert.Equal(stored, bar.Progress);
    }

    /// <summary>
    /// The edge is min + (max - min) * progress, so 0.5 gives 0.1 + 0.8 * 0.5 = 0.5. A progress of
    /// 7 is first held to 1 and stops at 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.9f)]
    [InlineData(7f, 0.9f)]
    public void The_fill_edge_moves_between_the_two_anchors_and_keeps_its_height(float progress, float anchorX)
    {
        var bar = Bar(withLabel: false, minAnchor: 0.1f, maxAnchor: 0.9f);
        bar.Progress = progress;
        Assert.Equal(anchorX, bar.fillTransform!.AnchorMax.X, 5);
        Assert.Equal(1f, bar.fillTransform.AnchorMax.Y);
    }

    /// <summary>
    /// With a range up to 100, the whole-number mode cuts the fraction off instead of rounding:
    /// 0.999 is 99.9 and shows 99, so 100 appears only when the bar is really full.
    /// </summary>
    [Theory]
    [InlineData(true, "", 0.999f, "99")]
    [InlineData(true, "", 0.5f, "50")]
    [InlineData(false, "0.0", 0.255f, "25.5")]
    [InlineData(false, "", 0.25f, "25")]
    [InlineData(false, "0.#", 0.333f, "33.3")]
    public void The_label_shows_the_progress_in_the_value_range(bool whole, string format, float progress, string text)
    {
        var bar = Bar(withLabel: true);
        bar.isWholeProgressValue = whole;
        bar.progressValueFloatFormat = format;
        bar.MaxProgressValue = 100f;
        bar.Progress = progress;
        Assert.Equal(text, bar.progressValueLabel!.Text);
    }

    /// <summary>
    /// Progress is not written again after the range changes, so the range setters must refresh the
    /// label themselves: 10 + 0.5 * (20 - 10) = 15.
    /// </summary>
    [Fact]
    public void A_new_value_range_rewrites_the_label_at_once()
    {
        var bar = Bar(withLabel: true);
        bar.Progress = 0.5f;
        bar.MinProgressValue = 10f;
        bar.MaxProgressValue = 20f;
        Assert.Equal("15", bar.progressValueLabel!.Text);
    }

    /// <summary>
    /// The messages are compared word for word, so rewording one in ProgressBar breaks this test.
    /// </summary>
    [Fact]
    public void Without_a_label_the_value_range_cannot_be_read_or_written()
    {
        var bar = Bar(withLabel: false);
        Assert.Equal("Can't get min progress value without value label", Assert.Throws<InvalidOperationException>(() => bar.MinProgressValue).Message);
        Assert.Equal("Can't set min progress value without value label", Assert.Throws<InvalidOperationException>(() => bar.MinProgressValue = 1f).Message);
        Assert.Equal("Can't get max progress value without value label", Assert.Throws<InvalidOperationException>(() => bar.MaxProgressValue).Message);
        Assert.Equal("Can't set max progress value without value label", Assert.Throws<InvalidOperationException>(() => bar.MaxProgressValue = 1f).Message);
    }

    /// <summary>
    /// The fill is hidden only when the option is on and the progress is 0. At 0.01 it is back, and
    /// with the option off even an empty fill stays enabled.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, false)]
    [InlineData(true, 0.01f, true)]
    [InlineData(false, 0f, true)]
    public void The_fill_can_hide_at_zero(bool hideOnZero, float progress, bool shown)
    {
        var bar = Bar(withLabel: false);
        bar.shouldDisableFillOnZeroProgress = hideOnZero;
        bar.Progress = progress;
        Assert.Equal(shown, bar.fillImage!.Enabled);
    }

    [Fact]
    public void A_broken_number_format_shows_the_plain_value()
    {
        var bar = Bar(withLabel: true);
        bar.isWholeProgressValue = false;
        // D formats accept integers only, so .NET throws a FormatException for a float here. The
        // bar has to absorb that and show the bare number; no range is set, so 50 also rests on
        // the bar's default range.
        bar.progressValueFloatFormat = "D2";
        bar.Progress = 0.5f;
        Assert.Equal("50", bar.progressValueLabel!.Text);
    }
}
