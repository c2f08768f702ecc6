namespace Korvane.Meshes;

/// <summary>What one deformation did: whether any vertex moved, and the lowest and highest rows in which one did (−1 when none).</summary>
public readonly record struct DeformResult(bool isSuccess, int deformedBottomVertexY, int deformedTopVertexY);
