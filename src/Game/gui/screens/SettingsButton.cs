using Hc.Gui;
using Hc.Services;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The gear in a screen's corner: opens the settings popup (a second press while it is open does nothing).</summary>
public sealed class SettingsButton : Behaviour
{
    public Button? settingsButton;

    protected override void OnEnable() => settingsButton?.OnClick.AddListener(OnSettings);

    protected override void OnDisable() => settingsButton?.OnClick.RemoveListener(OnSettings);

    void OnSettings() => ServicesHub.Instance.ScreenService.ShowPopup(PopupType.Settings);
}
