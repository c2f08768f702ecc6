namespace Modules;

/// <summary>The persistent key-value store under <see cref="CustomPlayerPrefs"/>: the engine's preferences while the game runs.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to disk now.</summary>
    void Save();
}
