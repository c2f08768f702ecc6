namespace DevMenu;

/// <summary>A heading between groups of controls.</summary>
public sealed class SeparatorWidget : Widget
{
    public SeparatorWidget(string label) : base(label) { }
}
