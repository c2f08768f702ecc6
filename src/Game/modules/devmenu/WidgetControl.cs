using Tessmoor.Engine;

namespace DevMenu;

/// <summary>The live control of one widget description: copied from its template under the menu's list, then given its description.</summary>
public abstract class WidgetControl : Behaviour
{
    /// <summary>Shows the description's values and wires the control's events to its callbacks; called once, right after the copy.</summary>
    public abstract void Initialize(Widget widget);
}
