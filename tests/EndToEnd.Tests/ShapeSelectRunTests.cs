using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>A player with three weapons unlocked picks the third from the weapon screen and grinds it, all by pointer.</summary>
public class ShapeSelectRunTests : IDisposable
{
    readonly TempFolder temp = new();

    static string Line(int frame, string kind, float x, float y)
        => string.Create(CultureInfo.InvariantCulture, $$"""{"frame":{{frame}},"kind":"{{kind}}","x":{{x}},"y":{{y}}}""");

    [Fact]
    public void The_third_unlocked_weapon_is_picked_from_the_weapon_screen_and_ground()
    {
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // Two levels won: the first three weapons of the unlock order are open.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"ints":{"current_level":2},"floats":{},"strings":{}}""");
        var script = new StringBuilder();
        // The menu's weapons button, then the third tile of the grid's first row.
        script.AppendLine(Line(30, "down", 270, 120)).AppendLine(Line(31, "up", 270, 120));
        script.AppendLine(Line(90, "down", 436, 748)).AppendLine(Line(91, "up", 436, 748));
        // A slow drag of the wheel into the blade's right edge, up and down.
        script.AppendLine(Line(150, "down", 270, 520));
        for (int i = 1; i < 240; i++) script.AppendLine(Line(150 + i, "move", 270 - i * 0.5f, 520 + (i % 60) * 2));
        script.AppendLine(Line(400, "up", 150, 520));
        var input = temp.File("pick.jsonl");
        File.WriteAllText(input, script.ToString());
        var report = temp.File("r.json");

        var run = TessmoorProcess.Run("--headless", "--frames", "420", "--data-dir", data, "--input", input, "--report", report);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(new[] { "Menu", "ShapeSelect", "InGame" }, r.GetProperty("statesVisited").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("MacheteSword", r.GetProperty("selectedShape").GetString());
        Assert.True(r.GetProperty("progress").GetDouble() > 0.02, $"progress {r.GetProperty("progress")}");
    }

    public void Dispose() => temp.Dispose();
}
