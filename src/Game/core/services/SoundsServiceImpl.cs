namespace Hc.Services;

/// <summary>
/// The sound service: it keeps the "is_mute_sounds" setting. The music and the sound switch reach the sounds
/// manager once it is in the scene.
/// </summary>
public sealed class SoundsServiceImpl : ISoundsService
{
    public const string IsMuteSoundsKey = "is_mute_sounds";

    readonly IPrefsService prefsService;

    public SoundsServiceImpl(IPrefsService prefsService)
        => this.prefsService = prefsService ?? throw new ArgumentNullException(nameof(prefsService));

    public bool IsMuteSounds
    {
        get => prefsService.GetBool(IsMuteSoundsKey, false);
        set
        {
            prefsService.SetBool(IsMuteSoundsKey, value);
            ApplySoundOn(!value);
        }
    }

    public void MainMusic(bool isPlay) { }

    /// <summary>Every sound asked for, by key, whether or not anything is heard (the sounds are muted, or no device plays them).</summary>
    public event Action<string>? SoundRequested;

    public void PlaySound(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        SoundRequested?.Invoke(key);
    }

    public void StopSound(string key) => ArgumentException.ThrowIfNullOrEmpty(key);

    void ApplySoundOn(bool isPlay) => MainMusic(isPlay);
}
