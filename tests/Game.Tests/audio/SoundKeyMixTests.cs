/*
 * Plays every constant key of SoundsKeys through the real manager and listens to the offline mix.
 * Listen supplies both measurements: how long the source kept playing and how loud the mix was.
 */
using System.Reflection;
using Hc.Services;
using Korvane.Audio;

namespace Tessmoor.Game.Tests.Audio;

public sealed class SoundKeyMixTests : SoundsFixture
{
    /// <summary>
    /// Reflection finds the public string constants, so a new const key is covered without a change
    /// here. IsLiteral leaves out static readonly fields.
    /// </summary>
    public static TheoryData<string> Keys()
    {
        var keys = new TheoryData<string>();
        foreach (var field in typeof(SoundsKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.FieldType == typeof(string)) keys.Add((string)field.GetRawConstantValue()!);
        return keys;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_sounds_for_its_length_and_muting_silences_it(string key)
    {
        StartSounds();
        // Silences what is already playing, such as the music, so the mix holds just this key.
        manager.PauseActiveSounds();
        var wrapper = manager.Play(key);
        Assert.NotNull(wrapper);
        var source = wrapper!.Source!;
        float length = SoundClips.LengthOf(key);
        Assert.True(length > 0.03f, $"{key} has a clip of {length} s");

        // Listening for twice the length tells a loop, still playing, from a one-shot. Listen
        // counts whole chunks, so a one-shot may measure up to 1024 / 44100 = 0.023 s too long.
        var (seconds, rms) = Listen(source, length * 2f + 0.1f);
        Assert.True(rms > 0.01f, $"{key} mixes at RMS {rms}");
        if (SoundClips.Loops(key))
            Assert.True(source.IsPlaying, $"{key} loops, yet stopped after {seconds} s");
        else
            Assert.InRange(seconds, length - 0.001f, length + 1024f / MixRate + 0.001f);

        // Muted, the key cannot start, and whatever still sounds is not heard.
        var again = manager.Play(key)!;
        Hub.Sounds.IsMuteSounds = true;
        Assert.Null(manager.Play(key));
        // Listen also returns 0 when the source is no longer playing, so pausing it and mixing it
        // at zero both pass.
        var (_, mutedRms) = Listen(again.Source!, 0.05f);
        Assert.Equal(0f, mutedRms);
    }
}
