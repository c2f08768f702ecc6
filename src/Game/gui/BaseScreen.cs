using Tessmoor.Engine;

namespace Hc.Gui;

/// <summary>The component every screen template carries; the screen service shows and closes screens through it.</summary>
public class BaseScreen : Behaviour
{
    protected ScreenType screenType;

    public ScreenType ScreenType => screenType;

    public void Show(ScreenType type) => screenType = type;

    /// <summary>Removes the screen: its object goes at the end of the frame.</summary>
    public virtual void Close() => EngineObject.Destroy(GameObject);
}
