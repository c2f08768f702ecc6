using Tessmoor.Engine;

namespace DevMenu;

/// <summary>The colour-scheme editor; <see cref="OnChange"/> hears every colour a scheme sets, with its index in the preset.</summary>
public sealed class ColorSchemeWidget : Widget
{
    public const string DefaultLabel = "Color schemes";

    public ColorSchemeWidget(Action<Color, int> onChange) : base(DefaultLabel)
        => OnChange = onChange ?? throw new ArgumentNullException(nameof(onChange));

    public Action<Color, int> OnChange { get; }
}
