namespace AbTest;

public enum AbTestServiceStatus
{
    None = 0,
    Starting = 1,
    Ready = 2,
    /// <summary>The start stopped on a fault of the game's own; the log has it, and there are no records.</summary>
    Failed = 3,
}
