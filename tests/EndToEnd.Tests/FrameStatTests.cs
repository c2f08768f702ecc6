/*
 * Compares the running statistic, fed one value at a time, with a summary computed from the full
 * array of the same values. The run lengths include one just past ExactValues and a very long one,
 * so the estimated percentiles are tested as well as the early figures. A second test covers
 * zeros, values that are not finite and an empty statistic.
 */
using Tessmoor.Desktop;

namespace Tessmoor.EndToEnd.Tests;

public class FrameStatTests
{
    // An hour of frames or more: the count, mean and maximum stay exact and the percentiles within one percent.
    [Theory]
    [InlineData(100)]
    [InlineData(FrameStat.ExactValues + 1)]
    [InlineData(500_000)]
    public void A_long_run_summarises_close_to_the_exact_figures(int count)
    {
        var values = new double[count];
        // The fixed seed repeats the same values on each run, so a failure can be reproduced.
        var random = new Random(7);
        var stat = new FrameStat();
        for (int i = 0; i < count; i++)
        {
            // Mostly quick frames, a few slow ones, some allocation-free zeros.
            values[i] = i % 10 == 0 ? 0 : random.NextDouble() < 0.03 ? 20 + random.NextDouble() * 50 : 0.2 + random.NextDouble();
            stat.Add(values[i]);
        }
        var exact = StatSummary.Of(values);
        var running = stat.Summary();
        Assert.Equal(exact.Count, running.Count);
        Assert.Equal(exact.Mean, running.Mean, 6);
        Assert.Equal(exact.Max, running.Max);
        // The bounds are relative and would shrink to nothing at zero. A tenth of the values are
        // zero, so the median is safely above that.
        Assert.InRange(running.P50, exact.P50 * 0.99, exact.P50 * 1.01);
        Assert.InRange(running.P95, exact.P95 * 0.99, exact.P95 * 1.01);
    }

    [Fact]
    public void Zeros_stay_zero_and_values_that_are_not_numbers_are_left_out()
    {
        var stat = new FrameStat();
        // One value in a hundred is 4000, which leaves both percentiles among the zeros while the
        // maximum still shows the rare peak.
        for (int i = 0; i < FrameStat.ExactValues * 2; i++) stat.Add(i % 100 == 0 ? 4000 : 0);
        stat.Add(double.NaN);
        stat.Add(double.PositiveInfinity);
        var s = stat.Summary();
        Assert.Equal(FrameStat.ExactValues * 2, s.Count);
        Assert.Equal(0, s.P50);
        Assert.Equal(0, s.P95);
        Assert.Equal(4000, s.Max);
        Assert.Equal(default, new FrameStat().Summary());
    }
}
