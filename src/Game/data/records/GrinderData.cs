/*
 * Holds the grinding wheel settings as private fields filled from JSON, where an initializer stays
 * in force if the record omits that value. Callers read them through properties. The border push
 * speed and the rotation smooth time consult TuningOverrides on each read, so their results can
 * change while the record stays the same.
 */
using System.Text.Json.Serialization;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>Tuning of the grinding wheels: motion, heat, push strength and where grinding through breaks the blade.</summary>
public sealed class GrinderData
{
    [JsonInclude] float motionExtents = 0.5f;
    [JsonInclude] float maxYSpeedForUntilBorderPush = 1f;
    [JsonInclude] float grinderRotationSmoothTime = 0.05f;
    [JsonInclude] AnimationCurve heatCurve = AnimationCurve.Linear(0f, 0f, 3f, 1f);
    [JsonInclude, JsonConverter(typeof(HexColorConverter))] Color heatColor = new(1f, 0.35f, 0.05f, 1f);
    [JsonInclude] float[] heatSmokeStages = { 0.3f, 0.6f, 0.9f };
    [JsonInclude] float squarePushStrength = 1f;
    [JsonInclude] float circlePushStrength = 1f;
    [JsonInclude] float trianglePushStrength = 1f;
    [JsonInclude] float topSwordBreakRatio = 0.1f;
    [JsonInclude] float bottomSwordBreakRatio = 0.1f;
    [JsonInclude] float changeGrinderDuration = 0.3f;

    public float MotionExtents => motionExtents;
    /// <summary>
    /// A null in the record is replaced by a new curve that is kept, so later reads return the same
    /// object.
    /// </summary>
    public AnimationCurve HeatCurve => heatCurve ??= new AnimationCurve();
    public Color HeatColor => heatColor;
    public IReadOnlyList<float> HeatSmokeStages => heatSmokeStages ?? Array.Empty<float>();
    public float TopSwordBreakRatio => topSwordBreakRatio;
    public float BottomSwordBreakRatio => bottomSwordBreakRatio;
    public float ChangeGrinderDuration => changeGrinderDuration;

    public float MaxYSpeedForUntilBorderPush
    {
        get
        {
            // The capture value comes first and is returned unscaled. With a record value of 1 and
            // an A/B multiplier of 1.5 the result is 1.5, but a capture value of 2 gives 2.
            if (TuningOverrides.UaService is { } ua && ua.TryGetUaMaxYSpeedUntilBorderPush(out float value)) return value;
            if (TuningOverrides.ReadyAbTuning is { } ab) return maxYSpeedForUntilBorderPush * ab.SideBorderPushYSpeedMultiplier;
            return maxYSpeedForUntilBorderPush;
        }
    }

    /// <summary>
    /// Only the capture value can replace this one; A/B tuning does not touch it.
    /// </summary>
    public float GrinderRotationSmoothTime
        => TuningOverrides.UaService is { } ua && ua.TryGetUaGrinderRotationSmoothTime(out float value) ? value : grinderRotationSmoothTime;

    /// <summary>Push strength per second of one wheel kind.</summary>
    public float GetPushStrength(GrinderType grinderType) => grinderType switch
    {
        GrinderType.Square => squarePushStrength,
        GrinderType.Circle => circlePushStrength,
        GrinderType.Triangle => trianglePushStrength,
        _ => throw new ArgumentOutOfRangeException(nameof(grinderType), grinderType, "Only the square, circle and triangle wheels push."),
    };
}
