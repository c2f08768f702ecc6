/*
 * Toggles sound and vibration through services taken from ServicesHub, keeping no copy of either
 * setting in the card. Each press handler inverts the service's flag, then calls the matching
 * refresh, which reads the flag back and shows one of two objects. Start caches the services and
 * runs both refreshes, so the switches open with the stored state.
 */
using Hc.Gui;
using Hc.Services;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui.Popups;

/// <summary>
/// The settings card: a switch for the sounds and one for vibration. A press flips the stored setting at once
/// through its service (so it holds from the next sound or buzz and after a restart) and swaps the switch's look.
/// </summary>
public sealed class SettingsPopup : BasePopup
{
    public Button? vibrationButton;
    public GameObject? vibrationButtonOn;
    public GameObject? vibrationButtonOff;
    public Button? soundButton;
    public GameObject? soundButtonOn;
    public GameObject? soundButtonOff;

    IScreenService? screenService;
    IVibrationService? vibrationService;
    ISoundsService? soundsService;

    public SettingsPopup() => PopupType = PopupType.Settings;

    protected override void OnEnable()
    {
        base.OnEnable();
        vibrationButton?.OnClick.AddListener(OnVibrationButton);
        soundButton?.OnClick.AddListener(OnSoundButton);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        vibrationButton?.OnClick.RemoveListener(OnVibrationButton);
        soundButton?.OnClick.RemoveListener(OnSoundButton);
    }

    protected override void Start()
    {
        var hub = ServicesHub.Instance;
        screenService = hub.ScreenService;
        vibrationService = hub.Vibration;
        soundsService = hub.Sounds;
        RefreshVibration();
        RefreshSound();
        base.Start();
    }

    /// <summary>
    /// Falls back to the hub so that closing works even before Start has cached the service; the
    /// press handlers and refreshes do the same.
    /// </summary>
    public override void Close() => (screenService ?? ServicesHub.Instance.ScreenService).DestroyPopup();

    void OnVibrationButton()
    {
        var service = vibrationService ?? ServicesHub.Instance.Vibration;
        // The flag means "disabled", so true is the off position: a press while it is false turns
        // vibration off.
        service.IsVibrationDisabled = !service.IsVibrationDisabled;
        RefreshVibration();
    }

    void OnSoundButton()
    {
        var service = soundsService ?? ServicesHub.Instance.Sounds;
        service.IsMuteSounds = !service.IsMuteSounds;
        RefreshSound();
    }

    void RefreshVibration()
    {
        bool off = (vibrationService ?? ServicesHub.Instance.Vibration).IsVibrationDisabled;
        vibrationButtonOff?.SetActive(off);
        vibrationButtonOn?.SetActive(!off);
    }

    void RefreshSound()
    {
        // Read from the service rather than passed in, so the look follows the value it actually
        // holds after the press.
        bool off = (soundsService ?? ServicesHub.Instance.Sounds).IsMuteSounds;
        soundButtonOff?.SetActive(off);
        soundButtonOn?.SetActive(!off);
    }
}
