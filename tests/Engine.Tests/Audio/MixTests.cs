/*
 * Calls the mixer directly and checks the samples it writes. MixFrames returns interleaved stereo,
 * so index 2 * n is the left sample of frame n. At the default Rate of 1000 one output frame is
 * one clip sample and one millisecond, which keeps the expected numbers easy to follow. Mixing
 * also moves the sources, so a second call continues where the first ended.
 */
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Audio;

/// <summary>What the mixer writes for the device: sums, gains, resampling, the limiter.</summary>
public class MixTests : AudioFixture
{
    [Fact]
    public void Two_sources_sum()
    {
        NewSource(Constant(0.25f)).Play();
        NewSource(Constant(0.125f)).Play();
        var mix = MixFrames(100);
        Assert.All(mix, s => Assert.Equal(0.375f, s, 5));
    }

    [Fact]
    public void A_loud_sum_is_limited_into_minus_one_to_one_and_keeps_its_sign()
    {
        NewSource(Constant(0.9f)).Play();
        NewSource(Constant(0.9f)).Play();
        NewSource(Constant(-0.9f, rate: 2000)).Play();
        NewSource(Constant(0.9f)).Play();
        // The raw sum is 0.9 + 0.9 - 0.9 + 0.9 = 1.8. It has to come out positive and no higher
        // than 1, and LastPeak reports the limited level.
        var mix = MixFrames(100);
        Assert.All(mix, s => Assert.InRange(s, 0.9f, 1f));
        Assert.InRange(Audio.LastPeak, 0.9f, 1f);
    }

    [Fact]
    public void Mixing_moves_positions_by_the_mixed_length_times_the_pitch()
    {
        var normal = NewSource(Constant(0.1f));
        var fast = NewSource(Constant(0.1f, rate: 2000));
        fast.Pitch = 2f;
        normal.Play();
        fast.Play();
        MixFrames(441, rate: 44100); // 10 ms
        // Time is in seconds, so the clip's own rate of 2000 has no influence: 441 / 44100 is 0.01
        // s, and pitch 2 doubles it.
        Assert.Equal(0.01f, normal.Time, 4);
        Assert.Equal(0.02f, fast.Time, 4);
    }

    [Fact]
    public void Pitch_two_reads_the_clip_twice_as_fast()
    {
        var ramp = AudioClip.Create("ramp", 1f, Rate, t => (float)t); // the sample equals its time
        var source = NewSource(ramp);
        source.Pitch = 2f;
        source.Play();
        var mix = MixFrames(100);
        // Output frame n reads clip sample 2n, whose value is 2n / 1000. Frame 99 gives 0.198,
        // which matches to two decimals, and frame 10 gives 0.02.
        Assert.Equal(0.2f * 0.999f, mix[2 * 99], 2);
        Assert.Equal(0.002f * 10, mix[2 * 10], 4);
    }

    [Fact]
    public void Resampling_interpolates_between_samples()
    {
        var clip = AudioClip.Create("steps", [0f, 0.5f, 0.5f, 0.5f], 1, Rate);
        NewSource(clip).Play();
        var mix = MixFrames(4, rate: 2 * Rate); // two output frames per clip sample
        // The read positions are 0, 0.5, 1 and 1.5 samples, giving 0, 0.25, 0.5 and 0.5. Each
        // value appears twice because a mono clip goes to both channels.
        Assert.Equal([0f, 0f, 0.25f, 0.25f, 0.5f, 0.5f, 0.5f, 0.5f], mix);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_and_pan_moves_it()
    {
        var clip = AudioClip.Create("stereo", [0.2f, 0.4f, 0.2f, 0.4f], 2, Rate);
        var source = NewSource(clip, loop: true);
        source.Play();
        Assert.Equal([0.2f, 0.4f], MixFrames(1));

        // Panning halfway to the right scales the left channel by 1 - 0.5 and leaves the right one
        // alone. Both clip frames are equal, so it does not matter that the first mix moved on by
        // one.
        source.PanStereo = 0.5f;
        Assert.Equal([0.1f, 0.4f], MixFrames(1));
    }

    /// <summary>
    /// The factors multiply: -6.0206 dB halves 0.5 to 0.25. In the row with +6.0206 dB the sum
    /// reaches 1.0, and the part above 0.75 is bent: 0.75 + 0.25 × tanh((1 - 0.75) / 0.25), about
    /// 0.94.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 0.5f)]
    [InlineData(0.5f, 0f, false, 0.25f)]
    [InlineData(1f, -6.0206f, false, 0.25f)]
    [InlineData(1f, 6.0206f, false, 1f * 0.75f + 0.25f * 0.7615942f)] // 1.0 raw, bent by the limiter
    [InlineData(1f, AudioMixerGroup.SilenceDb, false, 0f)]
    [InlineData(1f, 0f, true, 0f)]
    public void Source_volume_group_volume_and_mute_scale_the_clip(float volume, float groupDb, bool mute, float expected)
    {
        var mixer = new AudioMixer();
        var group = mixer.AddGroup("Sounds");
        group.VolumeDb = groupDb;
        var source = NewSource(Constant(0.5f));
        source.Volume = volume;
        source.Mute = mute;
        source.OutputGroup = group;
        source.Play();
        Assert.Equal(expected, MixFrames(1)[0], 3);
    }

    [Fact]
    public void A_muted_source_still_moves_on()
    {
        var source = NewSource(Constant(0.5f));
        source.Mute = true;
        source.Play();
        MixFrames(100);
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Fact]
    public void The_listener_volume_scales_everything_and_its_pause_silences_without_moving()
    {
        var source = NewSource(Constant(0.5f));
        source.Play();
        AudioListener.Volume = 0.5f;
        Assert.Equal(0.25f, MixFrames(10)[0], 5);

        AudioListener.Pause = true;
        Assert.All(MixFrames(10), s => Assert.Equal(0f, s));
        // Ten frames played before the pause are 0.01 s; the ten paused frames add nothing. This
        // differs from a muted source, which keeps moving.
        Assert.Equal(0.01f, source.Time, 4);
    }

    [Fact]
    public void A_clip_ending_inside_the_buffer_leaves_silence_after_it()
    {
        // 0.005 s at 1000 Hz is 5 samples, so frame 3 still sounds and frame 6 lies past the end.
        // The source stops during the mix itself.
        var source = NewSource(Constant(0.5f, seconds: 0.005f));
        source.Play();
        var mix = MixFrames(10);
        Assert.Equal(0.5f, mix[2 * 3]);
        Assert.Equal(0f, mix[2 * 6]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        var music = NewSource(Constant(0.2f, seconds: 0.3f, rate: 22050), loop: true);
        music.OutputGroup = AudioMixer.CreateWithCategories().FindGroup("Music");
        music.Pitch = 1.3f;
        music.Play();
        var sounds = NewSource(AudioClip.Create("stereo", new float[2000], 2, 48000));
        sounds.Play();
        sounds.PlayOneShot(Constant(0.3f, seconds: 5f), 0.5f);
        var buffer = new float[2048];
        // These rounds let one-time allocations happen before the measurement. The loop and the 5
        // s one-shot are still playing in the measured round, and the shared buffer avoids the new
        // array that MixFrames would create.
        for (int i = 0; i < 5; i++) { Audio.Mix(buffer, 44100); Audio.AdvanceSilently(Dt); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Audio.Mix(buffer, 44100);
        Audio.AdvanceSilently(Dt);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
