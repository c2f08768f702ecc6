using static Korvane.Audio.SynthVoices;

namespace Korvane.Audio;

// The background music: a light, friendly loop of eight bars at 112 beats a minute, C–G–Am–F twice, with a soft pad,
// a plucked bass, an arpeggio and a bell melody over the second half.
public static partial class SoundClips
{
    const float Bpm = 112f;
    const float Beat = 60f / Bpm;
    const int Bars = 8;
    const float MusicSeconds = Bars * 4 * Beat;

    static readonly float[][] Chords =
    {
        new[] { 261.63f, 329.63f, 392f },   // C
        new[] { 246.94f, 293.66f, 392f },   // G (B D G)
        new[] { 220f, 261.63f, 329.63f },   // Am
        new[] { 220f, 261.63f, 349.23f },   // F (A C F)
    };

    static readonly float[] Roots = { 130.81f, 98f, 110f, 87.31f };

    // Melody of the second four bars, in eighth notes (0 = rest).
    static readonly float[] Melody =
    {
        659.26f, 0f, 783.99f, 0f, 659.26f, 587.33f, 523.25f, 0f,
        587.33f, 0f, 783.99f, 0f, 587.33f, 0f, 493.88f, 0f,
        523.25f, 0f, 659.26f, 0f, 880f, 0f, 783.99f, 659.26f,
        698.46f, 0f, 659.26f, 0f, 587.33f, 0f, 523.25f, 0f,
    };

    static void Music(SynthBuffer b)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % 4];
            float barStart = bar * 4 * Beat;
            for (int n = 0; n < chord.Length; n++) Pad(b, barStart, 4 * Beat, chord[n], 0.09f);
            for (int beat = 0; beat < 4; beat++)
            {
                float root = Roots[bar % 4];
                Pluck(b, barStart + beat * Beat, Beat * 1.4f, beat % 2 == 0 ? root : root * 1.5f, 0.32f, 0.22f, 0.6f);
            }
            for (int eighth = 0; eighth < 8; eighth++)
            {
                int step = eighth % 4 == 3 ? 1 : eighth % 4;
                float hz = chord[step] * 2f;
                Pluck(b, barStart + eighth * Beat * 0.5f, Beat * 1.2f, hz, 0.09f, 0.18f, 0.3f);
            }
            if (bar >= 4)
            {
                for (int eighth = 0; eighth < 8; eighth++)
                {
                    float hz = Melody[(bar - 4) * 8 + eighth];
                    if (hz <= 0f) continue;
                    float at = barStart + eighth * Beat * 0.5f;
                    Pluck(b, at, Beat * 2f, hz, 0.16f, 0.35f, 0.9f);
                    Tone(b, at, Beat * 2f, hz * 2f, hz * 2f, 0.04f, 0.2f);
                }
            }
        }
    }
}
