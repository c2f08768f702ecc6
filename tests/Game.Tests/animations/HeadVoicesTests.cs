/*
 * Checks the voice clips themselves and when they are played. The first test loads the clip for
 * each key in HeadVoices and measures its length and loudness. The second sets an expression on a
 * head with sound on, and reads from the sound manager's PlayCounts which voice was started.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Animations;
using Korvane.Audio;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Animations;

public sealed class HeadVoicesTests : GameWorldFixture
{
    public HeadVoicesTests() => world.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));

    [Fact]
    public void Every_voice_key_has_a_short_clip_that_is_not_silent()
    {
        // Eight matches two voices times the four emotions voiced in the test below: Joy, Anger,
        // Fail and Chagrin.
        Assert.Equal(8, HeadVoices.Keys.Count);
        foreach (string key in HeadVoices.Keys)
        {
            var clip = world.Resources.Load<AudioClip>(HeadVoices.PathOf(key));
            Assert.True(clip != null, key);
            Assert.InRange(clip!.Length, 0.2f, 1.2f);
            // Samples counts per channel, so the buffer needs that many values for every channel.
            var samples = new float[clip.Samples * clip.Channels];
            clip.GetData(samples, 0);
            double sum = 0;
            foreach (float s in samples) sum += s * s;
            // The root mean square ignores sign and a single loud click. A steady sine with peak
            // 0.1 gives about 0.071 and passes; one with peak 0.07 gives 0.049 and fails.
            Assert.True(Math.Sqrt(sum / samples.Length) > 0.05, $"{key} is nearly silent");
        }
    }

    [Theory]
    [InlineData(EmotionalHeadSkinType.Neko, EmotionalHeadAnimationType.Joy, "FemaleJoy")]
    [InlineData(EmotionalHeadSkinType.Stephanie, EmotionalHeadAnimationType.Anger, "FemaleAnger")]
    [InlineData(EmotionalHeadSkinType.ThorOdinson, EmotionalHeadAnimationType.Fail, "MaleFail")]
    [InlineData(EmotionalHeadSkinType.Brasmund, EmotionalHeadAnimationType.Chagrin, "MaleChagrin")]
    [InlineData(EmotionalHeadSkinType.Robinhood, EmotionalHeadAnimationType.Smile, null)]
    public void A_voiced_expression_plays_the_voice_of_the_character_s_gender(EmotionalHeadSkinType skin, EmotionalHeadAnimationType type, string? key)
    {
        var sounds = GameSounds.AddManager(world.Resources);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var heads = EmotionalHeadTemplates.AddHead(canvas.Transform, world.Resources, new Vector2(0.5f), Vector2.Zero, 160f);
        heads.SetSkin(skin);
        Step();

        heads.SetAnimation(type, isPlaySound: true, isLoop: false);

        // Checks the other keys too, so a second voice would fail. With a null key no voice
        // matches, and all counts must be 0.
        foreach (string voice in HeadVoices.Keys)
            Assert.Equal(voice == key ? 1 : 0, sounds.PlayCounts.TryGetValue(voice, out int n) ? n : 0);
    }
}
