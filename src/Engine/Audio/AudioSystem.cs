namespace Tessmoor.Engine;

/// <summary>
/// The world's audio: the enabled sources, their one-shots, the listener's volume and pause, and the output device.
/// No device is fine: each frame then moves every playing position on by the frame's real time, so a run without
/// sound behaves as one with it. With a device, each frame's real time is mixed into a short output queue that the
/// device drains (<see cref="IAudioOutput"/>). Sound runs in real time whatever the game's time scale is.
/// </summary>
public sealed partial class AudioSystem : IFrameSystem
{
    /// <summary>One-shots sounding at once, over all sources; one more replaces the oldest.</summary>
    public const int MaxOneShots = 32;

    /// <summary>The rate positions are counted at when there is no device.</summary>
    public const int SilentSampleRate = 44100;

    readonly World world;
    AudioSource[] sources = new AudioSource[32];
    int sourceCount;
    float volume = 1f;
    IAudioOutput? output;

    internal AudioSystem(World world)
    {
        this.world = world;
        world.AddSystem(this);
    }

    /// <summary>Overall gain at the listener, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Holds every source where it is and makes the output silent.</summary>
    public bool Paused { get; set; }

    /// <summary>The enabled listener, if any; sound plays with or without one.</summary>
    public AudioListener? Listener { get; internal set; }

    public bool HasDevice => output != null;

    /// <summary>Sample rate of the mix: the device's, or <see cref="SilentSampleRate"/> without one.</summary>
    public int SampleRate => output?.SampleRate ?? SilentSampleRate;

    /// <summary>Enabled sources on active objects, playing or not.</summary>
    public int SourceCount => sourceCount;

    /// <summary>Largest absolute sample of the latest mix; 0 when it was silent.</summary>
    public float LastPeak { get; private set; }

    /// <summary>
    /// Where what goes to the speakers is also written, from the next frame on; null records nothing. Without a device
    /// each frame's real time is then mixed for the recording alone, so a run without sound records what it would have
    /// played. A recording that cannot be written is logged once and dropped; the game plays on.
    /// </summary>
    public WavRecorder? Recording { get; set; }

    /// <summary>Hands the mix to a device; from the next frame positions move as the device is fed.</summary>
    public void AttachOutput(IAudioOutput device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device.SampleRate < AudioClip.MinFrequency || device.SampleRate > AudioClip.MaxFrequency || device.FramesPerBuffer <= 0)
            throw new ArgumentException($"Audio output at {device.SampleRate} Hz with {device.FramesPerBuffer}-frame buffers is not usable.", nameof(device));
        if (Recording != null && Recording.SampleRate != device.SampleRate)
            world.Logger.Warning($"The audio device plays at {device.SampleRate} Hz; the recording is at {Recording.SampleRate} Hz and will play at the wrong speed.");
        output = device;
        ResetQueue(device.FramesPerBuffer * 2);
    }

    /// <summary>Back to silent playback (the device is closing).</summary>
    public void DetachOutput(IAudioOutput device)
    {
        if (output == device) output = null;
    }

    /// <summary>Stops every source and one-shot.</summary>
    public void StopAll()
    {
        for (int i = 0; i < sourceCount; i++) sources[i].Stop();
    }

    void IFrameSystem.Frame(float dt)
    {
        float real = world.Clock.UnscaledDeltaTime;
        if (output == null)
        {
            if (Recording != null) MixForRecording(real);
            else AdvanceSilently(real);
            return;
        }
        QueueRealTime(real);
        try { output.Pump(this); }
        catch (Exception e)
        {
            // A device that fails once is not trusted again; the game goes on silent.
            world.Logger.Exception(e, "audio output");
            output = null;
        }
    }

    internal void Register(AudioSource source)
    {
        if (source.slot >= 0) return;
        if (sourceCount == sources.Length) Array.Resize(ref sources, sources.Length * 2);
        sources[sourceCount] = source;
        source.slot = sourceCount++;
    }

    internal void Unregister(AudioSource source)
    {
        int i = source.slot;
        if (i < 0 || i >= sourceCount || sources[i] != source) return;
        var last = sources[--sourceCount];
        sources[i] = last;
        last.slot = i;
        sources[sourceCount] = null!;
        source.slot = -1;
    }

    /// <summary>Whether a source's voices move at all this time: alive, enabled and not held.</summary>
    static bool Runs(AudioSource s) => !s.destroyed && !s.paused && s.IsActiveAndEnabled;

    static float GroupPitch(AudioSource s) => s.OutputGroup?.EffectivePitch ?? 1f;

    // Frames mixed ahead for the device, a ring of interleaved stereo. Each frame adds the frame's real time
    // (so positions move as they do without a device); the device takes from the front.
    float[] queue = Array.Empty<float>();
    int queueStart, queueCount, queueCapacity;
    double queueCarry;

    /// <summary>Frames mixed and waiting for the device.</summary>
    public int QueuedFrames => queueCount;

    void ResetQueue(int capacityFrames)
    {
        if (queue.Length < capacityFrames * 2) queue = new float[capacityFrames * 2];
        queueCapacity = capacityFrames;
        queueStart = queueCount = 0;
        queueCarry = 0;
    }

    /// <summary>Mixes <paramref name="seconds"/> of sound into the queue; what does not fit is not mixed (the device catches up in <see cref="ReadOutput"/>).</summary>
    void QueueRealTime(float seconds)
    {
        if (!(seconds > 0f)) return;
        double wanted = seconds * (double)SampleRate + queueCarry;
        int frames = (int)wanted;
        queueCarry = wanted - frames;
        frames = Math.Min(frames, queueCapacity - queueCount);
        while (frames > 0)
        {
            int end = (queueStart + queueCount) % queueCapacity;
            int run = Math.Min(frames, queueCapacity - end);
            Mix(queue.AsSpan(end * 2, run * 2), SampleRate);
            queueCount += run;
            frames -= run;
        }
    }

    /// <summary>
    /// Fills <paramref name="destination"/> (interleaved stereo) for the device: first from the queue, then, when the
    /// device wants more than was queued, with fresh mix.
    /// </summary>
    public void ReadOutput(Span<float> destination)
    {
        int frames = destination.Length / 2;
        int written = 0;
        while (written < frames && queueCount > 0)
        {
            int run = Math.Min(Math.Min(frames - written, queueCount), queueCapacity - queueStart);
            queue.AsSpan(queueStart * 2, run * 2).CopyTo(destination.Slice(written * 2, run * 2));
            queueStart = (queueStart + run) % queueCapacity;
            queueCount -= run;
            written += run;
        }
        if (written < frames) Mix(destination.Slice(written * 2, (frames - written) * 2), SampleRate);
        if ((destination.Length & 1) != 0) destination[^1] = 0f;
        Record(destination[..(frames * 2)]);
    }

    float[] recordingBuffer = Array.Empty<float>();
    double recordingCarry;

    /// <summary>Mixes <paramref name="seconds"/> of sound for the recording when there is no device to take it.</summary>
    void MixForRecording(float seconds)
    {
        LastPeak = 0f;
        if (!(seconds > 0f)) return;
        if (recordingBuffer.Length == 0) recordingBuffer = new float[4096 * 2];
        double wanted = seconds * (double)SampleRate + recordingCarry;
        int frames = (int)wanted;
        recordingCarry = wanted - frames;
        float peak = 0f;
        while (frames > 0 && Recording != null)
        {
            int run = Math.Min(frames, recordingBuffer.Length / 2);
            var block = recordingBuffer.AsSpan(0, run * 2);
            Mix(block, SampleRate);
            peak = Math.Max(peak, LastPeak);
            Record(block);
            frames -= run;
        }
        LastPeak = peak;
        // Dropped on the way: the rest of the frame's time still passes.
        if (frames > 0) AdvanceSilently(frames / (float)SampleRate);
    }

    void Record(ReadOnlySpan<float> mixed)
    {
        var recording = Recording;
        if (recording == null) return;
        try { recording.Write(mixed); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            world.Logger.Exception(e, "audio recording");
            Recording = null;
        }
    }
}
