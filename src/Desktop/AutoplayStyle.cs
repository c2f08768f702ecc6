namespace Tessmoor.Desktop;

/// <summary>How the built-in player grinds: with care along the outline, or straight into the middle.</summary>
public enum AutoplayStyle { Good, Careless }
