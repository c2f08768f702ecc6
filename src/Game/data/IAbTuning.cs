namespace Korvane.Data;

/// <summary>The A/B-tested multipliers that the tuning records apply to their own values.</summary>
public interface IAbTuning
{
    /// <summary>False until the A/B record has arrived; the records then use their own values.</summary>
    bool IsReady { get; }
    float OutsideStrengthMultiplier { get; }
    float InsideStrengthMultiplier { get; }
    float BorderStrengthMultiplier { get; }
    float SideBorderPushYSpeedMultiplier { get; }
    /// <summary>Whether the outline is drawn over the blade; the inside picture shows either way.</summary>
    bool IsShapeBorderVisible => true;
}
