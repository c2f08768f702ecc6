namespace Korvane.Audio;

/// <summary>
/// A mono buffer that sounds are drawn into by adding voices. A looping sound is written with wrap-around, so a
/// tail that runs past the end comes back in at the start and the loop has no seam.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = 22050;

    readonly float[] samples;
    readonly bool wrap;

    public SynthBuffer(float seconds, bool wrap = false)
    {
        samples = new float[(int)MathF.Round(seconds * Rate)];
        this.wrap = wrap;
    }

    public int Length => samples.Length;
    public float Seconds => samples.Length / (float)Rate;
    public float[] Samples => samples;

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds <paramref name="value"/> at sample <paramref name="index"/>; outside the buffer it wraps or is dropped.</summary>
    public void Add(int index, float value)
    {
        if ((uint)index >= (uint)samples.Length)
        {
            if (!wrap) return;
            index = ((index % samples.Length) + samples.Length) % samples.Length;
        }
        samples[index] += value;
    }

    /// <summary>
    /// Brings the last <paramref name="seconds"/> of a sound that plays once down to silence along a raised cosine, so
    /// that a voice still ringing at the end is not cut off with a click. A loop has no end to fade.
    /// </summary>
    public void EndInSilence(float seconds = 0.025f)
    {
        if (wrap) return;
        int n = Math.Min(ToSamples(seconds), samples.Length);
        for (int i = 0; i < n; i++)
        {
            // Gain 1 at the start of the fade, 0 on the last sample.
            float left = (n - 1 - i) / (float)Math.Max(1, n - 1);
            samples[samples.Length - n + i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * left);
        }
    }

    /// <summary>Scales the buffer so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak = 0.85f)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        }
        return samples;
    }
}
