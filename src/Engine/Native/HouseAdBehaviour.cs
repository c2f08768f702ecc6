namespace Tessmoor.Engine;

/// <summary>
/// How the house-ad network serves one ad kind: whether it has such ads at all, how long a load takes, whether loads
/// or shows fail, and how long a full-window ad runs before it may be closed (an interstitial) or pays its reward
/// (a rewarded video). Changes count from the next load or show.
/// </summary>
public sealed class HouseAdBehaviour
{
    /// <summary>False: the network has no ad of this kind; nothing is requested and the kind is never available.</summary>
    public bool Available { get; set; } = true;

    /// <summary>Seconds of real time from a request to its answer; 0 answers on the next frame.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Every load answers an error, and is tried again after <see cref="RetrySeconds"/>.</summary>
    public bool LoadFails { get; set; }

    /// <summary>
    /// The network has no ad to give (no fill): every load is still asked for and answered with the no-fill error,
    /// then tried again after <see cref="RetrySeconds"/>, as a real network without fill does.
    /// </summary>
    public bool NoFill { get; set; }

    /// <summary>A show of a loaded ad answers an error (followed by its hide, so nobody waits for a close that never comes).</summary>
    public bool ShowFails { get; set; }

    public float RetrySeconds { get; set; } = 10f;

    /// <summary>Seconds an interstitial keeps its close button locked, or a rewarded video runs until its reward.</summary>
    public float CountdownSeconds { get; set; }

    /// <summary>Seconds a loaded ad waits for its show before it expires and a fresh one is loaded; 0 keeps it for good.</summary>
    public float ExpireSeconds { get; set; }

    internal float SafeLoadSeconds => Safe(LoadSeconds);
    internal float SafeRetrySeconds => Safe(RetrySeconds);
    internal float SafeCountdownSeconds => Safe(CountdownSeconds);
    internal float SafeExpireSeconds => float.IsFinite(ExpireSeconds) ? Math.Max(0f, ExpireSeconds) : 0f;

    static float Safe(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, 3600f) : 0f;
}
