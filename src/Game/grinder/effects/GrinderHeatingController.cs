using Hc.Services;
using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// The wheel's heat: seconds of grinding that build up while the player keeps grinding and drain at the same rate
/// when they stop, within the heat curve's time range. A new grinder starts cold.
/// </summary>
public sealed class GrinderHeatingController : Behaviour
{
    [NonSerialized] ITimeService? timeService;
    [NonSerialized] GrinderData? grinderData;
    [NonSerialized] GrinderMotion? motion;
    [NonSerialized] float heatingElapsed;
    [NonSerialized] bool wasDeformedInThisFrame;

    /// <summary>The heat, 0 cold to the curve's end value; read by the glow, the smoke and the sound.</summary>
    public float Progress => grinderData?.HeatCurve is { Length: > 0 } curve ? curve.Evaluate(heatingElapsed) : 0f;

    public float HeatingElapsed => heatingElapsed;

    protected override void Awake()
    {
        motion = GetComponent<GrinderMotion>();
        timeService = ServicesHub.Instance.TimeService;
        grinderData = DataHub.Instance.Grinder;
    }

    protected override void OnEnable() => GrinderMotion.OnSuccessfulDeform += OnSuccessfulDeform;

    protected override void OnDisable() => GrinderMotion.OnSuccessfulDeform -= OnSuccessfulDeform;

    void OnSuccessfulDeform(GrinderMotion sender, int meshBottomYIndex, int meshTopYIndex)
    {
        if (sender == motion) wasDeformedInThisFrame = true;
    }

    protected override void LateUpdate()
    {
        float dt = timeService?.DeltaTime() ?? 0f;
        var curve = grinderData?.HeatCurve;
        float end = curve is { Length: > 0 } ? curve[curve.Length - 1].Time : 0f;
        heatingElapsed = wasDeformedInThisFrame ? MathF.Min(heatingElapsed + dt, end) : MathF.Max(heatingElapsed - dt, 0f);
        wasDeformedInThisFrame = false;
    }
}
