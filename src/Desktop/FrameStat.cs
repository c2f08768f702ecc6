namespace Tessmoor.Desktop;

/// <summary>
/// A running summary of one per-frame figure in a fixed amount of memory, however long the run. The first
/// <see cref="ExactValues"/> values are kept as they are, so short runs summarise exactly; past that the
/// percentiles come from a histogram of buckets one percent wide (within half a percent of the exact figure),
/// while the count, mean and maximum stay exact.
/// </summary>
public sealed class FrameStat
{
    public const int ExactValues = 4096;

    // Buckets from a millionth up to a trillion, each one percent wider than the last; zero and below get their own.
    const double Smallest = 1e-6;
    const double Largest = 1e12;
    static readonly double LogStep = Math.Log(1.01);
    static readonly int BucketCount = 2 + (int)Math.Ceiling(Math.Log(Largest / Smallest) / LogStep);

    readonly double[] exact = new double[ExactValues];
    readonly int[] buckets = new int[BucketCount];
    double sum, min = double.PositiveInfinity, max = double.NegativeInfinity;

    public int Count { get; private set; }

    public void Add(double value)
    {
        if (!double.IsFinite(value)) return;
        if (Count < ExactValues) exact[Count] = value;
        buckets[BucketOf(value)]++;
        sum += value;
        if (value < min) min = value;
        if (value > max) max = value;
        Count++;
    }

    public StatSummary Summary()
    {
        if (Count == 0) return default;
        if (Count <= ExactValues) return StatSummary.Of(exact.AsSpan(0, Count));
        return new StatSummary(Count, sum / Count, Percentile(0.50), Percentile(0.95), Percentile(0.99), max);
    }

    /// <summary>Nearest rank, as the exact summary: the middle of the bucket holding that rank, kept within the values seen.</summary>
    double Percentile(double p)
    {
        long rank = Math.Clamp((long)Math.Ceiling(p * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= rank) return Math.Clamp(MiddleOf(i), min, max);
        }
        return max;
    }

    static int BucketOf(double value)
    {
        if (value <= 0) return 0;
        if (value < Smallest) return 1;
        return Math.Min(BucketCount - 1, 1 + (int)(Math.Log(value / Smallest) / LogStep));
    }

    static double MiddleOf(int bucket) => bucket == 0 ? 0 : Smallest * Math.Exp((bucket - 0.5) * LogStep);
}
