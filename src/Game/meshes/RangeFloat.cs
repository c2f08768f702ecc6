namespace Korvane.Meshes;

/// <summary>A closed range of floats.</summary>
public readonly record struct RangeFloat(float min, float max);
