using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>One wheel button of the game screen: the wheel it picks, the button, and the image coloured by the choice.</summary>
[Serializable]
public sealed class GrinderButtonDef
{
    public GrinderType grinderType;
    public Button? button;
    public Image? image;
}
