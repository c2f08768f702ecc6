/*
 * Checks the easing curves through their single entry point, Evaluate: the end points for all
 * members of the enumeration, chosen midpoints, the curves that leave the range from 0 to 1, and
 * arguments out of range.
 */
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the members from the enumeration, so a newly added ease is tested without a change
        // here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Compared exactly, without a tolerance, so a finished tween lands on its end value.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Just inside the ends the curves are continuous with them.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// An unset ease behaves like OutQuad: both give 1 - 0.5² = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Unset, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Midpoints_match_the_curves(Ease ease, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0.5f), 4);

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.InElastic)]
    public void Back_and_elastic_ins_dip_below_zero(Ease ease)
        => Assert.True(EaseFunctions.Evaluate(ease, ease == Ease.InBack ? 0.3f : 0.9f) < 0f);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Back_and_elastic_outs_overshoot_one(Ease ease)
        => Assert.True(EaseFunctions.Evaluate(ease, ease == Ease.OutBack ? 0.7f : 0.1f) > 1f);

    [Fact]
    public void Progress_outside_zero_to_one_is_clamped()
    {
        // The progress is clamped, not the result: these two curves leave the range on the way,
        // yet give exactly 0 and 1 beyond its ends.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutBack, -2f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InBack, 3f));
    }

    [Fact]
    public void A_value_outside_the_enumeration_is_refused()
        => Assert.Throws<ArgumentOutOfRangeException>(() => EaseFunctions.Evaluate((Ease)99, 0.5f));
}
