using Tessmoor.Engine;

namespace DevMenu;

/// <summary>
/// A ready-made page for a game's own settings: "Unlock all", the interface switched on or off, the background
/// chosen from the given names, its colour, then the heading "Game settings". Each control calls an operation a
/// game overrides.
/// </summary>
public class OptionalDevContent : BaseDevContent
{
    static readonly string[] OnOff = ["ON", "OFF"];

    public OptionalDevContent(IReadOnlyList<string> backgrounds, int currentIndex, Color currentColor)
    {
        AddButtonWidget("Unlock all", "UNLOCK", UnlockAll);
        AddSwitchWidget("UI/UX", OnOff, 0, (int index) => ChangeUiEnabled(index == 0));
        AddSwitchWidget("Background", backgrounds, currentIndex, (int index) => ChangeBackground(index));
        AddColorWidget("BackgroundColor", currentColor, ChangeBackgroundColor);
        AddSeparator("Game settings");
    }

    public virtual void UnlockAll() { }
    public virtual void ChangeUiEnabled(bool enabled) { }
    public virtual void ChangeBackground(int index) { }
    public virtual void ChangeBackgroundColor(Color color) { }
}
