using System.Globalization;
using System.Text.Json;
using Modules;
using Tessmoor.Engine;

namespace DevMenu;

/// <summary>
/// The stored camera presets, in the order they were saved. The presets saved from the camera tools are kept
/// in the preferences as well, so they are there in the next run.
/// </summary>
public sealed class CameraPresetStorage : ScriptableSingleton<CameraPresetStorage>
{
    public const string PrefsKey = "DevMenu.CameraPresets";
    public const string UnnamedFormat = "Preset #{0}";

    public List<CameraPreset> presets = new();
    bool loadedSaved;

    /// <summary>The preset's alias, or "Preset #n" (n from 1) when it has none.</summary>
    public string GetDisplayName(int index)
    {
        var alias = presets[index].alias;
        return string.IsNullOrEmpty(alias) ? string.Format(CultureInfo.InvariantCulture, UnnamedFormat, index + 1) : alias;
    }

    /// <summary>Stores a preset under an alias no other preset has, and keeps the list in the preferences.</summary>
    public CameraPreset AddPreset(CameraPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        preset.alias = MakeUniqueAlias(preset.alias, presets);
        presets.Add(preset);
        Save();
        return preset;
    }

    public void RemoveAt(int index)
    {
        presets.RemoveAt(index);
        Save();
    }

    /// <summary>
    /// An empty alias stays empty. Otherwise each stored preset with the same alias turns it into the alias asked
    /// for, a space and one more than the number at the end of the clashing alias (1 when it ends in none); the
    /// list is gone through again until nothing clashes, since a later clash can make it equal an earlier alias.
    /// </summary>
    public static string MakeUniqueAlias(string? alias, IReadOnlyList<CameraPreset> stored)
    {
        if (string.IsNullOrEmpty(alias)) return string.Empty;
        string candidate = alias;
        bool clashed = true;
        while (clashed)
        {
            clashed = false;
            for (int i = 0; i < stored.Count; i++)
            {
                if (stored[i].alias != candidate) continue;
                long next = TrailingNumber(stored[i].alias) is { } n ? n + 1 : 1;
                candidate = alias + " " + next.ToString(CultureInfo.InvariantCulture);
                clashed = true;
            }
        }
        return candidate;
    }

    static long? TrailingNumber(string text)
    {
        int start = text.Length;
        while (start > 0 && char.IsAsciiDigit(text[start - 1])) start--;
        int digits = text.Length - start;
        if (digits == 0 || digits > 17) return null;
        return long.Parse(text.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>Adds the presets of earlier runs once; a saved list that does not read is logged and left alone.</summary>
    public void LoadSaved()
    {
        if (loadedSaved) return;
        loadedSaved = true;
        string json = CustomPlayerPrefs.GetString(PrefsKey, string.Empty);
        if (string.IsNullOrWhiteSpace(json)) return;
        try
        {
            var saved = JsonSerializer.Deserialize<List<CameraPreset>>(json, TuningJson.Options);
            if (saved == null) return;
            foreach (var preset in saved)
                if (preset != null) presets.Add(preset);
        }
        catch (JsonException e)
        {
            CustomDebug.LogWarning($"The saved camera presets do not read ({e.Message}); they are left out.");
        }
    }

    void Save() => CustomPlayerPrefs.SetString(PrefsKey, JsonSerializer.Serialize(presets, TuningJson.Options));
}
