namespace Hc.Services;

/// <summary>The player's mute setting and the background music.</summary>
public interface ISoundsService
{
    bool IsMuteSounds { get; set; }
    void MainMusic(bool isPlay);

    /// <summary>Plays the sound of <paramref name="key"/>; a looping one plays until <see cref="StopSound"/>.</summary>
    void PlaySound(string key);

    /// <summary>Stops every sound of <paramref name="key"/> that is still playing.</summary>
    void StopSound(string key);
}
