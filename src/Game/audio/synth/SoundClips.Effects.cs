/*
 * Draws the short effects sample by sample into a SynthBuffer. The recipe table names each method
 * beside its clip length, and the key's Lazy runs it once, on the worker or on the thread that
 * plays first, so all working state stays in locals. Afterwards the buffer is faded at its end,
 * unless it loops, and scaled to a fixed peak, so levels here count only relative to each other
 * within one sound. Each noise seed is a constant passed on by ref: the samples come out the same
 * in each process, but reordering the noisy calls changes them.
 */
using static Korvane.Audio.SynthVoices;

namespace Korvane.Audio;

// The short sounds of play: clicks, the grinder, swings, breaking targets, the handle, the result and the loss.
public static partial class SoundClips
{
    /// <summary>
    /// The tone fills the whole 0.07 s clip, so the closing 25 ms fade shapes its tail from 0.045 s
    /// on.
    /// </summary>
    static void Click(SynthBuffer b)
    {
        uint seed = 11;
        Tone(b, 0f, 0.07f, 1900f, 1100f, 0.8f, 0.018f, 0.001f);
        Noise(b, ref seed, 0f, 0.01f, 5000f, 5000f, 1.5f, 0.4f, 0.003f, 0.0005f);
    }

    /// <summary>Grit on steel: a hiss that swells with each stone grain passing, over the motor's hum. Everything repeats a whole number of times in the loop.</summary>
    static void GrindLoop(SynthBuffer b)
    {
        uint seed = 7;
        var hiss = new BandPass();
        var rasp = new BandPass();
        hiss.Tune(3400f, 0.9f);
        rasp.Tune(1300f, 2.5f);
        int n = b.Length;
        // Noise has no period, so the last fifth is blended into the first to close the loop.
        int blend = n / 5;
        // For the 2 s loop n is 44100 and blend 8820, so raw holds 52920 samples, the surplus
        // being the noise that would have followed the loop's end.
        var raw = new float[n + blend];
        for (int i = 0; i < raw.Length; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            // The product of the sines stays within -1 and 1, so the swell runs from 0.3 to 1. In
            // 2 s they make 60 and 14 cycles, which keeps the surplus in step with the start it is
            // blended into.
            float grains = 0.65f + 0.35f * MathF.Sin(MathF.Tau * 30f * t) * MathF.Sin(MathF.Tau * 7f * t);
            float w = White(ref seed);
            raw[i] = hiss.Process(w) * grains * 0.9f + rasp.Process(w) * 0.5f;
        }
        for (int i = 0; i < blend; i++)
        {
            float k = i / (float)blend;
            // At i = 0 this is wholly raw[n], the natural successor of raw[n - 1], and by the end
            // of the blend almost wholly the sample's own value. The surplus lies past n, so
            // working in place overwrites nothing still to be read.
            raw[i] = raw[i] * k + raw[n + i] * (1f - k);
        }
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            // These tones skip the blend, so frequency times loop length must be whole: 100 Hz
            // gives 200 cycles in 2 s, and the 1850 Hz whine 3700. Another length or pitch can
            // leave a step at the seam.
            float hum = 0.22f * MathF.Sin(MathF.Tau * 100f * t) + 0.12f * MathF.Sin(MathF.Tau * 200f * t) + 0.06f * MathF.Sin(MathF.Tau * 300f * t);
            float whine = 0.05f * MathF.Sin(MathF.Tau * 1850f * t);
            b.Add(i, raw[i] + hum + whine);
        }
    }

    static void Whoosh(SynthBuffer b)
    {
        uint seed = 23;
        int n = b.Length;
        var filter = new BandPass();
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            // The band rises from 350 Hz to 2550 Hz at mid-clip and falls back.
            float hz = 350f + 2200f * MathF.Sin(MathF.PI * x) * MathF.Sin(MathF.PI * x);
            filter.Tune(hz, 1.6f);
            // The power 0.7 moves the loudest point forward to x = 0.37, about 0.14 s into the
            // 0.38 s clip, ahead of the highest pitch at 0.19 s.
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(x, 0.7f)), 2f);
            b.Add(i, filter.Process(White(ref seed)) * env);
        }
    }

    static void AddGrip(SynthBuffer b)
    {
        uint seed = 31;
        Tone(b, 0f, 0.15f, 150f, 90f, 0.9f, 0.05f, 0.001f);
        Noise(b, ref seed, 0f, 0.04f, 2500f, 1500f, 1.2f, 0.7f, 0.012f, 0.0005f);
        // A ring of steel: inharmonic partials dying at their own rates.
        Tone(b, 0.005f, 0.58f, 523f, 523f, 0.35f, 0.22f);
        Tone(b, 0.005f, 0.58f, 1294f, 1294f, 0.25f, 0.14f);
        Tone(b, 0.005f, 0.5f, 2213f, 2213f, 0.18f, 0.08f);
        Tone(b, 0.005f, 0.4f, 3470f, 3470f, 0.1f, 0.05f);
    }

    static void PopupCompleted(SynthBuffer b)
    {
        float[] notes = { 523.25f, 659.26f, 783.99f, 1046.5f };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.09f;
            // Lengths shrink as starts move on, so all four notes end with the 1.1 s clip: the
            // last starts at 0.27 s and lasts 0.83 s.
            Pluck(b, at, 1.1f - at, notes[i], 0.5f, 0.35f, 0.8f);
            Tone(b, at, 1.1f - at, notes[i] * 2f, notes[i] * 2f, 0.12f, 0.25f);
        }
    }

    /// <summary>A bright shimmer: high partials with slow tremolo and scattered sparkles, every one a whole number of cycles in the loop.</summary>
    static void ShiningLoop(SynthBuffer b)
    {
        uint seed = 41;
        int n = b.Length;
        float seconds = b.Seconds;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            // The tremolos are tied to the buffer's length, at 6, 5 and 4 cycles per loop, but the
            // partials are fixed in hertz and close only if the length holds whole cycles of each,
            // as 3 s does.
            float v = 0.2f * MathF.Sin(MathF.Tau * 2093f * t) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * t * 2f / seconds * 3f))
                + 0.15f * MathF.Sin(MathF.Tau * 2637f * t) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * t / seconds * 5f + 1f))
                + 0.12f * MathF.Sin(MathF.Tau * 3136f * t) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * t / seconds * 4f + 2f));
            b.Add(i, v);
        }
        for (int k = 0; k < 14; k++)
        {
            // One sparkle per fourteenth of the loop, shifted a little at random. The last starts
            // near 2.79 s and lasts 0.35 s, so its tail relies on the buffer's wrap-around.
            float at = seconds * k / 14f + 0.05f * Uniform(ref seed);
            float hz = 3000f + 2500f * Uniform(ref seed);
            Tone(b, at, 0.35f, hz, hz, 0.25f, 0.08f);
        }
    }

    static void Lose(SynthBuffer b)
    {
        uint seed = 53;
        // A snapping blade, then a falling "wah-wah-wah"; the last note dies away by 1.56 s, inside the clip.
        Noise(b, ref seed, 0f, 0.2f, 4200f, 2000f, 1.3f, 0.9f, 0.05f, 0.0005f);
        Tone(b, 0f, 0.6f, 1700f, 1650f, 0.3f, 0.2f);
        float[] notes = { 392f, 370f, 349.2f };
        for (int i = 0; i < notes.Length; i++)
        {
            // Starts fall at 0.25, 0.53 and 0.81 s. A 0.3 s note thus overlaps the next by 0.02 s,
            // the length of that note's attack.
            float at = 0.25f + i * 0.28f;
            float length = i == notes.Length - 1 ? 0.75f : 0.3f;
            int s0 = SynthBuffer.ToSamples(at), count = SynthBuffer.ToSamples(length);
            for (int s = 0; s < count && s0 + s < b.Length; s++)
            {
                float t = s / (float)SynthBuffer.Rate;
                // A 5.5 Hz vibrato, plus a downward glide on the last note only. As hz is
                // multiplied by the time since the note began, the swing in pitch widens the
                // longer the note lasts.
                float hz = notes[i] * (1f + 0.012f * MathF.Sin(MathF.Tau * 5.5f * t)) * (i == notes.Length - 1 ? 1f - 0.08f * t : 1f);
                float env = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (length - t) / 0.08f);
                float wave = MathF.Sin(MathF.Tau * hz * t) + 0.4f * MathF.Sin(MathF.Tau * 2f * hz * t) + 0.2f * MathF.Sin(MathF.Tau * 3f * hz * t);
                b.Add(s0 + s, wave * env * 0.35f);
            }
        }
    }

    static void Bamboo(SynthBuffer b, int variant)
    {
        uint seed = 100u + (uint)variant;
        // Variants 1, 2 and 3 give 0.92, 1 and 1.08, so the second is the sound as written. The
        // opening strike is left unscaled.
        float k = 1f + 0.08f * (variant - 2);
        Noise(b, ref seed, 0f, 0.05f, 3000f, 2000f, 1.5f, 0.8f, 0.015f, 0.0005f);
        // A hollow tube: two close resonances.
        Noise(b, ref seed, 0f, 0.4f, 780f * k, 760f * k, 18f, 1.2f, 0.08f);
        Tone(b, 0f, 0.42f, 810f * k, 790f * k, 0.35f, 0.07f, 0.001f);
        Tone(b, 0f, 0.3f, 1620f * k, 1600f * k, 0.12f, 0.04f, 0.001f);
    }

    /// <summary>
    /// Variants shift the thump and the main puff by a tenth either way; the thin layer that enters
    /// at 0.02 s keeps its pitch.
    /// </summary>
    static void Pillow(SynthBuffer b, int variant)
    {
        uint seed = 200u + (uint)variant;
        float k = 1f + 0.1f * (variant - 2);
        Tone(b, 0f, 0.25f, 110f * k, 70f * k, 0.7f, 0.07f, 0.004f);
        Noise(b, ref seed, 0f, 0.38f, 900f * k, 400f * k, 0.8f, 0.7f, 0.11f, 0.01f);
        Noise(b, ref seed, 0.02f, 0.3f, 2500f, 1800f, 0.7f, 0.15f, 0.08f, 0.02f);
    }

    static void Tatami(SynthBuffer b, int variant)
    {
        uint seed = 300u + (uint)variant;
        Noise(b, ref seed, 0f, 0.12f, 1800f, 1200f, 1f, 0.6f, 0.04f, 0.001f);
        // Only the crackle and the seed tell the variants apart: 48, 56 or 64 with 2700, 3000 or
        // 3300.
        Crackle(b, ref seed, 0f, 0.35f, 40 + 8 * variant, 2400f + 300f * variant, 0.9f);
        Tone(b, 0f, 0.15f, 160f, 110f, 0.35f, 0.04f, 0.002f);
    }

    static void Tree(SynthBuffer b, int variant)
    {
        uint seed = 400u + (uint)variant;
        // Scales the trunk's low tone and resonance, giving a start of about 88, 95 or 102 Hz,
        // while the crack and splinters stay put.
        float k = 1f + 0.07f * (variant - 2);
        Noise(b, ref seed, 0f, 0.08f, 4500f, 2500f, 1f, 1f, 0.025f, 0.0003f);
        Tone(b, 0f, 0.5f, 95f * k, 60f * k, 0.9f, 0.12f, 0.002f);
        Noise(b, ref seed, 0f, 0.6f, 600f * k, 350f * k, 4f, 0.6f, 0.18f);
        Crackle(b, ref seed, 0.03f, 0.5f, 25, 1600f, 0.5f);
    }

    static void Wood(SynthBuffer b, int variant)
    {
        uint seed = 500u + (uint)variant;
        float k = 1f + 0.09f * (variant - 2);
        Noise(b, ref seed, 0f, 0.05f, 2600f, 1800f, 1.4f, 0.7f, 0.015f, 0.0005f);
        Tone(b, 0f, 0.35f, 210f * k, 170f * k, 0.8f, 0.06f, 0.001f);
        Noise(b, ref seed, 0f, 0.3f, 1150f * k, 1000f * k, 6f, 0.6f, 0.05f);
        Crackle(b, ref seed, 0.01f, 0.25f, 12, 2000f, 0.35f);
    }

    static void Barrel(SynthBuffer b, int variant)
    {
        uint seed = 600u + (uint)variant;
        // One factor scales the body and all hoop partials, keeping their ratios, so variants
        // sound like barrels of different size.
        float k = 1f + 0.06f * (variant - 2);
        Tone(b, 0f, 0.4f, 140f * k, 95f * k, 0.9f, 0.09f, 0.001f);
        Noise(b, ref seed, 0f, 0.3f, 900f * k, 700f * k, 5f, 0.6f, 0.07f);
        Crackle(b, ref seed, 0.01f, 0.35f, 20, 2200f, 0.5f);
        // The iron hoop rings on after the staves.
        Tone(b, 0.01f, 0.63f, 912f * k, 905f * k, 0.2f, 0.2f);
        Tone(b, 0.01f, 0.63f, 1457f * k, 1450f * k, 0.14f, 0.15f);
        Tone(b, 0.01f, 0.5f, 2380f * k, 2375f * k, 0.08f, 0.09f);
    }
}
