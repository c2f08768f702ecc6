/*
 * Stands in for the capture-mode service in tests of the tuning overrides. A test sets one of the
 * nullable fields and hands the object to TuningOverrides; the matching TryGet method then passes
 * the field through Give, which turns it into a found flag and a value. Fields are read at the
 * time of the call, so a later change to one takes effect at once.
 */
using Hc.Gui;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Data;

/// <summary>A capture-mode service with no override set unless a test sets one.</summary>
public sealed class FakeUaService : IUaService
{
    /// <summary>
    /// Null means no override, while 0 is a real one: a Thickness of 0 makes TryGetUaMeshThickness
    /// return true with 0.
    /// </summary>
    public float? OutsideStrength, InsideStrength, BorderStrength, MaxYSpeed, SmoothTime, Thickness, AlertDuration, CameraOffset;
    public Color? AlertColor;

    /// <summary>
    /// The empty accessors satisfy the interface but keep no handler, so a subscriber is never
    /// called.
    /// </summary>
    public event Action<IUaService>? OnSettingsUpdated { add { } remove { } }
    public event Action<IUaService>? OnUnlockAllClick { add { } remove { } }
    public event Action<IUaService>? OnWinLevelClick { add { } remove { } }

    public bool IsUaPanelActive() => false;
    public bool IsGuiEnabled() => true;
    public bool IsGodMode() => false;
    public bool IsSquareCamera() => false;
    public bool IsDisableCameraShake() => false;

    /// <summary>
    /// The out value must be assigned even when nothing is set, so it falls back to the type's
    /// default. A field of 0.25 gives true and 0.25; null gives false and 0.
    /// </summary>
    static bool Give<T>(T? set, out T value) where T : struct { value = set ?? default; return set.HasValue; }

    /// <summary>
    /// Getters that pass a literal null have no field behind them and report no override, whatever
    /// a test sets.
    /// </summary>
    public bool TryGetUaGraphicColor(out Color color) => Give<Color>(null, out color);
    public bool TryGetUaBackgroundColor(out Color color) => Give<Color>(null, out color);
    public bool TryGetUaMeshFaceColor(out Color color) => Give<Color>(null, out color);
    public bool TryGetUaMeshSideColor(out Color color) => Give<Color>(null, out color);
    public bool TryGetUaShapeColor(out Color color) => Give<Color>(null, out color);
    public bool TryGetUaShapeAlertColor(out Color color) => Give(AlertColor, out color);
    public bool TryGetUaHandleColor(int index, out Color color) => Give<Color>(null, out color);
    /// <summary>
    /// A list is a reference type and cannot go through Give, which takes structs. The caller gets
    /// an empty list rather than null along with the false.
    /// </summary>
    public bool TryGetUaArmorTypes(out IReadOnlyList<ArmorType> armorTypes) { armorTypes = Array.Empty<ArmorType>(); return false; }
    public bool TryGetUaOutsideStrength(out float value) => Give(OutsideStrength, out value);
    public bool TryGetUaBorderStrength(out float value) => Give(BorderStrength, out value);
    public bool TryGetUaInsideStrength(out float value) => Give(InsideStrength, out value);
    public bool TryGetUaGrinderScale(out float value) => Give<float>(null, out value);
    public bool TryGetUaCutTimeScale(out float value) => Give<float>(null, out value);
    public bool TryGetUaMaxYSpeedUntilBorderPush(out float value) => Give(MaxYSpeed, out value);
    public bool TryGetUaGrinderRotationSmoothTime(out float value) => Give(SmoothTime, out value);
    public bool TryGetUaMeshThickness(out float value) => Give(Thickness, out value);
    public bool TryGetUaShapeAlertDuration(out float value) => Give(AlertDuration, out value);
    public bool TryGetUaGrinderCameraOffset(out float value) => Give(CameraOffset, out value);
    public bool TryGetUaCameraOrientation(out CameraOrientation orientation) => Give<CameraOrientation>(null, out orientation);
    public bool TryGetUaHandles(out HandleType handleType) => Give<HandleType>(null, out handleType);
    public bool TryGetUaSliceable(out SliceableType sliceableType) => Give<SliceableType>(null, out sliceableType);
    /// <summary>
    /// The value left behind on false is the one numbered 0, here the real layout Default and not
    /// None, so a caller must go by the returned flag.
    /// </summary>
    public bool TryGetUaGameScreenMode(out GameScreenMode gameScreenMode) => Give<GameScreenMode>(null, out gameScreenMode);
    public bool TryGetUaShapeType(out ShapeType shapeType) => Give<ShapeType>(null, out shapeType);
    public void HideUaPanel() { }
}
