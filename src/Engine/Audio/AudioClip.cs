namespace Tessmoor.Engine;

/// <summary>
/// A sound held in memory as float PCM, mono or stereo (frames interleaved, left first), at its own sample rate.
/// Samples are kept finite; the mixer resamples to the output rate, so any sensible rate is fine.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public const int MinFrequency = 1000;
    public const int MaxFrequency = 192000;

    float[] data;

    AudioClip(string name, float[] data, int channels, int frequency) : base(name)
    {
        this.data = data;
        Channels = channels;
        Frequency = frequency;
    }

    public int Channels { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames (one frame holds a sample of every channel).</summary>
    public int Samples => data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved samples themselves; the mixer reads them in place.</summary>
    internal float[] Data => data;

    /// <summary>A clip holding a copy of <paramref name="samples"/> (interleaved when stereo).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        Validate(channels, frequency);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        var data = samples.ToArray();
        Sanitize(data);
        return new AudioClip(name ?? string.Empty, data, channels, frequency);
    }

    /// <summary>A mono clip of <paramref name="lengthSeconds"/> whose sample at time t (seconds) is <paramref name="wave"/>(t).</summary>
    public static AudioClip Create(string name, float lengthSeconds, int frequency, Func<double, float> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        Validate(1, frequency);
        if (!(lengthSeconds >= 0f) || lengthSeconds > 3600f)
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), $"Clip '{name}': length {lengthSeconds} s is outside 0..3600.");
        var data = new float[(int)Math.Round(lengthSeconds * (double)frequency)];
        for (int i = 0; i < data.Length; i++) data[i] = wave(i / (double)frequency);
        Sanitize(data);
        return new AudioClip(name ?? string.Empty, data, 1, frequency);
    }

    /// <summary>Copies samples from frame <paramref name="offsetFrames"/> into <paramref name="destination"/>; false when the range is outside the clip.</summary>
    public bool GetData(Span<float> destination, int offsetFrames)
    {
        long start = (long)offsetFrames * Channels;
        if (offsetFrames < 0 || start + destination.Length > data.Length) return false;
        data.AsSpan((int)start, destination.Length).CopyTo(destination);
        return true;
    }

    /// <summary>Overwrites samples from frame <paramref name="offsetFrames"/>; false (and nothing written) when they do not fit.</summary>
    public bool SetData(ReadOnlySpan<float> samples, int offsetFrames)
    {
        long start = (long)offsetFrames * Channels;
        if (offsetFrames < 0 || start + samples.Length > data.Length) return false;
        var target = data.AsSpan((int)start, samples.Length);
        samples.CopyTo(target);
        for (int i = 0; i < target.Length; i++)
            if (!float.IsFinite(target[i])) target[i] = 0f;
        return true;
    }

    static void Validate(int channels, int frequency)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), $"A clip has 1 or 2 channels, not {channels}.");
        if (frequency < MinFrequency || frequency > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), $"Sample rate {frequency} Hz is outside {MinFrequency}..{MaxFrequency}.");
    }

    // A single NaN would poison the whole mix, so bad samples become silence at the door.
    static void Sanitize(float[] data)
    {
        for (int i = 0; i < data.Length; i++)
            if (!float.IsFinite(data[i])) data[i] = 0f;
    }
}
