using System.Globalization;

namespace Modules;

/// <summary>
/// Typed access to the preferences with fixed encodings: booleans as the integers 1 and 0, date-times as the
/// decimal text of their packed 64-bit form. Setters reach the disk at once only when asked to; deleting
/// always does.
/// </summary>
public static class CustomPlayerPrefs
{
    static IPreferenceStore store = EnginePreferenceStore.Instance;

    public static IPreferenceStore Store => store;

    static CustomPlayerPrefs() => ClassLevelState.Register(static () => store = EnginePreferenceStore.Instance);

    /// <summary>Puts another store underneath (tests); null goes back to the engine's preferences.</summary>
    public static void UseStore(IPreferenceStore? preferenceStore) => store = preferenceStore ?? EnginePreferenceStore.Instance;

    public static void SetBool(string key, bool value, bool isSaveImmediately = false)
        => SetInt(key, value ? 1 : 0, isSaveImmediately);

    public static void SetInt(string key, int value, bool isSaveImmediately = false)
    {
        store.SetInt(CheckKey(key), value);
        if (isSaveImmediately) store.Save();
    }

    /// <summary>Stored as <see cref="DateTime.ToBinary"/>: local times are kept as universal ticks with their kind.</summary>
    public static void SetDateTime(string key, DateTime value, bool isSaveImmediately = false)
        => SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture), isSaveImmediately);

    /// <summary>A null value is stored as the empty string.</summary>
    public static void SetString(string key, string value, bool isSaveImmediately = false)
    {
        store.SetString(CheckKey(key), value ?? "");
        if (isSaveImmediately) store.Save();
    }

    public static bool GetBool(string key) => GetBool(key, false);

    /// <summary>True only for a stored 1; any other stored integer reads as false.</summary>
    public static bool GetBool(string key, bool defaultValue) => store.GetInt(CheckKey(key), defaultValue ? 1 : 0) == 1;

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(CheckKey(key), defaultValue);

    /// <summary>A missing, empty or unreadable value reads as <paramref name="defaultValue"/>.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = store.GetString(CheckKey(key), "");
        if (string.IsNullOrEmpty(text)
            || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed))
            return defaultValue;
        try { return DateTime.FromBinary(packed); }
        catch (ArgumentException) { return defaultValue; }
    }

    /// <summary>The stored string, or <paramref name="defaultValue"/> (a null default reads back as the empty string).</summary>
    public static string GetString(string key, string? defaultValue = "") => store.GetString(CheckKey(key), defaultValue ?? "") ?? "";

    public static bool HasKey(string key) => store.HasKey(CheckKey(key));

    public static void DeleteKey(string key)
    {
        store.DeleteKey(CheckKey(key));
        store.Save();
    }

    public static void DeleteAll()
    {
        store.DeleteAll();
        store.Save();
    }

    static string CheckKey(string key) => key ?? throw new ArgumentNullException(nameof(key), "A preference key cannot be null.");
}
