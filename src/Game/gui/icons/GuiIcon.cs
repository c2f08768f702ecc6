namespace Korvane.Gui;

/// <summary>The pictures the interface draws from simple shapes instead of image files.</summary>
public enum GuiIcon
{
    Triangle = 0,
    Star = 1,
    Check = 2,
    Retry = 3,
    Flip = 4,
    Sword = 5,
    Lock = 6,
    ArrowLeft = 7,
    ArrowRight = 8,
    Cross = 9,
    Gear = 10,
    /// <summary>A hand pointing up, its fingertip at (−0.1, 0.86) of the icon's −1..1 square: the tutorial's finger.</summary>
    Hand = 11,
    ArrowUp = 12,
    ArrowDown = 13,
}
