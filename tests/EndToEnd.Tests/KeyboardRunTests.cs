using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>A level played from a script whose buttons are all pressed with keys: start, retry, flip and complete.</summary>
public class KeyboardRunTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly StringBuilder script = new();

    void Key(int frame, string key)
        => script.AppendLine(string.Create(CultureInfo.InvariantCulture, $$"""{"frame":{{frame}},"kind":"key","key":"{{key}}"}"""));

    void Pointer(int frame, string kind, float x, float y)
        => script.AppendLine(string.Create(CultureInfo.InvariantCulture, $$"""{"frame":{{frame}},"kind":"{{kind}}","x":{{x:F1}},"y":{{y:F1}}}"""));

    /// <summary>
    /// Presses the wheel a little into the blade's edge and sweeps it slowly up and down the blade five times, slow
    /// enough for the wheel to clear the metal outside the outline; Enter, pressed now and then, completes once it can.
    /// </summary>
    int GrindOneSide(int frame, bool tryToComplete)
    {
        const float low = 250f, high = 810f, speed = 1.2f, depth = 40f;
        Pointer(frame, "down", 270f, 520f);
        float y = 520f, direction = 1f;
        int i = 0;
        for (int turns = 0; turns < 5;)
        {
            i++;
            y += direction * speed;
            if (y > high || y < low) { direction = -direction; turns++; }
            Pointer(frame + i, "move", 270f - depth * Math.Min(1f, i / 60f), y);
            if (tryToComplete && i % 20 == 0) Key(frame + i, "enter");
        }
        Pointer(frame + i + 1, "up", 270f - depth, y);
        return frame + i + 1;
    }

    [Fact]
    public void Keys_start_retry_flip_and_complete_a_level()
    {
        var data = temp.File("data");
        Key(30, "enter");
        // A first try, given up with R: the level starts over.
        Pointer(60, "down", 270f, 520f);
        for (int i = 1; i < 30; i++) Pointer(60 + i, "move", 270f - i * 2f, 520f);
        Pointer(90, "up", 210f, 520f);
        Key(100, "r");
        int end = GrindOneSide(130, tryToComplete: false);
        Key(end + 10, "space");
        end = GrindOneSide(end + 100, tryToComplete: true);
        var input = temp.File("keys.jsonl");
        File.WriteAllText(input, script.ToString());
        var report = temp.File("r.json");

        var run = TessmoorProcess.Run("--headless", "--frames", (end + 30).ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--input", input, "--report", report);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        var states = r.GetProperty("statesVisited").EnumerateArray().Select(e => e.GetString()).ToArray();
        Assert.Equal(new[] { "Menu", "InGame", "Sharpening" }, states.Take(3));
        Assert.Equal(0, r.GetProperty("splits").GetInt32());
        // The retry counts as a second attempt at the first level.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(2, prefs.RootElement.GetProperty("ints").GetProperty("level_attempts_0").GetInt32());
    }

    public void Dispose() => temp.Dispose();
}
