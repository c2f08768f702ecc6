namespace Tessmoor.Engine.UI;

/// <summary>Where a canvas is drawn: over everything, or in front of a camera at a plane distance.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D scene, after every camera.</summary>
    ScreenSpaceOverlay,
    /// <summary>Laid out over the screen like an overlay, but drawn beneath the overlays (behind the HUD).</summary>
    ScreenSpaceCamera,
}
