using Hc.Gui;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The capture-mode service, made by the service hub with every override off: every query reports no override
/// until a capture page sets one, and the game plays as without capture mode.
/// </summary>
public sealed class UaServiceImpl : IUaService
{
    bool isUaPanelActive;
    bool isGuiEnabled = true;
    bool isGodMode;
    bool isSquareCamera;
    bool isDisableCameraShake;
    CameraOrientation customCameraOrientation = CameraOrientation.None;
    GameScreenMode customGameScreenMode = GameScreenMode.None;

    public event Action<IUaService>? OnSettingsUpdated;
    public event Action<IUaService>? OnUnlockAllClick;
    public event Action<IUaService>? OnWinLevelClick;

    public bool IsUaPanelActive() => isUaPanelActive;
    public bool IsGuiEnabled() => isGuiEnabled;
    public bool IsGodMode() => isGodMode;
    public bool IsSquareCamera() => isSquareCamera;
    public bool IsDisableCameraShake() => isDisableCameraShake;

    public bool TryGetUaGraphicColor(out Color color) => None(out color);
    public bool TryGetUaBackgroundColor(out Color color) => None(out color);
    public bool TryGetUaMeshFaceColor(out Color color) => None(out color);
    public bool TryGetUaMeshSideColor(out Color color) => None(out color);
    public bool TryGetUaShapeColor(out Color color) => None(out color);
    public bool TryGetUaShapeAlertColor(out Color color) => None(out color);
    public bool TryGetUaHandleColor(int index, out Color color) => None(out color);

    public bool TryGetUaArmorTypes(out IReadOnlyList<ArmorType> armorTypes)
    {
        armorTypes = Array.Empty<ArmorType>();
        return false;
    }

    public bool TryGetUaOutsideStrength(out float value) => None(out value);
    public bool TryGetUaBorderStrength(out float value) => None(out value);
    public bool TryGetUaInsideStrength(out float value) => None(out value);
    public bool TryGetUaGrinderScale(out float value) => None(out value);
    public bool TryGetUaCutTimeScale(out float value) => None(out value);
    public bool TryGetUaMaxYSpeedUntilBorderPush(out float value) => None(out value);
    public bool TryGetUaGrinderRotationSmoothTime(out float value) => None(out value);
    public bool TryGetUaMeshThickness(out float value) => None(out value);
    public bool TryGetUaShapeAlertDuration(out float value) => None(out value);
    public bool TryGetUaGrinderCameraOffset(out float value) => None(out value);
    public bool TryGetUaCameraOrientation(out CameraOrientation orientation)
    {
        orientation = customCameraOrientation;
        return orientation != CameraOrientation.None;
    }

    public bool TryGetUaHandles(out HandleType handleType) => None(out handleType);
    public bool TryGetUaSliceable(out SliceableType sliceableType) => None(out sliceableType);
    public bool TryGetUaGameScreenMode(out GameScreenMode gameScreenMode)
    {
        gameScreenMode = customGameScreenMode;
        return gameScreenMode != GameScreenMode.None;
    }

    /// <summary>Asked for on every reset; the page closes only through the developer menu, so nothing changes here.</summary>
    public void HideUaPanel() { }

    // ---- controls of the capture page ----

    /// <summary>The developer menu's notice: the page pauses the game while it is shown.</summary>
    public void SetPanelShown(bool shown)
    {
        isUaPanelActive = shown;
        Time.TimeScale = shown ? 0f : 1f;
        OnSettingsUpdated?.Invoke(this);
    }

    public void SetGuiEnabled(bool value) => SetSwitch(ref isGuiEnabled, value);
    public void SetGodMode(bool value) => SetSwitch(ref isGodMode, value);
    public void SetSquareCamera(bool value) => SetSwitch(ref isSquareCamera, value);
    public void SetDisableCameraShake(bool value) => SetSwitch(ref isDisableCameraShake, value);

    public void SetCameraOrientation(CameraOrientation orientation)
    {
        customCameraOrientation = orientation;
        OnSettingsUpdated?.Invoke(this);
    }

    /// <summary>Option i of the layout choice is mode i - 1; option 0 is no override.</summary>
    public void SetGameScreenMode(GameScreenMode mode)
    {
        customGameScreenMode = mode;
        OnSettingsUpdated?.Invoke(this);
    }

    public void UnlockAll() => OnUnlockAllClick?.Invoke(this);
    public void WinLevel() => OnWinLevelClick?.Invoke(this);
    public void Restart() => GameManager.Instance?.SetGameState(GameStateType.Reset);

    void SetSwitch(ref bool field, bool value)
    {
        field = value;
        OnSettingsUpdated?.Invoke(this);
    }

    static bool None<T>(out T value)
    {
        value = default!;
        return false;
    }
}
