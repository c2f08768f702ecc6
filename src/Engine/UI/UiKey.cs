namespace Tessmoor.Engine.UI;

/// <summary>Editing keys the backend forwards to the selected text field.</summary>
public enum UiKey { Backspace, Delete, Left, Right, Home, End, Enter, Escape }
