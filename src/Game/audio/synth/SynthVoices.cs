using System.Runtime.CompilerServices;

namespace Korvane.Audio;

/// <summary>The few voices the game's sounds are built from: decaying tones, plucked notes, filtered noise bursts.</summary>
internal static class SynthVoices
{
    /// <summary>A sine from <paramref name="fromHz"/> gliding to <paramref name="toHz"/>, with a short attack and an exponential decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(SynthBuffer b, float start, float length, float fromHz, float toHz, float gain, float decay, float attack = 0.004f)
    {
        int s0 = SynthBuffer.ToSamples(start), n = SynthBuffer.ToSamples(length);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            float hz = fromHz + (toHz - fromHz) * (i / (float)n);
            phase += hz / SynthBuffer.Rate;
            float env = Envelope(t, length, attack, decay);
            b.Add(s0 + i, (float)Math.Sin(phase * Math.Tau) * env * gain);
        }
    }

    /// <summary>A soft plucked note: a few harmonics, the higher ones dying sooner.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(SynthBuffer b, float start, float length, float hz, float gain, float decay, float brightness = 0.5f)
    {
        int s0 = SynthBuffer.ToSamples(start), n = SynthBuffer.ToSamples(length);
        var h1 = new Phasor(hz);
        var h2 = new Phasor(2f * hz);
        var h3 = new Phasor(3f * hz);
        float k2 = brightness * 0.5f, k3 = brightness * 0.25f;
        float d2 = MathF.Exp(-3f / SynthBuffer.Rate), d3 = MathF.Exp(-6f / SynthBuffer.Rate);
        float fall = MathF.Exp(-1f / (SynthBuffer.Rate * MathF.Max(decay, 1e-4f))), level = gain;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            float env = MathF.Min(1f, t / 0.006f) * MathF.Max(0f, MathF.Min(1f, (length - t) / 0.01f));
            float v = h1.Next() + k2 * h2.Next() + k3 * h3.Next();
            k2 *= d2;
            k3 *= d3;
            b.Add(s0 + i, v * env * level);
            level *= fall;
        }
    }

    /// <summary>A sustained note with slow attack and release, slightly detuned for warmth.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(SynthBuffer b, float start, float length, float hz, float gain)
    {
        int s0 = SynthBuffer.ToSamples(start), n = SynthBuffer.ToSamples(length);
        var a = new Phasor(hz);
        var d = new Phasor(hz * 1.004f);
        var o = new Phasor(2f * hz);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            float env = MathF.Min(1f, t / 0.25f) * MathF.Min(1f, (length - t) / 0.35f);
            float v = a.Next() + d.Next() + 0.3f * o.Next();
            b.Add(s0 + i, v * env * gain / 2.3f);
        }
    }

    /// <summary>A sine made by turning a unit vector a fixed angle per sample; renormalised now and then so it keeps its size.</summary>
    struct Phasor
    {
        float re, im, cos, sin;
        int count;

        public Phasor(float hz)
        {
            float w = MathF.Tau * hz / SynthBuffer.Rate;
            cos = MathF.Cos(w);
            sin = MathF.Sin(w);
            re = 1f;
            im = 0f;
            count = 0;
        }

        public float Next()
        {
            float value = im;
            float r = re * cos - im * sin;
            im = re * sin + im * cos;
            re = r;
            if (++count == 1024)
            {
                count = 0;
                float k = 1f / MathF.Sqrt(re * re + im * im);
                re *= k;
                im *= k;
            }
            return value;
        }
    }

    /// <summary>Noise through a resonant band-pass whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(SynthBuffer b, ref uint seed, float start, float length, float fromHz, float toHz, float q, float gain, float decay, float attack = 0.002f)
    {
        int s0 = SynthBuffer.ToSamples(start), n = SynthBuffer.ToSamples(length);
        var filter = new BandPass();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            float hz = fromHz + (toHz - fromHz) * (i / (float)n);
            filter.Tune(hz, q);
            float env = Envelope(t, length, attack, decay);
            b.Add(s0 + i, filter.Process(White(ref seed)) * env * gain);
        }
    }

    /// <summary>Many tiny clicks scattered over a stretch: straw, splinters, crackle.</summary>
    public static void Crackle(SynthBuffer b, ref uint seed, float start, float length, int grains, float hz, float gain)
    {
        for (int g = 0; g < grains; g++)
        {
            float at = start + length * Uniform(ref seed) * Uniform(ref seed);
            float level = gain * (0.4f + 0.6f * Uniform(ref seed)) * (1f - (at - start) / (length + 1e-3f));
            Noise(b, ref seed, at, 0.012f, hz * (0.7f + 0.6f * Uniform(ref seed)), hz, 2f, level, 0.003f, 0.0005f);
        }
    }

    /// <summary>1 after the attack, falling by e every <paramref name="decay"/> seconds, faded to 0 at the end.</summary>
    static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float tail = MathF.Min(1f, (length - t) / 0.01f);
        return a * MathF.Exp(-t / MathF.Max(decay, 1e-4f)) * MathF.Max(0f, tail);
    }

    public static float White(ref uint seed) => Uniform(ref seed) * 2f - 1f;

    public static float Uniform(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>A two-pole band-pass (constant peak gain).</summary>
    public struct BandPass
    {
        float b0, b2, a1, a2, x1, x2, y1, y2;

        public void Tune(float hz, float q)
        {
            float w = MathF.Tau * Math.Clamp(hz, 20f, SynthBuffer.Rate * 0.45f) / SynthBuffer.Rate;
            float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.1f));
            float a0 = 1f + alpha;
            b0 = alpha / a0;
            b2 = -alpha / a0;
            a1 = -2f * MathF.Cos(w) / a0;
            a2 = (1f - alpha) / a0;
        }

        public float Process(float x)
        {
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            return y;
        }
    }
}
