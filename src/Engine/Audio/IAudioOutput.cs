namespace Tessmoor.Engine;

/// <summary>
/// A sound device that takes the world's mix. Once attached (<see cref="AudioSystem.AttachOutput"/>) the audio
/// system mixes each frame's worth of real time into its output queue and then calls <see cref="Pump"/>, where the
/// device copies what it can take with <see cref="AudioSystem.ReadOutput"/>. All of it runs on the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Frames per second of the device, stereo.</summary>
    int SampleRate { get; }

    /// <summary>Frames the device takes at a time; the output queue holds about two of these.</summary>
    int FramesPerBuffer { get; }

    void Pump(AudioSystem audio);
}
