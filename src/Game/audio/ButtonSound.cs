using Hc.Services;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Hc.Gui;

/// <summary>Gives a button its click sound.</summary>
public sealed class ButtonSound : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => SoundsManager.InstanceIfExist?.Play(SoundsKeys.Click);
}
