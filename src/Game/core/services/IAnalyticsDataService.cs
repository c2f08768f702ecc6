namespace Hc.Services;

/// <summary>How many times each level was started, for the analytics level events.</summary>
public interface IAnalyticsDataService
{
    void IncreaseAttemptAtLevel(int levelIndex);
    int GetAttemptsCountAtLevel(int levelIndex);
}
