using System.Numerics;
using System.Text.Json.Serialization;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>
/// Timing of the cut phase's swings. The three move durations are scaled by one common factor here, so every
/// reader sees the scaled value. Ease kinds are the tweening library's, stored by enumeration value.
/// </summary>
public sealed class SwordMotionData
{
    [JsonInclude] SwordRotationStage[] rotationStages =
    {
        new() { rotation = new Vector3(0f, 180f, 0f) },
        new() { rotation = new Vector3(0f, 360f, 0f) },
    };
    [JsonInclude] float spinToCutDuration = 0.8f;
    [JsonInclude] float cutToStartDuration = 0.25f;
    [JsonInclude] Ease cutToStartEase = Ease.Unset;
    [JsonInclude] float cutDuration = 0.2f;
    [JsonInclude] Ease cutEase = Ease.Unset;
    [JsonInclude] float cutDeltaAngle = 30f;
    [JsonInclude] float cutToEndDuration = 0.3f;
    [JsonInclude] Ease cutToEndEase = Ease.Unset;
    [JsonInclude] float coefficientDurationCutMove = 1f;
    [JsonInclude] float handleOffsetY = 0.5f;
    [JsonInclude] float handleMovingDuration = 0.4f;

    public IReadOnlyList<SwordRotationStage> RotationStages => rotationStages ?? Array.Empty<SwordRotationStage>();
    public float SpinToCutDuration => spinToCutDuration;
    public float CutToStartDuration => cutToStartDuration * coefficientDurationCutMove;
    public Ease CutToStartEase => cutToStartEase;
    public float CutDuration => cutDuration * coefficientDurationCutMove;
    public Ease CutEase => cutEase;
    public float CutDeltaAngle => cutDeltaAngle;
    public float CutToEndDuration => cutToEndDuration * coefficientDurationCutMove;
    public Ease CutToEndEase => cutToEndEase;
    public float HandleOffsetY => handleOffsetY;
    public float HandleMovingDuration => handleMovingDuration;
}
