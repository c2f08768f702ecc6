using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Audio;

/// <summary>
/// The heads' voices: one short exclamation per emotion that has a voice, male and female, kept as WAV files
/// beside the script that made them (content/Sounds/Voices/make-voices.sh).
/// </summary>
public static class HeadVoices
{
    public const string Folder = "Sounds/Voices/";

    /// <summary>Every voice key, "MaleAnger" … "FemaleJoy".</summary>
    public static IReadOnlyList<string> Keys { get; } = BuildKeys();

    public static string PathOf(string key) => Folder + key;

    /// <summary>A configuration per voice, its clip read from its file on the first play.</summary>
    public static void Configure(Dictionary<string, SoundConfig> configs, ResourceStore resources, AudioMixerGroup? group)
    {
        foreach (string key in Keys)
        {
            string path = PathOf(key);
            configs[key] = new SoundConfig(() => resources.Load<AudioClip>(path), group, loop: false, volume: 0.85f);
        }
    }

    static List<string> BuildKeys()
    {
        var keys = new List<string>();
        foreach (bool male in new[] { true, false })
            foreach (var type in SoundsKeys.EmotionalPostfixs.Keys)
                if (SoundsKeys.GetEmotional(male, type) is { } key) keys.Add(key);
        return keys;
    }
}
