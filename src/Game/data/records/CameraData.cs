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
    /// <summary>How far above the picture's centre the vertical view holds the blade's centre, in picture heights.</summary>
    [JsonInclude] float bladeScreenShift = 0f;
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
    public float BladeScreenShift => bladeScreenShift;
    public float ToHandleSelectDuration => toHandleSelectDuration;
    public int ToHandleSelectEase => toHandleSelectEase;
    public float ToCutDuration => toCutDuration;
    public int ToCutEase => toCutEase;

    static float GrinderCameraOffset()
        => TuningOverrides.UaService is { } ua && ua.TryGetUaGrinderCameraOffset(out float offset) ? offset : 0f;
}
