/*
 * Forwards each preference call unchanged to the engine's static PlayerPrefs and holds no state,
 * so CustomPlayerPrefs can use it as one interchangeable IPreferenceStore.
 */
using Tessmoor.Engine;

namespace Modules;

/// <summary>The current world's preferences store.</summary>
public sealed class EnginePreferenceStore : IPreferenceStore
{
    public static readonly EnginePreferenceStore Instance = new();

    /// <summary>
    /// Private, so Instance stays the only object; CustomPlayerPrefs starts with it and returns to
    /// it on reset or a null store.
    /// </summary>
    EnginePreferenceStore() { }

    public int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);
    public void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public bool HasKey(string key) => PlayerPrefs.HasKey(key);
    public void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);
    public void DeleteAll() => PlayerPrefs.DeleteAll();
    public void Save() => PlayerPrefs.Save();
}
