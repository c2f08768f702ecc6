namespace Korvane.Types;

/// <summary>The phases of the game. <see cref="Reset"/> is only ever requested: it is stored as <see cref="InGame"/>.</summary>
public enum GameStateType
{
    None = 0,
    Menu = 1,
    InGame = 2,
    Sharpening = 3,
    Cut = 4,
    Result = 5,
    Reset = 6,
    ShapeSelect = 7,
    Fail = 8,
}
