using Modules;

namespace Tessmoor.Game.Tests.Core.Progress;

/// <summary>A preference store in memory that counts its flushes, so tests see what reached the disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, object> values = new();

    public int SaveCount { get; private set; }
    /// <summary>The keys and values as they were at the last flush.</summary>
    public Dictionary<string, object> Saved { get; private set; } = new();

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    public void Save()
    {
        SaveCount++;
        Saved = new Dictionary<string, object>(values);
    }

    public object? Raw(string key) => values.TryGetValue(key, out var v) ? v : null;
}
