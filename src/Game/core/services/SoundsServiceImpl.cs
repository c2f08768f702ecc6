using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The sound service: the player's "is_mute_sounds" setting and the background music. Muting blocks new sounds,
/// silences the game and pauses the music; unmuting starts the music again from its beginning.
/// </summary>
public sealed class SoundsServiceImpl : ISoundsService
{
    public const string IsMuteSoundsKey = "is_mute_sounds";

    readonly IPrefsService prefsService;
    AudioSourceWrapper? mainMusic;

    public SoundsServiceImpl(IPrefsService prefsService)
    {
        this.prefsService = prefsService ?? throw new ArgumentNullException(nameof(prefsService));
        // For the life of the process, as the service itself.
        BaseAdvertisingManager.OnAdShow += OnAdShow;
        BaseAdvertisingManager.OnAdHide += OnAdHide;
    }

    public bool IsMuteSounds
    {
        get => prefsService.GetBool(IsMuteSoundsKey, false);
        set
        {
            prefsService.SetBool(IsMuteSoundsKey, value);
            ApplySoundOn(!value);
        }
    }

    /// <summary>The music's player once it was made; kept across pauses.</summary>
    public AudioSourceWrapper? MusicPlayer => EngineObject.Exists(mainMusic) ? mainMusic : null;

    public void MainMusic(bool isPlay)
    {
        bool live = EngineObject.Exists(mainMusic);
        if (isPlay)
        {
            if (live) mainMusic!.Play();
            else mainMusic = SoundsManager.InstanceIfExist?.Play(SoundsKeys.Music);
        }
        else if (live) mainMusic!.Pause();
    }

    /// <summary>A full-screen ad takes the sound away while it shows; banners leave it alone.</summary>
    public void OnFullScreenAd(bool isShowing) => ApplySoundOn(!isShowing && !IsMuteSounds);

    // An ad that failed to show never covered the game: the sound stays as it was.
    void OnAdShow(MoPubModule module, MoPubAdActionResultType result, int delay, string error, string adIdentifier, string placement)
    {
        if (module != MoPubModule.Banner && result != MoPubAdActionResultType.Error) OnFullScreenAd(true);
    }

    void OnAdHide(MoPubModule module, MoPubAdActionResultType result, string error, string adIdentifier, string placement)
    {
        if (module != MoPubModule.Banner) OnFullScreenAd(false);
    }

    void ApplySoundOn(bool isPlay)
    {
        SoundsManager.InstanceIfExist?.ToogleSoundAvailability(isPlay);
        MainMusic(isPlay);
    }
}
