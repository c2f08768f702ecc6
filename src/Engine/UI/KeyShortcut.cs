namespace Tessmoor.Engine.UI;

/// <summary>
/// Lets keys press the control on its object (a button, a tap area) as a tap of the finger would: a press, a
/// release and a click on that object. Put it beside the control's graphic. It works while the graphic is drawn
/// and may take the pointer; when several controls take the same key, the one drawn on top gets it.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public UiKey[] keys = [];

    public bool Takes(UiKey key) => Array.IndexOf(keys, key) >= 0;
}
