namespace Tessmoor.Desktop;

/// <summary>
/// How the built-in player plays: with care along the outline and through the targets, straight into the middle
/// of the blade, or with care until one of its strokes misses the targets.
/// </summary>
public enum AutoplayStyle { Good, Careless, CarelessCut }
