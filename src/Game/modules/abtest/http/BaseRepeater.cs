using Modules;

namespace AbTest.Http;

/// <summary>
/// Sends a wrapped operation again while it answers with a status of 400 or more, as long as the next-delay rule
/// gives a delay; then the last answer is returned. Errors of the operation itself (no connection, cancellation)
/// are not repeated: they go to the caller.
/// </summary>
public abstract class BaseRepeater<T> : IHttpPolicy<T>, IHttpOperation<T> where T : IHttpResponse
{
    protected readonly IHttpOperation<T> operation;

    protected BaseRepeater(IHttpOperation<T> operation) => this.operation = operation ?? throw new ArgumentNullException(nameof(operation));

    /// <summary>Milliseconds before the next send; negative gives up.</summary>
    public abstract int GetNextDelayTime();

    public abstract void Reset();

    public async Task<T> SendAsync(CancellationToken token)
    {
        Reset();
        while (true)
        {
            var response = await operation.SendAsync(token);
            if (response.ResponseCode < 400) return response;
            int delay = GetNextDelayTime();
            if (delay < 0) return response;
            CustomDebug.LogFormat("[{0}] Retry to perform operation in {1} milliseconds.", "BaseRepeater", delay);
            await Task.Delay(TimeSpan.FromMilliseconds(delay), Tessmoor.Engine.Time.Timers, token);
        }
    }
}
