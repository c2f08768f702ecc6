namespace Hc.Services;

/// <summary>The ten numbers the capture mode can replace, each with its own default.</summary>
public enum UaNumber
{
    OutsideStrength = 0,
    BorderStrength = 1,
    InsideStrength = 2,
    GrinderScale = 3,
    CutTimeScale = 4,
    MaxYSpeedUntilBorderPush = 5,
    GrinderRotationSmoothTime = 6,
    MeshThickness = 7,
    ShapeAlertDuration = 8,
    GrinderCameraOffset = 9,
}
