using System.Numerics;
using System.Text.Json.Serialization;
using Korvane.Data;

namespace Korvane.Cameras;

/// <summary>Camera placement and phase-change moves.</summary>
public sealed class CameraData
{
    [JsonInclude] float verticalEdgeAngle = 20f;
    [JsonInclude] float horizontalCenterDepthDeltaSword = 3f;
    [JsonInclude] float horizontalSideDepthDeltaSword = 4f;
    [JsonInclude] CameraOrientation defaultCameraOrientation = CameraOrientation.Vertical;
    [JsonInclude, JsonConverter(typeof(Vector3Converter))] Vector3 cutPosition = new(0f, 1f, -6f);
    [JsonInclude] float smoothTime = 0.2f;
    /// <summary>
    /// The free band of the picture between the top panel and the controls at the bottom, as fractions of the
    /// picture's height from its bottom edge, while grinding and while sharpening: the vertical view fits the
    /// blank inside it.
    /// </summary>
    [JsonInclude] float grindingBandBottom = 0.3f;
    [JsonInclude] float grindingBandTop = 0.85f;
    [JsonInclude] float sharpeningBandBottom = 0.27f;
    [JsonInclude] float sharpeningBandTop = 0.83f;
    /// <summary>The free band in the cut phase, between the counter at the top and the banner and hint at the bottom; the row stands in it.</summary>
    [JsonInclude] float cutBandBottom = 0.2f;
    [JsonInclude] float cutBandTop = 0.86f;
    /// <summary>How much of the cut band's height and of the picture's width a row of targets takes up at most, so the swing has room round it.</summary>
    [JsonInclude] float rowHeightFill = 0.55f;
    [JsonInclude] float rowWidthFill = 0.88f;
    /// <summary>How much of the band's height, and of the picture's width, the blank may take up; the rest is room for the grinder or stone at its edges.</summary>
    [JsonInclude] float bandHeightFill = 0.92f;
    [JsonInclude] float bandWidthFill = 0.64f;
    [JsonInclude] float toHandleSelectDuration = 0.8f;
    /// <summary>An ease kind of the tweening library, stored by its enumeration value.</summary>
    [JsonInclude] int toHandleSelectEase = 0;
    [JsonInclude] float toCutDuration = 0.8f;
    /// <summary>An ease kind of the tweening library, stored by its enumeration value.</summary>
    [JsonInclude] int toCutEase = 0;

    public float VerticalEdgeAngle => verticalEdgeAngle;
    public float HorizontalCenterDepthDeltaSword => horizontalCenterDepthDeltaSword + GrinderCameraOffset();
    public float HorizontalSideDepthDeltaSword => horizontalSideDepthDeltaSword + GrinderCameraOffset();
    public CameraOrientation DefaultCameraOrientation => defaultCameraOrientation;
    public Vector3 CutPosition => cutPosition;
    public float SmoothTime => smoothTime;
    public FramingBand GrindingBand => new(grindingBandBottom, grindingBandTop, bandHeightFill, bandWidthFill);
    public FramingBand CutBand => new(cutBandBottom, cutBandTop, rowHeightFill, rowWidthFill);
    public FramingBand SharpeningBand => new(sharpeningBandBottom, sharpeningBandTop, bandHeightFill, bandWidthFill);
    public float ToHandleSelectDuration => toHandleSelectDuration;
    public int ToHandleSelectEase => toHandleSelectEase;
    public float ToCutDuration => toCutDuration;
    public int ToCutEase => toCutEase;

    static float GrinderCameraOffset()
        => TuningOverrides.UaService is { } ua && ua.TryGetUaGrinderCameraOffset(out float offset) ? offset : 0f;
}
