/*
 * Wraps an operation in retry or wait policies and tunes them in one chained expression. Each
 * wrapper is itself an operation, so wrappers nest, and nothing is sent until SendAsync is called
 * on the outermost one.
 */
namespace AbTest.Http;

/// <summary>Builders of the policies; each returns what it was given or made, so calls chain.</summary>
public static class HttpPolicyExtensions
{
    public static Task<T> SendAsync<T>(this IHttpOperation<T> operation) => operation.SendAsync(CancellationToken.None);

    public static UniformRepeater<T> AddUniformRepeater<T>(this IHttpOperation<T> operation) where T : IHttpResponse => new(operation);

    /// <summary>
    /// A negative delay reads as giving up, so the first error answer is returned without a repeat.
    /// </summary>
    public static UniformRepeater<T> SetDelay<T>(this UniformRepeater<T> repeater, int milliseconds) where T : IHttpResponse
    {
        repeater.Delay = milliseconds;
        return repeater;
    }

    public static UniformRepeater<T> SetMaxAttempts<T>(this UniformRepeater<T> repeater, int attempts) where T : IHttpResponse
    {
        repeater.MaxAttempts = attempts;
        return repeater;
    }

    /// <summary>
    /// With 0 the attempt limit is skipped, so the loop ends on a status below 400, an exception or
    /// a cancellation.
    /// </summary>
    public static UniformRepeater<T> MakeInfinity<T>(this UniformRepeater<T> repeater) where T : IHttpResponse => repeater.SetMaxAttempts(0);

    public static IncrementalRepeater<T> AddIncrementalRepeater<T>(this IHttpOperation<T> operation) where T : IHttpResponse => new(operation);

    public static IncrementalRepeater<T> SetBaseDelay<T>(this IncrementalRepeater<T> repeater, int milliseconds) where T : IHttpResponse
    {
        repeater.BaseDelay = milliseconds;
        return repeater;
    }

    /// <summary>
    /// With a base of 500, a cap of 800 and 4 attempts, the waits are 500, 800 and 800.
    /// </summary>
    public static IncrementalRepeater<T> SetMaxDelay<T>(this IncrementalRepeater<T> repeater, int milliseconds) where T : IHttpResponse
    {
        repeater.MaxDelay = milliseconds;
        return repeater;
    }

    public static IncrementalRepeater<T> SetMaxAttempts<T>(this IncrementalRepeater<T> repeater, int attempts) where T : IHttpResponse
    {
        repeater.MaxAttempts = attempts;
        return repeater;
    }

    public static IncrementalRepeater<T> MakeInfinity<T>(this IncrementalRepeater<T> repeater) where T : IHttpResponse => repeater.SetMaxAttempts(0);

    /// <summary>
    /// Order matters: wrapped inside a repeater it waits before each send, wrapped around one it
    /// waits only before the first.
    /// </summary>
    public static InternetReachabilityWaiter<T> AddInternetReachabilityWaiter<T>(this IHttpOperation<T> operation) => new(operation);
}
