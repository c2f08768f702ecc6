using Tessmoor.Engine;

namespace DevMenu;

/// <summary>
/// A colour picker with its alpha slider ("Альфа канал", 0 to 1, starting at 1). A change of either calls
/// <see cref="OnChange"/>; an alpha outside 0 to 1 or not a number is refused and nothing is called.
/// </summary>
public sealed class ColorWidget : Widget
{
    public const string AlphaLabel = "Альфа канал";

    public ColorWidget(string label, Color currentColor, Action<Color> onChange) : base(label)
    {
        CurrentColor = new Color(currentColor.R, currentColor.G, currentColor.B, 1f);
        OnChange = onChange ?? throw new ArgumentNullException(nameof(onChange));
    }

    public Color CurrentColor { get; private set; }
    public Action<Color> OnChange { get; }

    public void SetColor(Color color)
    {
        var next = new Color(color.R, color.G, color.B, CurrentColor.A);
        if (next == CurrentColor) return;
        CurrentColor = next;
        OnChange(CurrentColor);
    }

    /// <summary>False when the alpha is out of range; the colour then stays as it was.</summary>
    public bool TrySetAlpha(float alpha)
    {
        if (!(alpha >= 0f && alpha <= 1f)) return false;
        if (alpha == CurrentColor.A) return true;
        CurrentColor = new Color(CurrentColor.R, CurrentColor.G, CurrentColor.B, alpha);
        OnChange(CurrentColor);
        return true;
    }
}
