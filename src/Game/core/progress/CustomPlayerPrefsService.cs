using Modules;

namespace Hc.Services;

/// <summary>The service form of <see cref="CustomPlayerPrefs"/>; it keeps no state of its own.</summary>
public sealed class CustomPlayerPrefsService : IPrefsService
{
    public int GetInt(string key, int defaultValue) => CustomPlayerPrefs.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => CustomPlayerPrefs.SetInt(key, value, false);

    public string? GetString(string key, string? defaultValue)
    {
        var value = CustomPlayerPrefs.GetString(key, defaultValue);
        return defaultValue == null && string.IsNullOrEmpty(value) ? null : value;
    }

    public void SetString(string key, string value) => CustomPlayerPrefs.SetString(key, value, false);
    public bool GetBool(string key, bool defaultValue) => CustomPlayerPrefs.GetBool(key, defaultValue);
    public void SetBool(string key, bool value) => CustomPlayerPrefs.SetBool(key, value, false);
    public void DeleteKey(string key) => CustomPlayerPrefs.DeleteKey(key);
    /// <summary>The capture-mode reset: forgets every key, progress included.</summary>
    public void DeleteAll() => CustomPlayerPrefs.DeleteAll();
}
