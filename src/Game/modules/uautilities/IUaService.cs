using Hc.Gui;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The capture-mode service: switches and look-and-feel overrides for recording marketing videos. Every
/// override is off until a capture page turns it on; each query reports whether its override is set.
/// </summary>
public interface IUaService
{
    event Action<IUaService>? OnSettingsUpdated;
    event Action<IUaService>? OnUnlockAllClick;
    event Action<IUaService>? OnWinLevelClick;

    bool IsUaPanelActive();
    bool IsGuiEnabled();
    bool IsGodMode();
    bool IsSquareCamera();
    bool IsDisableCameraShake();

    bool TryGetUaGraphicColor(out Color color);
    bool TryGetUaBackgroundColor(out Color color);
    bool TryGetUaMeshFaceColor(out Color color);
    bool TryGetUaMeshSideColor(out Color color);
    bool TryGetUaShapeColor(out Color color);
    bool TryGetUaShapeAlertColor(out Color color);
    bool TryGetUaHandleColor(int index, out Color color);
    bool TryGetUaArmorTypes(out IReadOnlyList<ArmorType> armorTypes);
    bool TryGetUaOutsideStrength(out float value);
    bool TryGetUaBorderStrength(out float value);
    bool TryGetUaInsideStrength(out float value);
    bool TryGetUaGrinderScale(out float value);
    bool TryGetUaCutTimeScale(out float value);
    bool TryGetUaMaxYSpeedUntilBorderPush(out float value);
    bool TryGetUaGrinderRotationSmoothTime(out float value);
    bool TryGetUaMeshThickness(out float value);
    bool TryGetUaShapeAlertDuration(out float value);
    bool TryGetUaGrinderCameraOffset(out float value);
    bool TryGetUaCameraOrientation(out CameraOrientation orientation);
    bool TryGetUaHandles(out HandleType handleType);
    bool TryGetUaSliceable(out SliceableType sliceableType);
    bool TryGetUaGameScreenMode(out GameScreenMode gameScreenMode);

    /// <summary>The weapon of every level while set, instead of the player's choice.</summary>
    bool TryGetUaShapeType(out ShapeType shapeType);

    void HideUaPanel();
}
