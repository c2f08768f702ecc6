using System.Text;

namespace Tessmoor.Engine.UI;

public sealed partial class UiEventSystem
{
    /// <summary>Inserts typed text at the caret of the selected field (nothing when no field is selected).</summary>
    public void TypeText(string text)
    {
        if (string.IsNullOrEmpty(text) || SelectedInputField is not { } field) return;
        // Control characters come as keys, never as text.
        Span<char> clean = text.Length <= 256 ? stackalloc char[text.Length] : new char[text.Length];
        int n = 0;
        foreach (char ch in text) if (!char.IsControl(ch)) clean[n++] = ch;
        field.Type(clean[..n]);
    }

    /// <summary>One typed character as a Unicode code point (what the window reports per key press).</summary>
    public void TypeCharacter(int codepoint)
    {
        if (SelectedInputField is not { } field || !Rune.IsValid(codepoint) || char.IsControl((char)Math.Min(codepoint, 0xFFFF)) && codepoint < 0x10000) return;
        Span<char> buffer = stackalloc char[2];
        int n = new Rune(codepoint).EncodeToUtf16(buffer);
        field.Type(buffer[..n]);
    }

    /// <summary>An editing key for the selected field: caret moves, deletes, Enter and Escape end the edit.</summary>
    public void PressKey(UiKey key) => SelectedInputField?.Press(key);
}
