using Raylib_cs;

namespace Tessmoor.Engine.Backend;

/// <summary>
/// The sound card, through one Raylib audio stream (44.1 kHz, 32-bit float, stereo) fed from the world's mix.
/// The world's audio system pumps it once per frame (<see cref="IAudioOutput"/>); the host only starts it after the
/// window opens and disposes it before the window closes. No device is not an error: the game then runs silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int Rate = 44100;
    public const int DefaultFramesPerBuffer = 1024;

    readonly World world;
    readonly float[] buffer;
    AudioStream stream;
    bool open;

    RaylibAudioOutput(World world, AudioStream stream, int framesPerBuffer)
    {
        this.world = world;
        this.stream = stream;
        FramesPerBuffer = framesPerBuffer;
        buffer = new float[framesPerBuffer * 2];
        open = true;
    }

    public int SampleRate => Rate;

    /// <summary>Frames in each of the stream's two buffers: the longest frame the sound survives without a gap.</summary>
    public int FramesPerBuffer { get; }

    /// <summary>Opens the default device and hands it the world's mix; null (with one info line) when there is none.</summary>
    public static RaylibAudioOutput? TryStart(World world, int framesPerBuffer = DefaultFramesPerBuffer)
    {
        ArgumentNullException.ThrowIfNull(world);
        framesPerBuffer = Math.Clamp(framesPerBuffer, 256, 16384);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Logger.Info("no audio device: sound is silent");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(framesPerBuffer);
        var stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            world.Logger.Info("no audio stream could be opened: sound is silent");
            return null;
        }
        var output = new RaylibAudioOutput(world, stream, framesPerBuffer);
        // Both buffers start out free, so the first pump fills them before the stream starts playing.
        world.Audio.AttachOutput(output);
        output.Pump(world.Audio);
        Raylib.PlayAudioStream(stream);
        world.Logger.Info($"audio: {Rate} Hz stereo, {framesPerBuffer}-frame buffers");
        return output;
    }

    /// <summary>Refills whichever of the stream's buffers the device has finished with (at most both).</summary>
    public void Pump(AudioSystem audio)
    {
        if (!open) return;
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            audio.ReadOutput(buffer);
            fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, FramesPerBuffer);
        }
    }

    /// <summary>Unloads the stream and closes the device; sound goes back to silent playback.</summary>
    public void Dispose()
    {
        if (!open) return;
        open = false;
        world.Audio.DetachOutput(this);
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
