namespace Tessmoor.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel.</summary>
    ConstantPixelSize,
    /// <summary>Canvas units follow a reference resolution, matched by width, height or between.</summary>
    ScaleWithScreenSize,
}
