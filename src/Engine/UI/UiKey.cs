namespace Tessmoor.Engine.UI;

/// <summary>
/// Keys the interface takes: the editing keys of the selected text field, and, while no field has the keyboard,
/// the keys that press a screen's buttons (see <see cref="KeyShortcut"/>).
/// </summary>
public enum UiKey { Backspace, Delete, Left, Right, Home, End, Enter, Escape, Space, Digit1, Digit2, Digit3, F, R, S }
