using Hc.Gui;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>The controls of the capture page: each changes one override and then tells the listeners.</summary>
public sealed partial class UaServiceImpl
{
    /// <summary>The developer menu's notice: the page pauses the game while it is shown.</summary>
    public void SetPanelShown(bool shown)
    {
        isUaPanelActive = shown;
        Time.TimeScale = shown ? 0f : 1f;
        RaiseSettingsUpdated();
    }

    public void SetGuiEnabled(bool value) => SetSwitch(ref isGuiEnabled, value);
    public void SetGodMode(bool value) => SetSwitch(ref isGodMode, value);
    public void SetSquareCamera(bool value) => SetSwitch(ref isSquareCamera, value);
    public void SetDisableCameraShake(bool value) => SetSwitch(ref isDisableCameraShake, value);

    public bool IsDevButtonShown => isDevButtonShown;

    /// <summary>Shows or hides the overlay's small DEV button, for a recording without it; F1 and four right clicks still open the menu.</summary>
    public void SetDevButtonShown(bool value)
    {
        isDevButtonShown = value;
        ChangeDebugButtonVisibility(value);
    }

    public bool IsColorEnabled(UaColor which) => isCustomColorEnabled[Index(which)];
    public Color GetColor(UaColor which) => customColors[Index(which)];

    public void SetColorEnabled(UaColor which, bool enabled)
    {
        isCustomColorEnabled[Index(which)] = enabled;
        RaiseSettingsUpdated();
    }

    /// <summary>Overrides are opaque: the picker's alpha is dropped.</summary>
    public void SetColor(UaColor which, Color color)
    {
        customColors[Index(which)] = new Color(color.R, color.G, color.B, 1f);
        RaiseSettingsUpdated();
    }

    public bool IsNumberEnabled(UaNumber which) => isCustomNumberEnabled[Index(which)];

    /// <summary>The value as it is set (percent for the outside and inside strengths, tenths for the smoothing).</summary>
    public float GetNumber(UaNumber which) => customNumbers[Index(which)];

    public static float GetDefault(UaNumber which) => NumberDefaults[Index(which)];

    public void SetNumberEnabled(UaNumber which, bool enabled)
    {
        isCustomNumberEnabled[Index(which)] = enabled;
        RaiseSettingsUpdated();
    }

    /// <summary>A number that is not finite is refused: it would reach the physics and the clock as it stands.</summary>
    public void SetNumber(UaNumber which, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The value must be a finite number.");
        customNumbers[Index(which)] = value;
        RaiseSettingsUpdated();
    }

    public void SetCameraOrientation(CameraOrientation orientation)
    {
        if (!Enum.IsDefined(orientation)) throw new ArgumentOutOfRangeException(nameof(orientation), orientation, "Not a camera orientation.");
        customCameraOrientation = orientation;
        RaiseSettingsUpdated();
    }

    public void SetHandleEnabled(bool enabled) => SetSwitch(ref isCustomHandleEnabled, enabled);

    public void SetHandleType(HandleType handleType)
    {
        if (!Enum.IsDefined(handleType)) throw new ArgumentOutOfRangeException(nameof(handleType), handleType, "Not a handle.");
        customHandleType = handleType;
        RaiseSettingsUpdated();
    }

    public void SetSliceableEnabled(bool enabled) => SetSwitch(ref isCustomSliceableEnabled, enabled);

    public void SetSliceableType(SliceableType sliceableType)
    {
        if (!Enum.IsDefined(sliceableType)) throw new ArgumentOutOfRangeException(nameof(sliceableType), sliceableType, "Not a target kind.");
        customSliceableType = sliceableType;
        RaiseSettingsUpdated();
    }

    public void SetGameScreenMode(GameScreenMode mode)
    {
        if (!Enum.IsDefined(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not a game-screen layout.");
        customGameScreenMode = mode;
        RaiseSettingsUpdated();
    }

    /// <summary>Option i of the layout choice is mode i - 1; option 0 is no override.</summary>
    public void SetGameScreenModeOption(int option) => SetGameScreenMode((GameScreenMode)(option - 1));

    /// <summary>The weapon of every later level (None: the player's own choice again); the saved choice is left alone.</summary>
    public void SetShapeType(ShapeType shapeType)
    {
        if (!Enum.IsDefined(shapeType)) throw new ArgumentOutOfRangeException(nameof(shapeType), shapeType, "Not a weapon shape.");
        customShapeType = shapeType;
        RaiseSettingsUpdated();
    }

    /// <summary>Every override back to off and its default, with one notice; the panel and the clock are left as they are.</summary>
    public void ResetOverrides()
    {
        isGuiEnabled = true;
        isGodMode = isSquareCamera = isDisableCameraShake = false;
        if (!isDevButtonShown) SetDevButtonShown(true);
        Array.Clear(isCustomColorEnabled);
        Array.Fill(customColors, Color.White);
        Array.Clear(isCustomNumberEnabled);
        Array.Copy(NumberDefaults, customNumbers, NumberCount);
        customCameraOrientation = CameraOrientation.None;
        isCustomHandleEnabled = isCustomSliceableEnabled = false;
        customHandleType = HandleType.None;
        customSliceableType = SliceableType.None;
        customGameScreenMode = GameScreenMode.None;
        customShapeType = ShapeType.None;
        // The sub-services' own notices are passed on, so the listeners hear of the reset once the last one is done.
        handleColorService.Reset();
        armorTypesService.Set(false, Array.Empty<ArmorType>());
    }

    /// <summary>Forgets every saved key, progress included.</summary>
    public void ClearSavedData() => ServicesHub.Instance.PrefsService.DeleteAll();

    public bool AreTapMarkersShown => EngineObject.Exists(tapPositionsPresenter);

    public UaTapPositionsPresenter? TapPositionsPresenter => EngineObject.Exists(tapPositionsPresenter) ? tapPositionsPresenter : null;

    /// <summary>The tap markers come when there are none and go when there are, whatever the switch shows.</summary>
    public void ToggleTapMarkers(bool value)
    {
        if (EngineObject.Exists(tapPositionsPresenter))
        {
            EngineObject.Destroy(tapPositionsPresenter!.GameObject);
            tapPositionsPresenter = null;
        }
        else tapPositionsPresenter = new GameObject(UaTapPositionsPresenter.ObjectName).AddComponent<UaTapPositionsPresenter>();
        RaiseSettingsUpdated();
    }

    public void UnlockAll() => OnUnlockAllClick?.Invoke(this);
    public void WinLevel() => OnWinLevelClick?.Invoke(this);
    public void Restart() => GameManager.Instance?.SetGameState(GameStateType.Reset);
    /// <summary>Keeps the weapon on show, finished or not, in the data folder's weapons, and says where.</summary>
    public void KeepWeapon() => Korvane.Gui.KeepWeaponCommand.Run();

    void SetSwitch(ref bool field, bool value)
    {
        field = value;
        RaiseSettingsUpdated();
    }

    void RaiseSettingsUpdated() => OnSettingsUpdated?.Invoke(this);

    static int Index(UaColor which)
        => (uint)which < ColorCount ? (int)which : throw new ArgumentOutOfRangeException(nameof(which), which, "Not a capture colour.");

    static int Index(UaNumber which)
        => (uint)which < NumberCount ? (int)which : throw new ArgumentOutOfRangeException(nameof(which), which, "Not a capture number.");
}
