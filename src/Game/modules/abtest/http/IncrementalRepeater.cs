namespace AbTest.Http;

/// <summary>A wait that grows by <see cref="BaseDelay"/> with each send, up to <see cref="MaxDelay"/>; by default three sends in all.</summary>
public sealed class IncrementalRepeater<T> : BaseRepeater<T> where T : IHttpResponse
{
    int attempt;

    public IncrementalRepeater(IHttpOperation<T> operation) : base(operation) { }

    public int BaseDelay { get; set; } = 1000;

    /// <summary>The longest wait; 0 for no cap.</summary>
    public int MaxDelay { get; set; }

    /// <summary>Sends in all; 0 repeats for as long as the answers are errors.</summary>
    public int MaxAttempts { get; set; } = 3;

    public override int GetNextDelayTime()
    {
        attempt++;
        if (MaxAttempts > 0 && attempt >= MaxAttempts) return -1;
        long delay = (long)BaseDelay * attempt;
        if (MaxDelay > 0 && MaxDelay < delay) delay = MaxDelay;
        return (int)Math.Min(delay, int.MaxValue);
    }

    public override void Reset() => attempt = 0;
}
