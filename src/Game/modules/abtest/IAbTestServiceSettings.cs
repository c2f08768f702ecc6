namespace AbTest;

public interface IAbTestServiceSettings
{
    /// <summary>Seconds the whole manifest request may take; 0 or less waits as long as it takes.</summary>
    int ManifestRequestingTimeout { get; }
    IReadOnlyDictionary<string, IAbTestData> TestsData { get; }
    IAnalyticsService? AnalyticsService { get; }
    IApiClient CreateApiClient();
}
