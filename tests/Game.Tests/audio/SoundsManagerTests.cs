/*
 * Covers the life of a sound in SoundsManager: taken from the pool by Play, listed in
 * ActiveSounds, and returned on a later frame once it has ended or been stopped. It also covers
 * the mute setting, which the sounds service turns into pausing and starting the music.
 * StartSounds must run before manager is used, since that call creates it. Several checks stand
 * deliberately before or after a Step, because list changes wait for a frame while muting acts at
 * once.
 */
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Audio;

public sealed class SoundsManagerTests : SoundsFixture
{
    [Fact]
    public void A_one_shot_goes_back_to_the_pool_on_the_first_frame_after_it_has_played_out()
    {
        StartSounds();
        var click = manager.Play(SoundsKeys.Click)!;
        Assert.Contains(click, manager.ActiveSounds);
        // The click lasts 0.07 s: five frames at 60 Hz.
        Step(4);
        // Four frames are 0.067 s, just short of the clip's end.
        Assert.Contains(click, manager.ActiveSounds);
        // The fifth frame passes 0.07 s and the sixth is the spare one in which the manager can
        // notice it.
        Step(2);
        Assert.DoesNotContain(click, manager.ActiveSounds);
        Assert.False(click.GameObject.ActiveInHierarchy);

        // The next sound reuses the player at rest, back where players live (under the camera when there is one).
        var next = manager.Play(SoundsKeys.Click)!;
        Assert.Same(click, next);
        Assert.True(next.GameObject.ActiveInHierarchy);
        Assert.Same(Camera.Main?.Transform ?? manager.Transform, next.Transform.Parent);
    }

    [Fact]
    public void A_full_list_stops_the_newest_player_and_holds_one_more_until_the_next_frame()
    {
        StartSounds();
        var cap = manager.MaxSoundsCount;
        // The music starts with the manager and holds the first place, so it counts towards the
        // cap.
        var music = manager.ActiveSounds[0];
        var players = new List<AudioSourceWrapper>();
        while (manager.ActiveSounds.Count < cap) players.Add(manager.Play(SoundsKeys.GrindLoop)!);
        // A looping key is used so that no player ends by itself and frees a place.
        var newest = players[^1];

        var extra = manager.Play(SoundsKeys.GrindLoop)!;

        // The newest player is stopped but stays listed until the next frame, so the list is
        // briefly one over the cap. The Step below removes it and leaves the extra one in.
        Assert.Equal(cap + 1, manager.ActiveSounds.Count);
        Step();
        Assert.Equal(cap, manager.ActiveSounds.Count);
        Assert.DoesNotContain(newest, manager.ActiveSounds);
        Assert.Contains(extra, manager.ActiveSounds);
        Assert.Contains(music, manager.ActiveSounds);
    }

    [Fact]
    public void Stopping_a_player_twice_or_one_that_never_played_answers_false()
    {
        StartSounds();
        var loop = manager.Play(SoundsKeys.GrindLoop);
        Assert.True(manager.Stop(loop));
        // Lets the manager drop the stopped player, so the second Stop meets one that is no longer
        // active.
        Step();
        Assert.False(manager.Stop(loop));
        Assert.False(manager.Stop(null));
    }

    [Fact]
    public void With_the_mute_setting_on_at_start_nothing_plays_until_it_is_turned_off_and_then_the_music_starts()
    {
        // Muted before the manager exists, so this covers the start itself and not a later change.
        StartSounds(muted: true);
        Assert.Empty(manager.ActiveSounds);
        Assert.Null(manager.Play(SoundsKeys.Click));

        Hub.Sounds.IsMuteSounds = false;

        // No Step lies between unmuting and this check: the setting starts the music directly.
        var music = ((SoundsServiceImpl)Hub.Sounds).MusicPlayer;
        Assert.NotNull(music);
        Assert.True(music!.Source!.IsPlaying);
        Assert.NotNull(manager.Play(SoundsKeys.Click));
    }

    [Fact]
    public void Muting_pauses_the_music_and_unmuting_starts_it_again_from_the_beginning()
    {
        StartSounds();
        var music = ((SoundsServiceImpl)Hub.Sounds).MusicPlayer!;
        // About 0.5 s at 60 Hz, far enough in to tell a restart from a resume.
        Step(30);
        Assert.True(music.Source!.Time > 0.4f);

        Hub.Sounds.IsMuteSounds = true;
        Step(5);
        Assert.True(music.Source.IsPaused);
        Hub.Sounds.IsMuteSounds = false;

        Assert.Same(music, ((SoundsServiceImpl)Hub.Sounds).MusicPlayer);
        Assert.True(music.Source.IsPlaying);
        // Resuming would leave the time near 0.5 s, so a value close to zero shows that the same
        // player began again.
        Assert.True(music.Source.Time < 0.01f);
    }

    [Fact]
    public void A_key_without_configuration_or_clip_stays_silent_and_is_logged_once_with_its_key()
    {
        StartSounds();
        Assert.Null(manager.Play("NoSuchSound"));
        Assert.Null(manager.Play("NoSuchSound"));
        // Two failed calls, one warning: the manager remembers which keys it has reported.
        Assert.Equal(1, CountLogged(LogLevel.Warning, "\"NoSuchSound\""));

        var template = GameObject.CreateTemplate("Player");
        var wrapper = template.AddComponent<AudioSourceWrapper>();
        wrapper.Source = template.AddComponent<AudioSource>();
        // Configures a key that exists but whose clip factory returns null, which is a different
        // failure from an unknown key and has its own message.
        manager.Configure(new Dictionary<string, SoundConfig> { ["Empty"] = new SoundConfig(() => null, null) }, wrapper, 4);
        Assert.Null(manager.Play("Empty"));
        Assert.Null(manager.Play("Empty"));
        Assert.Equal(1, CountLogged(LogLevel.Warning, "\"Empty\" has no clip"));
    }

    /// <summary>
    /// The key is the voice followed by the emotion, as in Male + Anger. Idle, Smile and None have
    /// no voice and give null, not an invented key.
    /// </summary>
    [Theory]
    [InlineData(true, EmotionalHeadAnimationType.Anger, "MaleAnger")]
    [InlineData(false, EmotionalHeadAnimationType.Joy, "FemaleJoy")]
    [InlineData(false, EmotionalHeadAnimationType.Chagrin, "FemaleChagrin")]
    [InlineData(true, EmotionalHeadAnimationType.Idle, null)]
    [InlineData(true, EmotionalHeadAnimationType.Smile, null)]
    [InlineData(false, EmotionalHeadAnimationType.None, null)]
    public void Voice_keys_join_the_voice_and_the_emotion(bool isMale, EmotionalHeadAnimationType type, string? expected)
        => Assert.Equal(expected, SoundsKeys.GetEmotional(isMale, type));
}
