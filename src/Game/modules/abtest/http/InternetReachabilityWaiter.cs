namespace AbTest.Http;

/// <summary>Waits until the internet is reachable, then sends the wrapped operation once.</summary>
public sealed class InternetReachabilityWaiter<T> : IHttpPolicy<T>, IHttpOperation<T>
{
    readonly IHttpOperation<T> operation;

    public InternetReachabilityWaiter(IHttpOperation<T> operation) => this.operation = operation ?? throw new ArgumentNullException(nameof(operation));

    public async Task<T> SendAsync(CancellationToken token)
    {
        await TaskExtensions.WaitForInternetReachableAsync(token);
        return await operation.SendAsync(token);
    }
}
