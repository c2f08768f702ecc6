namespace Tessmoor.Engine.UI;

/// <summary>Children stacked from the top down.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    protected override bool Vertical => true;
}
