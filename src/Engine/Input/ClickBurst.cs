namespace Tessmoor.Engine;

/// <summary>
/// Counts clicks that follow each other quickly: <see cref="Register"/> answers true on the click that completes
/// <see cref="Count"/> of them, each within <see cref="MaxGap"/> seconds of the one before, and starts counting afresh.
/// </summary>
public sealed class ClickBurst
{
    int clicks;
    double last;

    public ClickBurst(int count, double maxGap)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        if (!(maxGap > 0)) throw new ArgumentOutOfRangeException(nameof(maxGap), maxGap, "The gap must be a positive number of seconds.");
        Count = count;
        MaxGap = maxGap;
    }

    public int Count { get; }
    public double MaxGap { get; }

    /// <summary>A click at <paramref name="time"/> seconds; true when it completes the burst.</summary>
    public bool Register(double time)
    {
        if (clicks > 0 && !(time - last <= MaxGap && time >= last)) clicks = 0;
        clicks++;
        last = time;
        if (clicks < Count) return false;
        clicks = 0;
        return true;
    }

    public void Reset() => clicks = 0;
}
