using Tessmoor.Engine;

namespace AbTest.Http;

public static class TaskExtensions
{
    public const int ReachabilityPollMilliseconds = 250;

    /// <summary>Finishes as soon as the engine reports the internet reachable, looking again every quarter second.</summary>
    public static async Task WaitForInternetReachableAsync(CancellationToken token)
    {
        while (Application.InternetReachability == InternetReachability.NotReachable)
            await Task.Delay(TimeSpan.FromMilliseconds(ReachabilityPollMilliseconds), Time.Timers, token);
    }
}
