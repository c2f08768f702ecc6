namespace Tessmoor.Engine;

public sealed partial class AudioSystem
{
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
    }
}
