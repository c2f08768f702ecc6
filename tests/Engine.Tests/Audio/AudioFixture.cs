using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Audio;

/// <summary>A fresh world without a sound device, and helpers for plain clips and sources.</summary>
public class AudioFixture : WorldFixture
{
    protected const int Rate = 1000;

    protected AudioSystem Audio => world.Audio;

    /// <summary>A mono clip holding <paramref name="value"/> throughout.</summary>
    protected static AudioClip Constant(float value, float seconds = 1f, int rate = Rate)
        => AudioClip.Create("constant", seconds, rate, _ => value);

    protected static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames at <paramref name="rate"/> into a new buffer.</summary>
    protected float[] MixFrames(int frames, int rate = Rate)
    {
        var buffer = new float[frames * 2];
        Audio.Mix(buffer, rate);
        return buffer;
    }
}
