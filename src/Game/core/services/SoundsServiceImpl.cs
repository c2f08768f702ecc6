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

    void ApplySoundOn(bool isPlay) => MainMusic(isPlay);
}
