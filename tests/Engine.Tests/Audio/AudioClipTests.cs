/*
 * Pins down the contract of AudioClip: how its size follows from the sample array, which formats
 * Create refuses, and how GetData and SetData treat bad values and ranges. Arrays hold interleaved
 * channels, while Samples and the offsets count frames, so a stereo frame takes two floats.
 */
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_knows_its_frames_and_length()
    {
        var clip = AudioClip.Create("pair", new float[8000], 2, 8000);
        // 8000 floats over 2 channels are 4000 frames, and 4000 / 8000 Hz is 0.5 s. The generated
        // tone below has 0.25 × 44100 = 11025 frames.
        Assert.Equal(4000, clip.Samples);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal("pair", clip.Name);

        var tone = AudioClip.Create("tone", 0.25f, 44100, t => MathF.Sin((float)(t * 440 * 2 * Math.PI)));
        Assert.Equal(11025, tone.Samples);
        Assert.Equal(1, tone.Channels);
    }

    /// <summary>
    /// Each row breaks one rule: too many channels, none, a zero rate, an excessive rate, and 5
    /// floats that do not divide into stereo frames.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 6)]
    [InlineData(0, 44100, 6)]
    [InlineData(1, 0, 6)]
    [InlineData(1, 500000, 6)]
    [InlineData(2, 44100, 5)]
    public void Impossible_formats_are_refused(int channels, int rate, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[samples], channels, rate));
    }

    [Fact]
    public void Samples_that_are_not_numbers_become_silence()
    {
        var clip = AudioClip.Create("bad", [float.NaN, float.PositiveInfinity, 0.5f], 1, 8000);
        var read = new float[3];
        Assert.True(clip.GetData(read, 0));
        Assert.Equal([0f, 0f, 0.5f], read);

        Assert.True(clip.SetData([float.NegativeInfinity], 1));
        clip.GetData(read, 0);
        Assert.Equal(0f, read[1]);
    }

    [Fact]
    public void Data_outside_the_clip_is_refused()
    {
        var clip = AudioClip.Create("short", new float[4], 2, 8000);
        // The clip has 2 frames. Six floats ask for 3, and four floats written from frame 1 would
        // need a third. Two floats at frame 1 just fit.
        Assert.False(clip.GetData(new float[6], 0));
        Assert.False(clip.GetData(new float[2], -1));
        Assert.False(clip.SetData(new float[4], 1));
        Assert.True(clip.SetData(new float[2], 1));
    }

    [Fact]
    public void The_creator_keeps_its_own_samples()
    {
        var samples = new float[] { 0.1f, 0.2f };
        var clip = AudioClip.Create("copy", samples, 1, 8000);
        samples[0] = 0.9f;
        var read = new float[1];
        clip.GetData(read, 0);
        Assert.Equal(0.1f, read[0]);
    }
}
