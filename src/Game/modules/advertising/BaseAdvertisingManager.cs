namespace Modules.CommonAdvertisingAnalyticsPlugin.Advertising;

/// <summary>
/// The makers' shared advertising manager: the one object through which the game asks for ads. Until the
/// ad-mediation wrapper is in, initialising it only marks the native library as started.
/// </summary>
public class BaseAdvertisingManager : SingletonComponent<BaseAdvertisingManager>
{
    protected bool isAdInitialized;

    public bool IsAdInitialized => isAdInitialized;

    /// <summary>Starts the native library once; later calls change nothing.</summary>
    public virtual void Initialize()
    {
        if (isAdInitialized) return;
        isAdInitialized = true;
    }
}
