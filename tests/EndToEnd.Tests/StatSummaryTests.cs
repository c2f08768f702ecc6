/*
 * Checks StatSummary.Of on small samples whose mean, percentiles and maximum can be worked out by
 * hand.
 */
using Tessmoor.Desktop;

namespace Tessmoor.EndToEnd.Tests;

public class StatSummaryTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_whatever_the_order()
    {
        var values = new double[20];
        for (int i = 0; i < 20; i++) values[i] = 20 - i; // 20 … 1
        var s = StatSummary.Of(values);
        Assert.Equal(20, s.Count);
        Assert.Equal(10.5, s.Mean);
        // Nearest rank picks an actual sample: rank 0.5 × 20 = 10 here and 0.95 × 20 = 19 for P95,
        // with no interpolation to 10.5.
        Assert.Equal(10, s.P50);
        Assert.Equal(19, s.P95);
        Assert.Equal(20, s.Max);
    }

    [Fact]
    public void One_spike_moves_the_mean_and_max_but_not_the_median()
    {
        var s = StatSummary.Of([0, 0, 0, 0, 0, 0, 0, 0, 0, 4000]);
        Assert.Equal(0, s.P50);
        Assert.Equal(400, s.Mean);
        Assert.Equal(4000, s.Max);
    }

    [Fact]
    public void No_values_summarise_to_zeros()
        => Assert.Equal(default, StatSummary.Of(ReadOnlySpan<double>.Empty));
}
