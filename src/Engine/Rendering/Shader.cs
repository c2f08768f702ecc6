namespace Tessmoor.Engine;

/// <summary>Property names as integer ids, for code that looks properties up by id every frame.</summary>
public static class Shader
{
    static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    static readonly List<string> names = new();
    static readonly object gate = new();

    /// <summary>The same id for the same name for the life of the process.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            if (ids.TryGetValue(name, out int id)) return id;
            id = names.Count;
            names.Add(name);
            ids[name] = id;
            return id;
        }
    }

    /// <summary>The name behind an id from <see cref="PropertyToID"/>.</summary>
    public static string NameOf(int id)
    {
        lock (gate)
        {
            if ((uint)id >= (uint)names.Count) throw new ArgumentOutOfRangeException(nameof(id), $"No shader property has id {id}.");
            return names[id];
        }
    }
}
