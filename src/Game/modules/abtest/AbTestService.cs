using Modules;

namespace AbTest;

/// <summary>
/// The A/B-test client: one instance, made on first access. Its records are readable only once it is ready; until
/// the manifest request is in, nothing starts it and it reports not ready, so readers use their own defaults.
/// </summary>
public sealed class AbTestService
{
    static AbTestService? instance;

    static AbTestService() => ClassLevelState.Register(static () => instance = null);

    public static AbTestService Instance => instance ??= new AbTestService();

    readonly Dictionary<string, IAbTestData> testsData = new();

    AbTestService() { }

    public AbTestServiceStatus Status { get; private set; } = AbTestServiceStatus.None;

    public bool IsReady => Status == AbTestServiceStatus.Ready;

    /// <summary>The first record of type <typeparamref name="T"/>.</summary>
    public T GetTestData<T>() where T : class, IAbTestData
    {
        if (!IsReady) throw new InvalidOperationException("AbTestService is not ready.");
        foreach (var record in testsData.Values)
            if (record is T found) return found;
        throw new KeyNotFoundException($"Test data of type '{typeof(T)}' does not exist in the collection.");
    }
}
