namespace Tessmoor.Desktop;

/// <summary>Mean, median, 95th and 99th percentiles and maximum of a set of per-frame values; all zero when there are none.</summary>
public readonly record struct StatSummary(int Count, double Mean, double P50, double P95, double P99, double Max)
{
    /// <summary>Summarises <paramref name="values"/>; sorts a copy, so it belongs at the end of a run.</summary>
    public static StatSummary Of(ReadOnlySpan<double> values)
    {
        if (values.IsEmpty) return default;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double sum = 0;
        for (int i = 0; i < sorted.Length; i++) sum += sorted[i];
        return new StatSummary(sorted.Length, sum / sorted.Length, Percentile(sorted, 0.50), Percentile(sorted, 0.95),
            Percentile(sorted, 0.99), sorted[^1]);
    }

    /// <summary>Nearest rank: the smallest value that at least <paramref name="p"/> of the values do not exceed.</summary>
    static double Percentile(double[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
