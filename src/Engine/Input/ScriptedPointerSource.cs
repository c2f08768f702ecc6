using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine;

/// <summary>
/// Pointer and key input from a list of events (tests, headless runs, autoplay). A down and an up on the same
/// frame make a tap that the frame sees as both went-down and went-up. Keys reach the interface the way the
/// window's keys do, as a key source.
/// </summary>
public sealed class ScriptedPointerSource : IPointerSource, IKeySource
{
    /// <summary>The names a script gives keys, as the keyboard labels them.</summary>
    static readonly (string name, UiKey key)[] KeyNames =
    [
        ("enter", UiKey.Enter), ("space", UiKey.Space), ("escape", UiKey.Escape),
        ("1", UiKey.Digit1), ("2", UiKey.Digit2), ("3", UiKey.Digit3), ("f", UiKey.F), ("r", UiKey.R), ("s", UiKey.S),
        ("backspace", UiKey.Backspace), ("delete", UiKey.Delete), ("left", UiKey.Left), ("right", UiKey.Right),
        ("home", UiKey.Home), ("end", UiKey.End),
    ];

    readonly List<PointerEvent> events = new();
    readonly List<KeyEvent> keys = new();
    int next;
    int nextKey;

    public ScriptedPointerSource(IEnumerable<PointerEvent>? events = null, IEnumerable<KeyEvent>? keys = null)
    {
        // Stable sorts: events of one frame keep the script's order.
        if (events != null) this.events.AddRange(events.OrderBy(e => e.Frame));
        if (keys != null) this.keys.AddRange(keys.OrderBy(k => k.Frame));
    }

    /// <summary>Adds an event for a frame not yet polled.</summary>
    public void Add(PointerEvent e)
    {
        int i = events.Count;
        while (i > next && events[i - 1].Frame > e.Frame) i--;
        events.Insert(i, e);
    }

    /// <summary>Adds a key press for a frame not yet polled.</summary>
    public void Add(KeyEvent e)
    {
        int i = keys.Count;
        while (i > nextKey && keys[i - 1].Frame > e.Frame) i--;
        keys.Insert(i, e);
    }

    public bool Finished => next >= events.Count && nextKey >= keys.Count;

    public void Poll(int frame, UiEventSystem ui)
    {
        while (nextKey < keys.Count && keys[nextKey].Frame <= frame) ui.PressKey(keys[nextKey++].Key);
    }

    public void Poll(int frame, ref PointerState state)
    {
        while (next < events.Count && events[next].Frame <= frame)
        {
            var e = events[next++];
            state.Position = new Vector2(e.X, e.Y);
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    if (!state.Held) state.WentDown = true;
                    state.Held = true;
                    break;
                case PointerEventKind.Up:
                    if (state.Held) state.WentUp = true;
                    state.Held = false;
                    break;
            }
        }
    }

    /// <summary>
    /// Reads JSON lines of the form <c>{"frame": 10, "kind": "down", "x": 270, "y": 480}</c>, or
    /// <c>{"frame": 40, "kind": "key", "key": "space"}</c> for a key press. Blank lines and lines starting with '#'
    /// are skipped; anything else that does not parse is an error naming its line (and column, one-based).
    /// </summary>
    public static ScriptedPointerSource Parse(TextReader reader)
    {
        var list = new List<PointerEvent>();
        var keyList = new List<KeyEvent>();
        int lineNumber = 0;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            lineNumber++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            int indent = line.Length - line.TrimStart().Length;
            try
            {
                using var doc = JsonDocument.Parse(trimmed);
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new FormatException("each line is one JSON object");
                int frame = Property(root, "frame").GetInt32();
                if (frame < 0) throw new FormatException("frame must be at least 0");
                var kindText = Property(root, "kind").GetString() ?? "";
                if (kindText.Equals("key", StringComparison.OrdinalIgnoreCase))
                {
                    keyList.Add(new KeyEvent(frame, ParseKey(Property(root, "key").GetString() ?? "")));
                    continue;
                }
                var kind = kindText.ToLowerInvariant() switch
                {
                    "down" => PointerEventKind.Down,
                    "move" => PointerEventKind.Move,
                    "up" => PointerEventKind.Up,
                    _ => throw new FormatException($"kind must be down, move, up or key, not \"{kindText}\""),
                };
                float x = Property(root, "x").GetSingle();
                float y = Property(root, "y").GetSingle();
                if (!float.IsFinite(x) || !float.IsFinite(y)) throw new FormatException("x and y must be finite");
                list.Add(new PointerEvent(frame, kind, x, y));
            }
            catch (JsonException e)
            {
                // The reader counts from 0 within the trimmed text; the script's author counts from 1 within the line.
                long column = indent + (e.BytePositionInLine ?? 0) + 1;
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"input line {lineNumber}, column {column}: {WithoutPosition(e.Message)}"), e);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"input line {lineNumber}: {e.Message}"), e);
            }
        }
        return new ScriptedPointerSource(list, keyList);
    }

    static JsonElement Property(JsonElement root, string name)
        => root.TryGetProperty(name, out var value) ? value : throw new FormatException($"\"{name}\" is missing");

    static UiKey ParseKey(string name)
    {
        foreach (var (known, key) in KeyNames)
            if (known.Equals(name, StringComparison.OrdinalIgnoreCase)) return key;
        var names = new List<string>();
        foreach (var (known, _) in KeyNames) names.Add(known);
        throw new FormatException($"key must be one of {string.Join(", ", names)}, not \"{name}\"");
    }

    /// <summary>The reader's message without its own path and zero-based counters.</summary>
    static string WithoutPosition(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }
}
