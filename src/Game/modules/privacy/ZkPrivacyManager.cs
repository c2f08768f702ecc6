namespace Modules.Privacy;

/// <summary>
/// The consent manager: it settles the player's consent before anything that collects data starts and then calls
/// the completion given to <see cref="Initialize"/>. Until the consent popups and the user-storage service are in,
/// consent is settled at once with <see cref="SettledResponse"/>.
/// </summary>
public sealed class ZkPrivacyManager : SingletonComponent<ZkPrivacyManager>
{
    Action<PrivacyPluginResponse>? initCallback;

    /// <summary>What the settled flow reports; a deleted player's data would report nothing at all.</summary>
    internal PrivacyPluginResponse SettledResponse { get; set; } = PrivacyPluginResponse.AppInitializationAvailable;

    /// <summary>True once the completion has been called.</summary>
    public bool IsCompleted { get; private set; }

    public void Initialize(Action<PrivacyPluginResponse> callback)
    {
        initCallback = callback ?? throw new ArgumentNullException(nameof(callback));
        Complete();
    }

    void Complete()
    {
        IsCompleted = true;
        var callback = initCallback;
        initCallback = null;
        callback?.Invoke(SettledResponse);
    }
}
