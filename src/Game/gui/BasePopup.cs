using Tessmoor.Engine;

namespace Hc.Gui;

/// <summary>The component every popup template carries; a popup lives above the screens until it is destroyed.</summary>
public class BasePopup : Behaviour
{
}
