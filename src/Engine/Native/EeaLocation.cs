namespace Tessmoor.Engine;

/// <summary>What the native consent library answers when asked whether the player is in the European Economic Area.</summary>
public enum EeaLocation
{
    Unknown = 0,
    Yes = 1,
    No = 2,
}
