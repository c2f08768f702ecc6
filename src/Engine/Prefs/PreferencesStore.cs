using System.Diagnostics;

namespace Tessmoor.Engine;

/// <summary>
/// The persistent key-value store: integers, floats and strings by key, kept as one file in the data folder.
/// Read once when the world starts. Changes are written by <see cref="Save"/>, and otherwise once at the end of
/// any frame that changed something, always atomically; a reader of a key of another kind gets its default.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";
    /// <summary>After a failed write the end-of-frame flush waits this long before trying again; <see cref="Save"/> always tries.</summary>
    const double RetryAfterFailureSeconds = 5;

    readonly World world;
    readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    bool dirty;
    long lastFailureAt;
    bool lastWriteFailed;
    bool failureReported;

    internal PreferencesStore(World world)
    {
        this.world = world;
        FilePath = Path.Combine(world.App.PersistentDataPath, FileName);
        Load();
    }

    /// <summary>Where the values live between runs.</summary>
    public string FilePath { get; }

    /// <summary>True while some change has not reached the disk.</summary>
    public bool HasUnsavedChanges => dirty;

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    /// <summary>A null value is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public void DeleteKey(string key)
    {
        if (values.Remove(Checked(key))) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>Writes pending changes to disk now.</summary>
    public void Save()
    {
        if (dirty) Write(atExit: false);
    }

    /// <summary>The world's last save: a failure now loses the changes, so it is reported even within a spell of failures.</summary>
    internal void SaveAtExit()
    {
        if (dirty) Write(atExit: true);
    }

    /// <summary>Called by the world at the end of every frame: writes once when something changed.</summary>
    internal void FlushIfDirty()
    {
        if (!dirty) return;
        if (lastWriteFailed && world.Timers.GetElapsedTime(lastFailureAt).TotalSeconds < RetryAfterFailureSeconds) return;
        Write(atExit: false);
    }

    void Set(string key, PrefValue value)
    {
        if (values.TryGetValue(Checked(key), out var old) && old.SameAs(value)) return;
        values[key] = value;
        dirty = true;
    }

    static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key), "A preference key cannot be null.");

    void Write(bool atExit)
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PrefsFile.Serialize(values));
            dirty = false;
            if (lastWriteFailed) world.Logger.Info($"Preferences are written to {FilePath} again.");
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and dirty: the next save, or a later frame, tries again. A full disk is
            // reported once in a run, not at every try (nor again each time other files give a little room back).
            if (atExit) world.Logger.Error($"Preferences could not be written to {FilePath} at exit ({e.Message}); the changes since the last save are lost.");
            else if (!failureReported) world.Logger.Error($"Preferences could not be written to {FilePath}: {e.Message}");
            failureReported = true;
            lastWriteFailed = true;
            lastFailureAt = world.Timers.GetTimestamp();
        }
    }

    void Load()
    {
        AtomicFile.DeleteLeftovers(FilePath);
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string aside = KeepAside();
            world.Logger.Warning($"Preferences file {FilePath} cannot be read ({e.Message}); kept as {aside}, starting from defaults.");
            return;
        }
        try
        {
            foreach (var pair in PrefsFile.Parse(bytes)) values[pair.Key] = pair.Value;
        }
        catch (FormatException e)
        {
            values.Clear();
            string aside = KeepAside();
            world.Logger.Warning($"Preferences file {FilePath} is unreadable ({e.Message}); kept as {aside}, starting from defaults.");
        }
    }

    /// <summary>Moves the unreadable file out of the way so that nothing in it is lost when the store writes again.</summary>
    string KeepAside()
    {
        if (AtomicFile.SetAside(FilePath, out var failure) is { } aside) return aside;
        world.Logger.Error($"Unreadable preferences file {FilePath} could not be moved aside: {failure}");
        return "(not moved)";
    }
}
