using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tessmoor.Engine;

/// <summary>
/// Pointer input from a list of events (tests, headless runs, autoplay). A down and an up on the same frame
/// make a tap that the frame sees as both went-down and went-up.
/// </summary>
public sealed class ScriptedPointerSource : IPointerSource
{
    readonly List<PointerEvent> events = new();
    int next;

    public ScriptedPointerSource(IEnumerable<PointerEvent>? events = null)
    {
        if (events != null) this.events.AddRange(events);
        this.events.Sort((a, b) => a.Frame.CompareTo(b.Frame));
    }

    /// <summary>Adds an event for a frame not yet polled.</summary>
    public void Add(PointerEvent e)
    {
        int i = events.Count;
        while (i > next && events[i - 1].Frame > e.Frame) i--;
        events.Insert(i, e);
    }

    public bool Finished => next >= events.Count;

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
    /// Reads JSON lines of the form <c>{"frame": 10, "kind": "down", "x": 270, "y": 480}</c>. Blank lines and lines
    /// starting with '#' are skipped; anything else that does not parse is an error naming its line.
    /// </summary>
    public static ScriptedPointerSource Parse(TextReader reader)
    {
        var list = new List<PointerEvent>();
        int lineNumber = 0;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            lineNumber++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            try
            {
                using var doc = JsonDocument.Parse(trimmed);
                var root = doc.RootElement;
                int frame = root.GetProperty("frame").GetInt32();
                var kindText = root.GetProperty("kind").GetString() ?? "";
                var kind = kindText.ToLowerInvariant() switch
                {
                    "down" => PointerEventKind.Down,
                    "move" => PointerEventKind.Move,
                    "up" => PointerEventKind.Up,
                    _ => throw new FormatException($"kind must be down, move or up, not \"{kindText}\""),
                };
                float x = root.GetProperty("x").GetSingle();
                float y = root.GetProperty("y").GetSingle();
                if (frame < 0 || !float.IsFinite(x) || !float.IsFinite(y)) throw new FormatException("frame must be at least 0 and x, y finite");
                list.Add(new PointerEvent(frame, kind, x, y));
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or FormatException or InvalidOperationException)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"input line {lineNumber}: {e.Message}"), e);
            }
        }
        return new ScriptedPointerSource(list);
    }
}
