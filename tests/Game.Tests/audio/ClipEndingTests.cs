/*
 * Loads each non-looping game sound and each head voice, and measures the loudest sample in its
 * last five milliseconds. The constructor registers the content for every case, while the list of
 * paths is static and needs no world.
 */
using Korvane.Audio;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Audio;

/// <summary>A sound that plays once dies away before its clip ends: a clip cut off mid-note ends on an audible click.</summary>
public sealed class ClipEndingTests : GameWorldFixture
{
    const float TailSeconds = 0.005f;
    const double QuietDbfs = -40;

    public ClipEndingTests()
    {
        world.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));
        GameSounds.Register(world.Resources);
    }

    public static TheoryData<string> OneShotClips()
    {
        var paths = new TheoryData<string>();
        foreach (string key in SoundClips.Keys)
            if (!SoundClips.Loops(key)) paths.Add(SoundClips.PathOf(key));
        foreach (string key in HeadVoices.Keys) paths.Add(HeadVoices.PathOf(key));
        return paths;
    }

    [Theory]
    [MemberData(nameof(OneShotClips))]
    public void The_last_five_milliseconds_of_every_one_shot_clip_are_quieter_than_minus_40_dbfs(string path)
    {
        var clip = world.Resources.Load<AudioClip>(path);
        Assert.True(clip != null, path);
        var samples = new float[clip!.Samples * clip.Channels];
        clip.GetData(samples, 0);
        // At 44100 Hz this is 221 frames, or 442 interleaved samples in stereo; the clip must be
        // at least that long.
        int tail = (int)MathF.Ceiling(TailSeconds * clip.Frequency) * clip.Channels;
        float peak = 0f;
        for (int i = samples.Length - tail; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));

        // The limit of -40 dBFS is a peak of 0.01; pure silence has no logarithm and counts as
        // minus infinity, which passes.
        double dbfs = peak > 0f ? 20 * Math.Log10(peak) : double.NegativeInfinity;
        Assert.True(dbfs < QuietDbfs, $"{path} ends at {dbfs:F1} dBFS");
    }
}
