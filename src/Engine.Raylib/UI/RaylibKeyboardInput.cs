using Raylib_cs;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// Passes the window's typing to the selected text field of a world: typed characters and the editing keys
/// (held keys repeat). Call once per frame; nothing is read while no field is selected, so other code still
/// sees the keys then.
/// </summary>
public static class RaylibKeyboardInput
{
    static readonly (KeyboardKey key, UiKey ui)[] Keys =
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

    public static void Poll(World world)
    {
        var ui = world.Ui;
        if (ui.SelectedInputField == null) return;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) ui.TypeCharacter(c);
        for (int i = 0; i < Keys.Length && ui.SelectedInputField != null; i++)
            if (Raylib.IsKeyPressed(Keys[i].key) || Raylib.IsKeyPressedRepeat(Keys[i].key)) ui.PressKey(Keys[i].ui);
    }
}
