using System.Numerics;

namespace Korvane.Meshes;

/// <summary>One pass of a cleaning brush over the dirt mask: where (uv over the blade's rectangle), how large in world units, turned how far, and how strongly.</summary>
public readonly record struct DirtStamp(Vector2 Uv, float SizeMeters, float RotationDegrees, float MetersScale, float Aspect, float Strength);
