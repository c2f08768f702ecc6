/*
 * Listens for opening popups while enabled, and requests an interstitial only for the settings
 * popup and only when the A/B record exists with its open flag on.
 */
using Hc.Gui;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>Asks for an interstitial as the settings popup opens.</summary>
public sealed class InterstitialOnOpenSettings : Behaviour
{
    protected override void OnEnable() => BasePopup.OnShowPopup += OnShowPopup;

    protected override void OnDisable() => BasePopup.OnShowPopup -= OnShowPopup;

    void OnShowPopup(PopupType popupType)
    {
        if (popupType != PopupType.Settings) return;
        if (AdPlacements.Limits(out var manager) is not { isNeedShowSettingsOpenInterstitials: true }) return;
        // Limits returned a record, so manager cannot be null here.
        AdPlacements.Request(manager!, MoPubModule.Interstitial, AdPlacements.SettingsOpen);
    }
}
