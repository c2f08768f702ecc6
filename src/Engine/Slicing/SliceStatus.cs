namespace Tessmoor.Engine;

/// <summary>What came of one cut by <see cref="MeshSlicer"/>.</summary>
public enum SliceStatus
{
    /// <summary>Two pieces were made.</summary>
    Sliced,
    /// <summary>Every vertex lies on one side of the plane (or on it): nothing to cut.</summary>
    Missed,
    /// <summary>The mesh has no vertices or no triangles.</summary>
    EmptyMesh,
    /// <summary>A piece would need more vertices than a mesh can index; the mesh is left whole.</summary>
    TooManyVertices,
    /// <summary>The plane's normal is zero or not a number.</summary>
    InvalidPlane,
}
