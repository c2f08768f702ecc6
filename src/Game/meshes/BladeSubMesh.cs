namespace Korvane.Types;

/// <summary>The sub-meshes of the blade's render mesh, one material slot each.</summary>
public enum BladeSubMesh
{
    /// <summary>The outer face.</summary>
    Face = 0,
    /// <summary>The strips round the edge and the caps at both ends.</summary>
    Side = 1,
    /// <summary>The middle plane, facing the other way.</summary>
    Middle = 2,
}
