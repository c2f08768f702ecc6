/*
 * Listens for closing popups while enabled, and requests an interstitial only for the settings
 * popup and only when the A/B record exists with its close flag on.
 */
using Hc.Gui;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>Asks for an interstitial as the settings popup closes.</summary>
public sealed class InterstitialOnCloseSettings : Behaviour
{
    protected override void OnEnable() => BasePopup.OnClosePopup += OnClosePopup;

    protected override void OnDisable() => BasePopup.OnClosePopup -= OnClosePopup;

    void OnClosePopup(PopupType popupType)
    {
        if (popupType != PopupType.Settings) return;
        if (AdPlacements.Limits(out var manager) is not { isNeedShowSettingsCloseInterstitials: true }) return;
        // Limits returned a record, so manager cannot be null here.
        AdPlacements.Request(manager!, MoPubModule.Interstitial, AdPlacements.SettingsClose);
    }
}
