using System.Text.Json;
using Modules;
using Tessmoor.Engine;

namespace AbTest;

/// <summary>
/// The A/B-test client: one instance, made on first access. <see cref="Initialize"/> reads the cache file, asks the
/// service for the manifest (within the settings' time limit), keeps what changed and fills the registered records;
/// then it is ready and the records can be read. The request never holds up a frame: the work runs as tasks whose
/// continuations come back on the main thread, and the completion callback runs there too.
/// </summary>
public sealed class AbTestService
{
    public const string CacheFileName = "ab_test_data.json";
    const string NotReadyMessage = "The service is not ready.";

    static AbTestService? instance;

    static AbTestService() => ClassLevelState.Register(static () => instance = null);

    public static AbTestService Instance => instance ??= new AbTestService();

    IApiClient? apiClient;
    // A concrete dictionary: the tuning readers look a record up every frame, and its enumerator allocates nothing.
    Dictionary<string, IAbTestData> testsData = new();
    IAbTestManifest? manifest;
    bool cacheUsed;

    AbTestService() { }

    public AbTestServiceStatus Status { get; private set; } = AbTestServiceStatus.None;

    public bool IsReady => Status == AbTestServiceStatus.Ready;

    /// <summary>The cache file in the application's data folder.</summary>
    public static string CachePath => Path.Combine(Application.PersistentDataPath, CacheFileName);

    /// <summary>The status, the player's group, the remote configuration's version and whether the cache was used.</summary>
    public AbTestSummary Summary
    {
        get
        {
            var s = manifest as IAbTestManifestSummary;
            return new AbTestSummary(Status, s?.GroupName, s?.RemoteConfigVersion, cacheUsed);
        }
    }

    /// <summary>Starts the service; <paramref name="callback"/> runs on the caller's synchronization context once it has ended, however it ended.</summary>
    public void Initialize(IAbTestServiceSettings settings, Action? callback)
    {
        var context = SynchronizationContext.Current;
        var scheduler = context is null ? TaskScheduler.Default : TaskScheduler.FromCurrentSynchronizationContext();
        InitializeAsync(settings).ContinueWith(task =>
        {
            if (task.IsFaulted) Log.Exception(task.Exception!.InnerException ?? task.Exception, "The A/B test start");
            callback?.Invoke();
        }, CancellationToken.None, TaskContinuationOptions.None, scheduler);
    }

    async Task InitializeAsync(IAbTestServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (Status != AbTestServiceStatus.None) throw new InvalidOperationException("Service is already running or starting.");
        Status = AbTestServiceStatus.Starting;
        try
        {
            testsData = new Dictionary<string, IAbTestData>(settings.TestsData);
            apiClient = settings.CreateApiClient();

            string path = CachePath;
            var serviceData = LoadServiceData(path);

            long limit = (long)settings.ManifestRequestingTimeout * 1000;
            using (var timeout = limit > 0 ? new CancellationTokenSource(TimeSpan.FromMilliseconds(limit)) : new CancellationTokenSource())
            {
                try { manifest = await apiClient.RequestAbTestManifestAsync(serviceData, timeout.Token); }
                catch (Exception e) { CustomDebug.LogError(e); }
            }
            cacheUsed = serviceData.CacheUsed;
            if (serviceData.IsModified) SaveServiceData(path, serviceData);
            manifest?.PopulateTestsData(testsData);
            Status = AbTestServiceStatus.Ready;
        }
        catch
        {
            // The report tells this apart from a start still waiting for its answer; the caller logs the fault.
            Status = AbTestServiceStatus.Failed;
            throw;
        }
    }

    /// <summary>The manifest generations the clients know; a cache of another one was written by a newer game.</summary>
    static readonly string[] knownVersions = [ApiClient.V0.AbTestManifest.FormatVersion, ApiClient.V1.AbTestManifest.FormatVersion, ApiClient.V2.AbTestManifest.FormatVersion];

    /// <summary>
    /// A missing file is a first start. A file that cannot be read (damaged, empty, "null", a folder, a generation
    /// this game does not know) is set aside beside itself with one warning, and the start goes on as a first start:
    /// the player gets a group and ads again, and nothing that was in the file is lost.
    /// </summary>
    static AbTestServiceData LoadServiceData(string path)
    {
        AtomicFile.DeleteLeftovers(path);
        // Earlier versions wrote through one fixed temporary name.
        AtomicFile.TryDelete(path + ".tmp");
        if (!File.Exists(path) && !Directory.Exists(path)) return new AbTestServiceData();
        string problem;
        try
        {
            string text = File.ReadAllText(path);
            var data = JsonSerializer.Deserialize<AbTestServiceData>(text, AbTestServiceUtils.CreateDefaultJsonSerializerSettings());
            if (data is null) problem = "it holds no cache";
            else if (data.ManifestVersion != null && Array.IndexOf(knownVersions, data.ManifestVersion) < 0) problem = $"its manifest version \"{Shorten(data.ManifestVersion)}\" is unknown";
            else return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            problem = e.Message;
        }
        string? aside = AtomicFile.SetAside(path, out var failure);
        // Said in release builds too: without it a player's missing ads have no explanation anywhere.
        Log.Warning(aside != null
            ? $"The A/B cache file {path} cannot be read ({problem}); kept as {Path.GetFileName(aside)}, starting as a first start."
            : $"The A/B cache file {path} cannot be read ({problem}) nor moved aside ({failure}); starting as a first start.");
        return new AbTestServiceData();
    }

    static string Shorten(string text) => text.Length > 20 ? text[..20] + "…" : text;

    /// <summary>
    /// Written whole beside the old file and renamed over it, so a crash or a full disk never leaves half a cache. A
    /// write that fails leaves the old file, warns, and the start goes on from what is in memory.
    /// </summary>
    static void SaveServiceData(string path, AbTestServiceData data)
    {
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(data, AbTestServiceUtils.CreateDefaultJsonSerializerSettings());
        try { AtomicFile.WriteAllBytes(path, json); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The A/B cache file {path} could not be written ({e.Message}); this start goes on without it.");
        }
    }

    void RequireReady()
    {
        if (!IsReady) throw new InvalidOperationException(NotReadyMessage);
    }

    public IAbTestData GetTestData(string key)
    {
        RequireReady();
        return testsData.TryGetValue(key, out var data) ? data : throw new KeyNotFoundException($"Test data with key '{key}' does not exist in the collection.");
    }

    public bool TryGetTestData(string key, out IAbTestData? data)
    {
        RequireReady();
        return testsData.TryGetValue(key, out data);
    }

    public T? GetTestData<T>(string key) where T : class, IAbTestData
    {
        var data = GetTestData(key);
        return data is null ? null : (T)data;
    }

    public bool TryGetTestData<T>(string key, out T? data) where T : class, IAbTestData
    {
        RequireReady();
        data = testsData.TryGetValue(key, out var found) ? found as T : null;
        return data != null;
    }

    /// <summary>The first record of type <typeparamref name="T"/>.</summary>
    public T GetTestData<T>() where T : class, IAbTestData
    {
        RequireReady();
        foreach (var record in testsData.Values)
            if (record is T found) return found;
        throw new KeyNotFoundException($"Test data of type '{typeof(T)}' does not exist in the collection.");
    }

    public void DumpTestsData(string path)
    {
        using var stream = File.Create(path);
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        DumpTestsData(writer);
    }

    public void DumpTestsData(Utf8JsonWriter writer)
    {
        var options = AbTestServiceUtils.CreateDefaultJsonSerializerSettings();
        writer.WriteStartObject();
        foreach (var (key, record) in testsData)
        {
            writer.WritePropertyName(key);
            JsonSerializer.Serialize(writer, record, record.GetType(), options);
        }
        writer.WriteEndObject();
        writer.Flush();
    }
}
