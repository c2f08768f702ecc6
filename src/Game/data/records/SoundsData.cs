using System.Reflection;
using System.Text.Json.Serialization;

namespace Korvane.Data;

/// <summary>
/// A catalogue of sounds by key for the tuning tools; playback does not read it. Its valid keys are the string
/// constants of <see cref="AudioKeys"/> and of its nested classes.
/// </summary>
public sealed class SoundsData
{
    [JsonInclude] Dictionary<string, SoundPath> soundsKeys = new();

    public IReadOnlyDictionary<string, SoundPath> SoundsKeys => soundsKeys ??= new();

    /// <summary>The entry for <paramref name="key"/>, or null with an error in the log.</summary>
    public SoundPath? GetSoundPathByKey(string key)
    {
        if (key != null && SoundsKeys.TryGetValue(key, out var entry)) return entry;
        DataDebug.Error("Sound not found! (" + key + ")");
        return null;
    }

    public void ClearSounds() => (soundsKeys ??= new()).Clear();

    /// <summary>Drops every entry whose key is not one of <see cref="AudioKeys"/>.</summary>
    public void UpdateExistAudioKeys()
    {
        var valid = new HashSet<string>(GetAudioKeys(typeof(AudioKeys), false, null), StringComparer.Ordinal);
        var map = soundsKeys ??= new();
        var stale = new List<string>();
        foreach (var key in map.Keys) if (!valid.Contains(key)) stale.Add(key);
        foreach (var key in stale) map.Remove(key);
    }

    /// <summary>
    /// The values of the constant string fields of <paramref name="type"/>, then of its nested types, depth
    /// first. With the path each value reads lastPath + type name + "/" + field name + ":" + value.
    /// </summary>
    public static List<string> GetAudioKeys(Type type, bool includePath, string? lastPath)
    {
        var result = new List<string>();
        Collect(type, includePath, lastPath ?? "", result);
        return result;
    }

    static void Collect(Type type, bool includePath, string lastPath, List<string> result)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
        {
            if (!field.IsLiteral || field.FieldType != typeof(string)) continue;
            var value = (string)field.GetRawConstantValue()!;
            result.Add(includePath ? lastPath + type.Name + "/" + field.Name + ":" + value : value);
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public))
            Collect(nested, includePath, includePath ? lastPath + type.Name + "/" : lastPath, result);
    }
}
