namespace Hc.Services;

/// <summary>Preferences as the game's services use them. Writes are not flushed: they reach the disk with the store's next flush.</summary>
public interface IPrefsService
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    /// <summary>With a null default, a missing or empty value reads as null.</summary>
    string? GetString(string key, string? defaultValue);
    void SetString(string key, string value);
    bool GetBool(string key, bool defaultValue);
    void SetBool(string key, bool value);
    void DeleteKey(string key);
    void DeleteAll();
}
