namespace DevMenu;

/// <summary>The camera tools: the stored camera presets, the camera's distance and size, saving and applying presets.</summary>
public sealed class StaticCameraPresetWidget : Widget
{
    public StaticCameraPresetWidget() : base(string.Empty) { }
}
