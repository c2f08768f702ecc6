using System.Numerics;
using System.Text.Json.Serialization;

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
    [JsonInclude] int cutToStartEase = 0;
    [JsonInclude] float cutDuration = 0.2f;
    [JsonInclude] int cutEase = 0;
    [JsonInclude] float cutDeltaAngle = 30f;
    [JsonInclude] float cutToEndDuration = 0.3f;
    [JsonInclude] int cutToEndEase = 0;
    [JsonInclude] float coefficientDurationCutMove = 1f;
    [JsonInclude] float handleOffsetY = 0.5f;
    [JsonInclude] float handleMovingDuration = 0.4f;

    public IReadOnlyList<SwordRotationStage> RotationStages => rotationStages ?? Array.Empty<SwordRotationStage>();
    public float SpinToCutDuration => spinToCutDuration;
    public float CutToStartDuration => cutToStartDuration * coefficientDurationCutMove;
    public int CutToStartEase => cutToStartEase;
    public float CutDuration => cutDuration * coefficientDurationCutMove;
    public int CutEase => cutEase;
    public float CutDeltaAngle => cutDeltaAngle;
    public float CutToEndDuration => cutToEndDuration * coefficientDurationCutMove;
    public int CutToEndEase => cutToEndEase;
    public float HandleOffsetY => handleOffsetY;
    public float HandleMovingDuration => handleMovingDuration;
}
