/*
 * Checks the widget descriptions by themselves, without a world or live controls: tests call a
 * widget's methods directly and read its state and callbacks. Text and alpha values that do not
 * fit are refused, with false returned and nothing called. A slider value out of bounds is instead
 * clamped and passed on, and a switch wraps round.
 */
using DevMenu;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.DevMenu;

public sealed class DevMenuWidgetTests
{
    [Theory]
    [InlineData(0, "left", 2)]
    [InlineData(2, "right", 0)]
    [InlineData(1, "left", 0)]
    [InlineData(1, "right", 2)]
    public void A_switch_wraps_round_at_both_ends(int start, string button, int expected)
    {
        var calls = new List<string>();
        var widget = new SwitchWidget("Фон", new[] { "a", "b", "c" }, start,
            onIndexItem: (i, s) => calls.Add($"{i}:{s}"), onItem: s => calls.Add(s), onIndex: i => calls.Add(i.ToString()));
        if (button == "left") widget.Left(); else widget.Right();

        Assert.Equal(expected, widget.CurrentIndex);
        string item = widget.CurrentItem;
        // One press runs three callbacks in a fixed order: index with item, item, index. From 0,
        // left wraps to 2 and gives "2:c", "c", "2".
        Assert.Equal(new[] { $"{expected}:{item}", item, expected.ToString() }, calls);
    }

    /// <summary>
    /// Spaces around the number are accepted, while a fraction or a value beyond the range of int
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("abc", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData("99999999999", false, 0)]
    [InlineData(" -42 ", true, -42)]
    public void An_integer_input_calls_its_setter_only_with_a_whole_number(string text, bool called, int expected)
    {
        // Null stands for "not called", so a setter wrongly called with 0 cannot pass for a
        // refusal.
        int? got = null;
        var widget = new InputIntWidget("Уровень", v => got = v);
        Assert.Equal(called, widget.Submit(text));
        Assert.Equal(called ? expected : null, got);
    }

    /// <summary>
    /// A comma counts as the decimal separator, so "0,25" gives 0.25. "1e999" is too large for a
    /// float and is refused like NaN.
    /// </summary>
    [Theory]
    [InlineData("abc", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("1e999", false, 0f)]
    [InlineData("0,25", true, 0.25f)]
    [InlineData("2.5", true, 2.5f)]
    public void A_number_input_calls_its_setter_only_with_a_finite_number(string text, bool called, float expected)
    {
        float? got = null;
        var widget = new InputFloatWidget("Скорость", v => got = v);
        Assert.Equal(called, widget.Submit(text));
        Assert.Equal(called ? expected : null, got);
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a plain test for below 0 or
    /// above 1 would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void An_alpha_out_of_range_is_refused_and_nothing_is_called(float alpha)
    {
        int calls = 0;
        var widget = new ColorWidget("Цвет", Color.Red, _ => calls++);
        Assert.False(widget.TrySetAlpha(alpha));
        Assert.Equal(0, calls);
        Assert.Equal(1f, widget.CurrentColor.A);
    }

    [Fact]
    public void A_tumbler_flips_and_a_slider_keeps_within_its_bounds()
    {
        bool? state = null;
        var tumbler = new TumblerWidget("Звук", false, v => state = v);
        tumbler.Click();
        Assert.True(state);
        Assert.Equal("ON", tumbler.Text);

        float? value = null;
        var slider = new SliderWidget("Масштаб", 0.5f, 0f, 2f, v => value = v);
        // The callback receives the clamped 2, not the 5 that was asked for, and the text shows it
        // with one decimal.
        slider.SetValue(5f);
        Assert.Equal(2f, value);
        Assert.Equal("2.0", slider.ValueText);
    }

    [Fact]
    public void A_page_starts_with_the_opacity_slider_and_keeps_the_order_of_its_controls()
    {
        var page = new BaseDevContent().AddSeparator("Игра").AddButtonWidget("Победа", "WIN", () => { }).AddTumblerWidget("Маркеры", false, _ => { });
        Assert.Collection(page.Widgets,
            w => Assert.Equal(BaseDevContent.MenuOpacityLabel, Assert.IsType<SliderWidget>(w).Label),
            w => Assert.IsType<SeparatorWidget>(w),
            w => Assert.IsType<ButtonWidget>(w),
            w => Assert.IsType<TumblerWidget>(w));
    }
}
