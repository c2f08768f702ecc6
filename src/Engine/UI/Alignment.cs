namespace Tessmoor.Engine.UI;

/// <summary>Nine-way placement inside a rectangle, for text and for the children of layout groups.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
