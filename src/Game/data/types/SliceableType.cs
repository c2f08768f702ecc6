/*
 * Numbers the target kinds and stores them in JSON by member name, so renaming a member breaks
 * data that holds the old name. SliceableGroup draws only from its own lists, so a new kind must
 * join one of them to appear in a row.
 */
using System.Text.Json.Serialization;

namespace Korvane.Types;

/// <summary>The target kinds of the cut phase, each with its own object template.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SliceableType>))]
public enum SliceableType
{
    None = 0,
    Man = 1,
    BambooBrown = 2,
    BambooGreen = 3,
    WoodDark = 4,
    WoodMiddle = 5,
    WoodLight = 6,
    Mat = 7,
    BarrelBrown = 8,
    BarrelGray = 9,
    BarrelGreen = 10,
    BarrelOrange = 11,
    BarrelRed = 12,
    BambooSlimBrownLong = 13,
    BambooSlimBrownMiddleTop = 14,
    BambooSlimBrownMiddleBottom = 15,
    BambooSlimBrownSmall = 16,
    BambooSlimGreenLong = 17,
    BambooSlimGreenMiddle = 18,
    BambooSlimGreenSmall = 19,
    BranchLong = 20,
    BranchMiddle = 21,
    BranchSmallFat = 22,
    BranchSmallSlim = 23,
    PillowsWhite = 24,
    MatBoardThree = 25,
    MatBoardFour = 26,
    MatBoardFive = 27,
}
