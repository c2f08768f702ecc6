namespace Korvane.Meshes;

/// <summary>
/// What one deformation did: whether any vertex moved, and the lowest and highest rows in which one did. When
/// nothing moved the rows read −1, except when the deformer's box misses the blade altogether: then they read 0.
/// </summary>
public readonly record struct DeformResult(bool isSuccess, int deformedBottomVertexY, int deformedTopVertexY);
