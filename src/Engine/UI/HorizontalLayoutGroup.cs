namespace Tessmoor.Engine.UI;

/// <summary>Children side by side from the left.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    protected override bool Vertical => false;
}
