namespace Tessmoor.Engine.UI;

/// <summary>
/// One laid-out character: the top-left of its line box relative to the top-left of the text rect, y down,
/// in canvas units.
/// </summary>
public struct TextGlyph
{
    public int Codepoint;
    /// <summary>Index of its first UTF-16 unit in the text (the caret sits before it).</summary>
    public int CharIndex;
    public float X;
    public float Y;
    public float Advance;
}
