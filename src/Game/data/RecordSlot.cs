namespace Korvane.Data;

/// <summary>
/// One record of the data hub: loaded from its resource path on first read and kept. While the resource is
/// missing every read tries again and hands out a default-valued record meanwhile, warned about once.
/// </summary>
internal sealed class RecordSlot<T> where T : class, new()
{
    readonly string path;
    T? loaded;
    T? fallback;

    public RecordSlot(string path) => this.path = path;

    public T Get()
    {
        if (loaded != null) return loaded;
        loaded = GameResources.Load<T>(path);
        if (loaded != null) return loaded;
        if (fallback == null)
        {
            DataDebug.Warning($"Tuning record {typeof(T).Name} is missing at \"{path}\"; default values are used until it loads.");
            fallback = new T();
        }
        return fallback;
    }
}
