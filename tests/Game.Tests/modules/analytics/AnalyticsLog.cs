/*
 * Reads the world's analytics file back into records, one JSON object per line, so tests can
 * compare names, parameter order and values.
 */
using System.Text.Json;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.Analytics;

/// <summary>One event as the analytics file keeps it.</summary>
public sealed record LoggedEvent(string Name, List<(string key, string value)> Parameters)
{
    /// <summary>
    /// A missing key gives null, because Find then returns the default pair.
    /// </summary>
    public string Value(string key) => Parameters.Find(p => p.key == key).value;
    public string[] Keys => Parameters.ConvertAll(p => p.key).ToArray();
}

/// <summary>Reads back what the native host wrote to the world's analytics file.</summary>
public static class AnalyticsLog
{
    public static List<LoggedEvent> Read(World world)
    {
        // Events are written in the background, so reading waits for pending writes first;
        // otherwise the latest events could be missing.
        Assert.True(world.Native.Attribution.File.WaitForWrites(TimeSpan.FromSeconds(5)));
        var path = world.Native.Attribution.File.Path;
        var events = new List<LoggedEvent>();
        // With no file there are no events, which lets a test assert that nothing was sent.
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var parameters = new List<(string, string)>();
            foreach (var p in doc.RootElement.GetProperty("parameters").EnumerateObject()) parameters.Add((p.Name, p.Value.GetString()!));
            events.Add(new LoggedEvent(doc.RootElement.GetProperty("name").GetString()!, parameters));
        }
        return events;
    }

    public static List<string> Names(World world) => Read(world).ConvertAll(e => e.Name);
}
