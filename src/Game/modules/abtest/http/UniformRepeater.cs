namespace AbTest.Http;

/// <summary>The same wait between sends; by default two sends in all, one second apart.</summary>
public sealed class UniformRepeater<T> : BaseRepeater<T> where T : IHttpResponse
{
    int attempt;

    public UniformRepeater(IHttpOperation<T> operation) : base(operation) { }

    public int Delay { get; set; } = 1000;

    /// <summary>Sends in all; 0 repeats for as long as the answers are errors.</summary>
    public int MaxAttempts { get; set; } = 2;

    public override int GetNextDelayTime()
    {
        if (MaxAttempts > 0)
        {
            attempt++;
            if (attempt >= MaxAttempts) return -1;
        }
        return Delay;
    }

    public override void Reset() => attempt = 0;
}
