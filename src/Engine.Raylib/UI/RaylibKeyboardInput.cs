using Raylib_cs;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// The window's keyboard as a key source. While a text field is selected it passes the typing to it: typed
/// characters and the editing keys (held keys repeat). Otherwise it passes the keys that press the screens'
/// buttons, once per press (Enter held with Alt is the window's fullscreen switch, not a key for the game).
/// </summary>
public sealed class RaylibKeyboardInput : IKeySource
{
    static readonly (KeyboardKey key, UiKey ui)[] EditingKeys =
    [
        (KeyboardKey.Backspace, UiKey.Backspace),
        (KeyboardKey.Delete, UiKey.Delete),
        (KeyboardKey.Left, UiKey.Left),
        (KeyboardKey.Right, UiKey.Right),
        (KeyboardKey.Home, UiKey.Home),
        (KeyboardKey.End, UiKey.End),
        (KeyboardKey.Enter, UiKey.Enter),
        (KeyboardKey.KpEnter, UiKey.Enter),
        (KeyboardKey.Escape, UiKey.Escape),
    ];

    static readonly (KeyboardKey key, UiKey ui)[] ShortcutKeys =
    [
        (KeyboardKey.Enter, UiKey.Enter),
        (KeyboardKey.KpEnter, UiKey.Enter),
        (KeyboardKey.Space, UiKey.Space),
        (KeyboardKey.Escape, UiKey.Escape),
        (KeyboardKey.One, UiKey.Digit1),
        (KeyboardKey.Two, UiKey.Digit2),
        (KeyboardKey.Three, UiKey.Digit3),
        (KeyboardKey.Kp1, UiKey.Digit1),
        (KeyboardKey.Kp2, UiKey.Digit2),
        (KeyboardKey.Kp3, UiKey.Digit3),
        (KeyboardKey.F, UiKey.F),
        (KeyboardKey.R, UiKey.R),
        (KeyboardKey.S, UiKey.S),
    ];

    public void Poll(int frame, UiEventSystem ui)
    {
        if (ui.SelectedInputField != null)
        {
            for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) ui.TypeCharacter(c);
            for (int i = 0; i < EditingKeys.Length && ui.SelectedInputField != null; i++)
                if (Raylib.IsKeyPressed(EditingKeys[i].key) || Raylib.IsKeyPressedRepeat(EditingKeys[i].key)) ui.PressKey(EditingKeys[i].ui);
            return;
        }
        // Typed characters are not for the buttons: drop them so a field selected later does not receive them.
        while (Raylib.GetCharPressed() != 0) { }
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (int i = 0; i < ShortcutKeys.Length; i++)
        {
            var (key, uiKey) = ShortcutKeys[i];
            if (alt && uiKey == UiKey.Enter) continue;
            if (Raylib.IsKeyPressed(key)) ui.PressKey(uiKey);
            // A key that selected a field hands the rest of the frame's keys to it.
            if (ui.SelectedInputField != null) return;
        }
    }
}
