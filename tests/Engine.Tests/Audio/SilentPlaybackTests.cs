/*
 * Covers playback with no device attached, where Step alone moves the sources. A step lasts Dt,
 * 1/60 s, so 6 steps are 0.1 s, and the position grows by that time multiplied by the source and
 * group pitch. Pausing, stopping, looping and seeking are all judged by Time and IsPlaying, and no
 * samples are looked at.
 */
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Audio;

/// <summary>Without a device, playing positions follow the frames' real time.</summary>
public class SilentPlaybackTests : AudioFixture
{
    [Fact]
    public void A_playing_clip_advances_by_real_frame_time_and_stops_at_its_end()
    {
        var source = NewSource(Constant(0.5f, seconds: 0.5f));
        source.Play();
        Step(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(15 * Dt, source.Time, 3);

        // The clip lasts 30 steps. With the 15 before, this makes 31, one more than needed so that
        // rounding cannot leave it just short of its end. A finished clip reports position 0.
        Step(16);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void The_game_time_scale_does_not_slow_sound()
    {
        var source = NewSource(Constant(0.5f, seconds: 2f));
        // A scale of zero freezes game time, yet 30 steps still move the sound by 0.5 s.
        world.Clock.TimeScale = 0f;
        source.Play();
        Step(30);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var source = NewSource(Constant(0.5f, seconds: 0.25f), loop: true);
        source.Play();
        Step(18); // 0.3 s
        Assert.True(source.IsPlaying);
        // 0.3 s played minus one pass of 0.25 s leaves 0.05 s. The remainder is carried over the
        // wrap, not dropped.
        Assert.Equal(0.05f, source.Time, 3);
    }

    /// <summary>
    /// The expected time is 0.2 s × source pitch × group pitch; in the last row 2 and 0.5 cancel
    /// out to 0.2.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.4f)]
    [InlineData(0.5f, 1f, 0.1f)]
    [InlineData(1f, 2f, 0.4f)]
    [InlineData(2f, 0.5f, 0.2f)]
    public void Source_and_group_pitch_multiply_the_playback_rate(float sourcePitch, float groupPitch, float expectedTime)
    {
        var mixer = new AudioMixer();
        var group = mixer.AddGroup("Grinder");
        group.Pitch = groupPitch;
        var source = NewSource(Constant(0.5f, seconds: 2f));
        source.Pitch = sourcePitch;
        source.OutputGroup = group;
        source.Play();
        Step(12); // 0.2 s
        Assert.Equal(expectedTime, source.Time, 3);
    }

    /// <summary>
    /// Values outside the range move to the nearest limit, so zero and negative pitches become
    /// MinPitch and a clip neither stands still nor runs backwards. NaN has no nearest limit and
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(10f, AudioSource.MaxPitch)]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(-1f, AudioSource.MinPitch)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_stays_in_a_playable_range(float set, float expected)
    {
        var source = NewSource();
        source.Pitch = set;
        Assert.Equal(expected, source.Pitch);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_it()
    {
        var source = NewSource(Constant(0.5f));
        source.Play();
        Step(6);
        source.Pause();
        Step(30);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Just the 6 steps before the pause count; the 30 paused ones leave the position at 0.1 s.
        // The 6 after UnPause add to it.
        Assert.Equal(0.1f, source.Time, 3);

        source.UnPause();
        Step(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void Play_after_a_pause_starts_over_and_Stop_rewinds()
    {
        var source = NewSource(Constant(0.5f));
        source.Play();
        Step(12);
        source.Pause();
        // Play rewinds a paused source, where UnPause would have continued from 0.2 s.
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        Step(6);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_position_set_while_stopped_is_where_play_starts()
    {
        var source = NewSource(Constant(0.5f));
        source.Time = 0.5f;
        // 0.5 s × 1000 Hz is sample 500. Play keeps a position set on a source that has not been
        // started, unlike the position of a paused one.
        Assert.Equal(500, source.TimeSamples);
        source.Play();
        Step(6);
        Assert.Equal(0.6f, source.Time, 3);

        // Far beyond the 1 s clip, so the next step finds nothing left to play and stops the
        // source.
        source.Time = 99f;
        Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_every_source()
    {
        var source = NewSource(Constant(0.5f));
        source.Play();
        AudioListener.Pause = true;
        Step(10);
        Assert.Equal(0f, source.Time);
        // The listener pause is static and holds sources without changing their own state, so
        // clearing it is enough to let them go on without another Play.
        AudioListener.Pause = false;
        Step(6);
        Assert.Equal(0.1f, source.Time, 3);
    }
}
