using Hc.Services;
using Korvane.Audio;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Audio;

/// <summary>A world with the game's sounds manager and its services, and an offline mix to listen with (no device).</summary>
public abstract class SoundsFixture : GameWorldFixture
{
    public const int MixRate = 44100;
    const int Chunk = 1024;
    readonly float[] chunk = new float[Chunk * 2];

    protected SoundsManager manager = null!;

    protected ServicesHub Hub => ServicesHub.Instance;

    protected void StartSounds(bool muted = false)
    {
        if (muted) Hub.Sounds.IsMuteSounds = true;
        _ = Hub;
        manager = GameSounds.AddManager(world.Resources);
        Step();
    }

    /// <summary>Mixes up to <paramref name="maxSeconds"/> of sound; returns the seconds until <paramref name="source"/> fell silent, and the RMS level of the mix.</summary>
    protected (float seconds, float rms) Listen(AudioSource source, float maxSeconds)
    {
        double sum = 0;
        long frames = 0;
        long maxFrames = (long)(maxSeconds * MixRate);
        while (frames < maxFrames && source.IsPlaying)
        {
            world.Audio.Mix(chunk, MixRate);
            for (int i = 0; i < chunk.Length; i++) sum += chunk[i] * (double)chunk[i];
            frames += Chunk;
        }
        float rms = frames == 0 ? 0f : (float)Math.Sqrt(sum / (frames * 2));
        return (frames / (float)MixRate, rms);
    }
}
