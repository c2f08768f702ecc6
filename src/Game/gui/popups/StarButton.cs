using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>One rating star: the button, the idle bounce that invites a press, and the filled look.</summary>
[Serializable]
public sealed class StarButton
{
    public Button? button;
    public Behaviour? bounceAnimator;
    public GameObject? fillStar;
}
