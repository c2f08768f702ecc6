using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>A button with a pressable look and a greyed stand-in shown while it may not be pressed.</summary>
[Serializable]
public sealed class StateButton
{
    public Button? activeButton;
    public GameObject? inactiveButton;

    public void SetActive(bool isActive)
    {
        activeButton?.GameObject.SetActive(isActive);
        inactiveButton?.SetActive(!isActive);
    }
}
