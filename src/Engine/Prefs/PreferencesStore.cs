namespace Tessmoor.Engine;

/// <summary>
/// The persistent key-value store: integers, floats and strings by key, kept as one file in the data folder.
/// </summary>
public sealed class PreferencesStore
{
    internal PreferencesStore(World world) { }

    public int GetInt(string key, int defaultValue = 0) => defaultValue;
    public void SetInt(string key, int value) { }
    public float GetFloat(string key, float defaultValue = 0f) => defaultValue;
    public void SetFloat(string key, float value) { }
    public string GetString(string key, string defaultValue = "") => defaultValue;
    public void SetString(string key, string value) { }
    public bool HasKey(string key) => false;
    public void DeleteKey(string key) { }
    public void DeleteAll() { }
    /// <summary>Writes pending changes to disk now.</summary>
    public void Save() { }
}

/// <summary>The current world's preferences.</summary>
public static class PlayerPrefs
{
    static PreferencesStore Store => World.Current.Prefs;
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
