using AbTest;
using Korvane.Data;

namespace Hc.Services;

/// <summary>The A/B-tested multipliers as the tuning records read them: from the A/B record while the client is ready.</summary>
public sealed class AbTestTuning : IAbTuning
{
    public static readonly AbTestTuning Instance = new();

    AbTestTuning() { }

    public bool IsReady => AbTestService.Instance.IsReady;

    public float OutsideStrengthMultiplier => Record.outsideStrengthMultiplier;
    public float InsideStrengthMultiplier => Record.insideStrengthMultiplier;
    public float BorderStrengthMultiplier => Record.borderStrengthMultiplier;
    public float SideBorderPushYSpeedMultiplier => Record.sideBorderPushYSpeedMultiplier;
    public bool IsShapeBorderVisible => Record.isShapeBorderVisible;

    static AbTestData Record => AbTestService.Instance.GetTestData<AbTestData>();
}
