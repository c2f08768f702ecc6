using System.Globalization;

namespace Modules;

/// <summary>
/// Typed access to the preferences with fixed encodings: booleans as the integers 1 and 0, date-times as the
/// decimal text of their packed 64-bit form. Setters reach the disk at once only when asked to; deleting
/// always does.
/// </summary>
public static class CustomPlayerPrefs
{
    /// <summary>The store underneath: the one the world was given (<see cref="GameWorldOptions.Preferences"/>), else the world's preferences.</summary>
    public static IPreferenceStore Store => GameWorldOptions.Current.Preferences?.Invoke() ?? EnginePreferenceStore.Instance;

    public static void SetBool(string key, bool value, bool isSaveImmediately = false)
        => SetInt(key, value ? 1 : 0, isSaveImmediately);

    public static void SetInt(string key, int value, bool isSaveImmediately = false)
    {
        Store.SetInt(CheckKey(key), value);
        if (isSaveImmediately) Store.Save();
    }

    /// <summary>Stored as <see cref="DateTime.ToBinary"/>: local times are kept as universal ticks with their kind.</summary>
    public static void SetDateTime(string key, DateTime value, bool isSaveImmediately = false)
        => SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture), isSaveImmediately);

    /// <summary>A null value is stored as the empty string.</summary>
    public static void SetString(string key, string value, bool isSaveImmediately = false)
    {
        Store.SetString(CheckKey(key), value ?? "");
        if (isSaveImmediately) Store.Save();
    }

    public static bool GetBool(string key) => GetBool(key, false);

    /// <summary>True only for a stored 1; any other stored integer reads as false.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(CheckKey(key), defaultValue ? 1 : 0) == 1;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(CheckKey(key), defaultValue);

    /// <summary>A missing, empty or unreadable value reads as <paramref name="defaultValue"/>.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = Store.GetString(CheckKey(key), "");
        if (string.IsNullOrEmpty(text)
            || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed))
            return defaultValue;
        try { return DateTime.FromBinary(packed); }
        catch (ArgumentException) { return defaultValue; }
    }

    /// <summary>The stored string, or <paramref name="defaultValue"/> (a null default reads back as the empty string).</summary>
    public static string GetString(string key, string? defaultValue = "") => Store.GetString(CheckKey(key), defaultValue ?? "") ?? "";

    public static bool HasKey(string key) => Store.HasKey(CheckKey(key));

    public static void DeleteKey(string key)
    {
        Store.DeleteKey(CheckKey(key));
        Store.Save();
    }

    public static void DeleteAll()
    {
        Store.DeleteAll();
        Store.Save();
    }

    static string CheckKey(string key) => key ?? throw new ArgumentNullException(nameof(key), "A preference key cannot be null.");
}
