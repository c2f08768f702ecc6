namespace Hc.Services;

/// <summary>The player's mute setting and the background music.</summary>
public interface ISoundsService
{
    bool IsMuteSounds { get; set; }
    void MainMusic(bool isPlay);
}
