namespace Hc.Services;

/// <summary>When to ask the player for a rating, and what to do with the answer.</summary>
public interface IRateUsService
{
    bool WasRated { get; }
    /// <summary>True when the rate-us popup was shown.</summary>
    bool TryShowRateUs();
    void RateApp();
    void SendFeedback(string text);
}
