/*
 * Turns the playing sources and one-shots into interleaved stereo, or only moves their positions
 * when there is no device. Mix and AdvanceSilently walk the registered sources and then the
 * one-shot table with the same skip rules and playback rate, so a change to one belongs in the
 * other too. Each voice goes through Render or Advance, which return true when it ran out; the
 * caller then stops the clip or frees the slot. Voices are summed first, and Limit bends the
 * finished sum once.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessmoor.Engine;

public sealed partial class AudioSystem
{
    /// <summary>Below this level the sum passes untouched; above it, it bends smoothly towards ±1.</summary>
    const float LimiterKnee = 0.75f;

    /// <summary>
    /// One slot of the table; a null Source marks it free, so the default value is an empty slot.
    /// </summary>
    struct OneShot
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        /// <summary>
        /// In sample frames of the clip, with a fraction while resampling.
        /// </summary>
        public double Position;
        public float Scale;
        /// <summary>
        /// Start order over all sources: the lowest serial in a full table is the oldest shot.
        /// </summary>
        public long Serial;
    }

    readonly OneShot[] shots = new OneShot[MaxOneShots];
    long shotSerial;

    /// <summary>Number of one-shots sounding or held, over all sources.</summary>
    public int OneShotCount { get; private set; }

    /// <summary>
    /// Mixes every playing source into <paramref name="output"/> (interleaved stereo, overwritten) at
    /// <paramref name="sampleRate"/> and moves their positions on by its length. Allocates nothing.
    /// </summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Sample rate {sampleRate} must be positive.");
        // Render adds to what is there, so the buffer must start at zero; a paused mix then leaves
        // silence.
        output.Clear();
        LastPeak = 0f;
        int frames = output.Length / 2;
        if (Paused || frames == 0) return;

        for (int i = 0; i < sourceCount; i++)
        {
            var s = sources[i];
            if (!s.mainPlaying || !Runs(s)) continue;
            var clip = s.Clip;
            if (!EngineObject.Exists(clip)) { s.StopMain(); continue; }
            // Clip frames per output frame: a 22050 Hz clip mixed at 44100 Hz with pitch 2 steps
            // 0.5 * 2 = 1.
            double step = (double)clip!.Frequency / sampleRate * s.Pitch * GroupPitch(s);
            if (Render(clip, ref s.position, s.Loop, step, Gain(s, 1f), s.PanStereo, output, frames)) s.StopMain();
        }
        for (int i = 0; i < shots.Length; i++)
        {
            ref var shot = ref shots[i];
            var s = shot.Source;
            if (s == null || !Runs(s)) continue;
            if (!EngineObject.Exists(shot.Clip)) { FreeShot(ref shot); continue; }
            double step = (double)shot.Clip!.Frequency / sampleRate * s.Pitch * GroupPitch(s);
            if (Render(shot.Clip, ref shot.Position, false, step, Gain(s, shot.Scale), s.PanStereo, output, frames)) FreeShot(ref shot);
        }
        LastPeak = Limit(output);
    }

    /// <summary>Moves every playing position on by <paramref name="seconds"/> of real time, as if mixed.</summary>
    internal void AdvanceSilently(float seconds)
    {
        LastPeak = 0f;
        // The negated test turns away NaN as well as zero and negative time.
        if (Paused || !(seconds > 0f)) return;
        for (int i = 0; i < sourceCount; i++)
        {
            var s = sources[i];
            if (!s.mainPlaying || !Runs(s)) continue;
            var clip = s.Clip;
            if (!EngineObject.Exists(clip)) { s.StopMain(); continue; }
            // One step covers the whole time: 0.02 s of a 44100 Hz clip at pitch 1 is 882 frames.
            if (Advance(clip!, ref s.position, s.Loop, seconds * (double)clip!.Frequency * s.Pitch * GroupPitch(s))) s.StopMain();
        }
        for (int i = 0; i < shots.Length; i++)
        {
            ref var shot = ref shots[i];
            var s = shot.Source;
            if (s == null || !Runs(s)) continue;
            if (!EngineObject.Exists(shot.Clip)) { FreeShot(ref shot); continue; }
            if (Advance(shot.Clip!, ref shot.Position, false, seconds * (double)shot.Clip!.Frequency * s.Pitch * GroupPitch(s))) FreeShot(ref shot);
        }
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float scale)
    {
        int free = -1, oldest = 0;
        for (int i = 0; i < shots.Length; i++)
        {
            if (shots[i].Source == null) { free = i; break; }
            if (shots[i].Serial < shots[oldest].Serial) oldest = i;
        }
        // With no free slot the scan has compared every serial. FreeShot runs before the overwrite
        // so that the old owner's count drops; otherwise that source would report IsPlaying for a
        // shot that is gone.
        if (free < 0) { FreeShot(ref shots[oldest]); free = oldest; }
        shots[free] = new OneShot { Source = source, Clip = clip, Scale = scale, Serial = ++shotSerial };
        source.oneShotCount++;
        OneShotCount++;
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = 0; i < shots.Length; i++)
            if (shots[i].Source == source) FreeShot(ref shots[i]);
    }

    /// <summary>
    /// Reads the owner before clearing the slot, since its counter must drop with the total; a slot
    /// already free changes neither.
    /// </summary>
    void FreeShot(ref OneShot shot)
    {
        if (shot.Source != null) { shot.Source.oneShotCount--; OneShotCount--; }
        shot = default;
    }

    /// <summary>
    /// Can exceed 1, as a one-shot's scale has no upper bound and groups can amplify; Limit handles
    /// the excess.
    /// </summary>
    float Gain(AudioSource s, float scale)
    {
        if (s.Mute) return 0f;
        return s.Volume * scale * volume * (s.OutputGroup?.EffectiveVolume ?? 1f);
    }

    /// <summary>Adds the clip from <paramref name="position"/> on, resampled linearly; true when a clip that does not loop ran out.</summary>
    static bool Render(AudioClip clip, ref double position, bool loop, double step, float gain, float pan, Span<float> output, int frames)
    {
        // A silent voice still moves by the whole block, so it is at the right place when it
        // becomes audible again.
        if (gain <= 0f) return Advance(clip, ref position, loop, step * frames);
        // Panning only lowers the opposite side: pan 0.5 halves the left gain and leaves the right
        // one full.
        float gainL = gain * (pan > 0f ? 1f - pan : 1f);
        float gainR = gain * (pan < 0f ? 1f + pan : 1f);
        float[] d = clip.Data;
        int length = clip.Samples;
        bool stereo = clip.Channels == 2;
        ref float data = ref MemoryMarshal.GetArrayDataReference(d);
        ref float mix = ref MemoryMarshal.GetReference(output);
        double pos = position;
        // Interpolation reads samples i and i + 1, so the unchecked loops must end before the last
        // sample. With length 10, position 7.5 and step 0.5 the run is 3 frames (7.5, 8, 8.5) and
        // stops at 9.
        double inner = length - 1;
        int f = 0;
        while (f < frames)
        {
            if (pos >= length)
            {
                if (!loop) { position = 0; return true; }
                pos %= length;
            }
            // The run of frames whose two neighbouring samples both lie inside the clip: no checks inside it.
            int run = pos < inner ? (int)Math.Min(frames - f, Math.Ceiling((inner - pos) / step)) : 0;
            if (stereo)
            {
                for (int k = 0; k < run; k++, f++, pos += step)
                {
                    int i = (int)pos;
                    float t = (float)(pos - i);
                    ref float a = ref Unsafe.Add(ref data, 2 * i);
                    float l0 = a, r0 = Unsafe.Add(ref a, 1), l1 = Unsafe.Add(ref a, 2), r1 = Unsafe.Add(ref a, 3);
                    ref float o = ref Unsafe.Add(ref mix, 2 * f);
                    o += (l0 + (l1 - l0) * t) * gainL;
                    Unsafe.Add(ref o, 1) += (r0 + (r1 - r0) * t) * gainR;
                }
            }
            else
            {
                for (int k = 0; k < run; k++, f++, pos += step)
                {
                    int i = (int)pos;
                    float t = (float)(pos - i);
                    float a = Unsafe.Add(ref data, i);
                    float v = a + (Unsafe.Add(ref data, i + 1) - a) * t;
                    ref float o = ref Unsafe.Add(ref mix, 2 * f);
                    o += v * gainL;
                    Unsafe.Add(ref o, 1) += v * gainR;
                }
            }
            // Either the block is full, or the run stepped past the last sample and the loop head
            // must end or wrap the clip.
            if (f >= frames || pos >= length) continue;
            // The last sample of the clip blends into the first when it loops, into silence when not.
            {
                int i = (int)pos;
                float t = (float)(pos - i);
                // In a clip of 10 frames, i = 9 pairs with 0 when looping and otherwise with -1,
                // which reads as silence.
                int j = i + 1 < length ? i + 1 : loop ? 0 : -1;
                float left, right;
                if (stereo)
                {
                    float l0 = d[2 * i], r0 = d[2 * i + 1];
                    float l1 = j < 0 ? 0f : d[2 * j], r1 = j < 0 ? 0f : d[2 * j + 1];
                    left = l0 + (l1 - l0) * t;
                    right = r0 + (r1 - r0) * t;
                }
                else
                {
                    float a = d[i], b = j < 0 ? 0f : d[j];
                    left = right = a + (b - a) * t;
                }
                output[2 * f] += left * gainL;
                output[2 * f + 1] += right * gainR;
                pos += step;
                f++;
            }
        }
        position = pos;
        // Advancing by 0 applies the end rule to a position that passed the end on the block's
        // last frame, so the clip stops or wraps now and not in the next block.
        return Advance(clip, ref position, loop, 0);
    }

    /// <summary>
    /// Wrapping keeps the overshoot: in a looping clip of 100 frames, 90 plus 25 gives 15. Without
    /// a loop the position returns to 0.
    /// </summary>
    static bool Advance(AudioClip clip, ref double position, bool loop, double frames)
    {
        double pos = position + frames;
        int length = clip.Samples;
        if (pos >= length)
        {
            // An empty clip ends even when looping, since a remainder by zero would make the
            // position NaN.
            if (!loop || length == 0) { position = 0; return true; }
            pos %= length;
        }
        position = pos;
        return false;
    }

    /// <summary>Soft-limits the sum into −1..1 and returns its peak.</summary>
    static float Limit(Span<float> output)
    {
        float peak = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float a = MathF.Abs(x);
            if (a > LimiterKnee)
            {
                // The curve leaves the knee with slope 1, so there is no kink, and tanh never
                // exceeds 1: a level of 1 becomes 0.75 + 0.25 * tanh(1), about 0.94.
                a = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee));
                output[i] = x < 0f ? -a : a;
            }
            if (a > peak) peak = a;
        }
        return peak;
    }
}
