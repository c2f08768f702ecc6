/*
 * Adds two objects of counts and one number as named properties, so the caller must already have
 * an object open on the writer and must close it afterwards.
 */
using System.Text.Json;
using Hc.Services;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>What the player heard and felt in a run: sounds started by key, haptic patterns played by kind.</summary>
public static class FeelReport
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        w.WriteStartObject("soundsPlayed");
        // Without a sounds manager the object is still written, but empty.
        if (SoundsManager.InstanceIfExist is { } sounds)
        {
            // Sorting a copy of the keys makes the output order independent of PlayCounts.
            var keys = new List<string>(sounds.PlayCounts.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys) w.WriteNumber(key, sounds.PlayCounts[key]);
        }
        w.WriteEndObject();

        var haptics = world.Haptics;
        w.WriteStartObject("hapticsPlayed");
        foreach (var pattern in Enum.GetValues<HapticPattern>())
        {
            int n = haptics.PlayedCount(pattern);
            // Patterns never played are left out. The cast goes by number, so the name written
            // depends on both enums keeping matching values.
            if (n > 0) w.WriteNumber(((HapticKind)pattern).ToString(), n);
        }
        w.WriteEndObject();
        w.WriteNumber("longVibrationsStarted", haptics.LongVibrationsStarted);
    }
}
