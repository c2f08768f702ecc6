/*
 * Holds the capture-mode overrides in memory and answers the game's queries about them. Colours
 * and numbers sit in parallel arrays, a value and its enabled flag at the same enum index, while
 * the camera, screen mode and shape choices use None as their off state. The Try queries answered
 * here fill the out value in both cases, so a caller must test the returned bool before using it.
 * Handle colours and armour types are delegated to two services created here, whose change events
 * are passed on as this service's own. UaSquareCamera and UaStateSet react through the events.
 */
using Hc.Gui;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The capture-mode service, made by the service hub with every override off: every query reports no override
/// until a capture page (or a capture file) sets one, and the game plays as without capture mode. An override
/// holds from the moment it is set for every later level, until it is switched off or <see cref="ResetOverrides"/>.
/// </summary>
public sealed partial class UaServiceImpl : DevMenu.BaseDevContent, IUaService
{
    /// <summary>The handle-colour entries: the metal, the grip and the wood or cord of every handle.</summary>
    public const int HandleColorCount = 3;
    public const string HandleColorLabelPrefix = "Цвет рукояти";

    /// <summary>
    /// Indexed by UaNumber, so the order must follow that enum and the length must equal
    /// NumberCount. Values are in stored units, before the query's factor is applied.
    /// </summary>
    static readonly float[] NumberDefaults = { 0f, 0f, 0f, 1f, 1f, 1f, 0.05f, 0.1f, 0f, 0f };

    bool isUaPanelActive;
    /// <summary>
    /// True is the state without an override here, so this switch starts on, unlike the god-mode
    /// and camera switches.
    /// </summary>
    bool isGuiEnabled = true;
    bool isGodMode;
    bool isSquareCamera;
    bool isDisableCameraShake;
    bool isDevButtonShown = true;
    readonly bool[] isCustomColorEnabled = new bool[ColorCount];
    readonly Color[] customColors = NewColors();
    readonly bool[] isCustomNumberEnabled = new bool[NumberCount];
    /// <summary>
    /// Cloned because the array is written per instance; sharing it would let an edit change the
    /// static defaults.
    /// </summary>
    readonly float[] customNumbers = (float[])NumberDefaults.Clone();
    CameraOrientation customCameraOrientation = CameraOrientation.None;
    bool isCustomHandleEnabled;
    HandleType customHandleType = HandleType.None;
    bool isCustomSliceableEnabled;
    SliceableType customSliceableType = SliceableType.None;
    GameScreenMode customGameScreenMode = GameScreenMode.None;
    ShapeType customShapeType = ShapeType.None;
    readonly UaIndexedColorService handleColorService = new(HandleColorLabelPrefix, HandleColorCount);
    readonly UaArmorTypesService armorTypesService = new();
    UaTapPositionsPresenter? tapPositionsPresenter;

    public UaServiceImpl()
    {
        // Relays a change in either sub-service, so a listener needs only this service's event to
        // hear of it.
        handleColorService.OnSettingsUpdated += _ => RaiseSettingsUpdated();
        armorTypesService.OnSettingsUpdated += _ => RaiseSettingsUpdated();
    }

    /// <summary>
    /// Sizes both colour arrays; a UaColor value of 6 or more would throw in TryGetColor.
    /// </summary>
    const int ColorCount = 6;
    const int NumberCount = 10;

    /// <summary>
    /// Listeners such as UaSquareCamera read the settings back inside the handler, so a new value
    /// must be stored before this is raised.
    /// </summary>
    public event Action<IUaService>? OnSettingsUpdated;
    /// <summary>
    /// UaStateSet answers by completing 100 levels and then setting the Reset state.
    /// </summary>
    public event Action<IUaService>? OnUnlockAllClick;
    public event Action<IUaService>? OnWinLevelClick;

    public UaIndexedColorService HandleColorService => handleColorService;
    public UaArmorTypesService ArmorTypesService => armorTypesService;

    public bool IsUaPanelActive() => isUaPanelActive;
    public bool IsGuiEnabled() => isGuiEnabled;
    public bool IsGodMode() => isGodMode;
    public bool IsSquareCamera() => isSquareCamera;
    public bool IsDisableCameraShake() => isDisableCameraShake;

    public bool TryGetUaGraphicColor(out Color color) => TryGetColor(UaColor.Graphic, out color);
    public bool TryGetUaBackgroundColor(out Color color) => TryGetColor(UaColor.Background, out color);
    public bool TryGetUaMeshFaceColor(out Color color) => TryGetColor(UaColor.MeshFace, out color);
    public bool TryGetUaMeshSideColor(out Color color) => TryGetColor(UaColor.MeshSide, out color);
    public bool TryGetUaShapeColor(out Color color) => TryGetColor(UaColor.Shape, out color);
    public bool TryGetUaShapeAlertColor(out Color color) => TryGetColor(UaColor.ShapeAlert, out color);
    public bool TryGetUaHandleColor(int index, out Color color) => handleColorService.TryGetCustomColor(index, out color);
    public bool TryGetUaArmorTypes(out IReadOnlyList<ArmorType> armorTypes) => armorTypesService.TryGetUaArmorTypes(out armorTypes);

    /// <summary>The strengths are set in percent; the records hold fractions.</summary>
    public bool TryGetUaOutsideStrength(out float value) => TryGetNumber(UaNumber.OutsideStrength, 0.01f, out value);
    /// <summary>
    /// Factor 1 returns the stored number unchanged, whereas the outside and inside strengths are
    /// multiplied by 0.01: a stored 50 reads 50 here and 0.5 there.
    /// </summary>
    public bool TryGetUaBorderStrength(out float value) => TryGetNumber(UaNumber.BorderStrength, 1f, out value);
    public bool TryGetUaInsideStrength(out float value) => TryGetNumber(UaNumber.InsideStrength, 0.01f, out value);
    public bool TryGetUaGrinderScale(out float value) => TryGetNumber(UaNumber.GrinderScale, 1f, out value);
    public bool TryGetUaCutTimeScale(out float value) => TryGetNumber(UaNumber.CutTimeScale, 1f, out value);
    public bool TryGetUaMaxYSpeedUntilBorderPush(out float value) => TryGetNumber(UaNumber.MaxYSpeedUntilBorderPush, 1f, out value);
    /// <summary>
    /// Stored in tenths: 5 reads as 0.5.
    /// </summary>
    public bool TryGetUaGrinderRotationSmoothTime(out float value) => TryGetNumber(UaNumber.GrinderRotationSmoothTime, 0.1f, out value);
    public bool TryGetUaMeshThickness(out float value) => TryGetNumber(UaNumber.MeshThickness, 1f, out value);
    public bool TryGetUaShapeAlertDuration(out float value) => TryGetNumber(UaNumber.ShapeAlertDuration, 1f, out value);
    public bool TryGetUaGrinderCameraOffset(out float value) => TryGetNumber(UaNumber.GrinderCameraOffset, 1f, out value);

    public bool TryGetUaCameraOrientation(out CameraOrientation orientation)
    {
        orientation = customCameraOrientation;
        return orientation != CameraOrientation.None;
    }

    public bool TryGetUaHandles(out HandleType handleType)
    {
        handleType = customHandleType;
        // Needs both the switch and a real type, so a chosen type can stay stored while the switch
        // is off.
        return isCustomHandleEnabled && handleType != HandleType.None;
    }

    public bool TryGetUaSliceable(out SliceableType sliceableType)
    {
        sliceableType = customSliceableType;
        // Values numbered below 2 count as no override even with the switch on, though the out
        // parameter still carries them.
        return isCustomSliceableEnabled && (int)sliceableType >= 2;
    }

    public bool TryGetUaGameScreenMode(out GameScreenMode gameScreenMode)
    {
        gameScreenMode = customGameScreenMode;
        return gameScreenMode != GameScreenMode.None;
    }

    public bool TryGetUaShapeType(out ShapeType shapeType)
    {
        shapeType = customShapeType;
        return shapeType != ShapeType.None;
    }

    /// <summary>Asked for on every reset; the page closes only through the developer menu, so nothing changes here.</summary>
    public void HideUaPanel() { }

    bool TryGetColor(UaColor which, out Color color)
    {
        color = customColors[(int)which];
        return isCustomColorEnabled[(int)which];
    }

    bool TryGetNumber(UaNumber which, float factor, out float value)
    {
        // Scaled on every read and never written back, so the array keeps the unit it was set in.
        value = customNumbers[(int)which] * factor;
        return isCustomNumberEnabled[(int)which];
    }

    static Color[] NewColors()
    {
        var colors = new Color[ColorCount];
        // Makes an override that is enabled before a colour is picked give white rather than the
        // type's default value.
        Array.Fill(colors, Color.White);
        return colors;
    }
}
