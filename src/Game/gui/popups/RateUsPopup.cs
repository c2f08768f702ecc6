using Hc.Gui;
using Hc.Services;
using Tessmoor.Engine.UI;

namespace Gui.Popups;

/// <summary>The short rating card: one button that opens the store, then closes the card as a close button does.</summary>
public sealed class RateUsPopup : BasePopup
{
    public Button? rateButton;

    public RateUsPopup() => PopupType = PopupType.RateUs;

    protected override void OnEnable()
    {
        base.OnEnable();
        rateButton?.OnClick.AddListener(OnRate);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        rateButton?.OnClick.RemoveListener(OnRate);
    }

    void OnRate()
    {
        ServicesHub.Instance.RateUs.RateApp();
        Close();
    }
}
