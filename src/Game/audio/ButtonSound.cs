using Hc.Services;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Hc.Gui;

/// <summary>
/// Gives a button its click sound, on the click. A tap area that acts as soon as it is pressed (the menu's "tap
/// anywhere") sets <see cref="onPress"/>, so its sound comes with its action and not after the screen has gone.
/// </summary>
public sealed class ButtonSound : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public bool onPress;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (onPress) Play();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!onPress) Play();
    }

    static void Play() => SoundsManager.InstanceIfExist?.Play(SoundsKeys.Click);
}
