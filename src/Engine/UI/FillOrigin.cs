namespace Tessmoor.Engine.UI;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right, vertical fills Bottom or Top; a radial fill starts
/// on the ray from the centre towards that side (Top is twelve o'clock).
/// </summary>
public enum FillOrigin { Left, Right, Bottom, Top }
