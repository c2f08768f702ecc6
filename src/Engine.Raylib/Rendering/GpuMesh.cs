namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>What the GPU holds of one engine mesh: the raylib mesh (all sub-meshes in one index buffer) and where each sub-mesh starts.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Native;
    public int TopologyVersion;
    public int VertexVersion;
    public int LastUsedFrame;
    public bool HasColors;
    public int[] SubMeshOffsets = Array.Empty<int>();
    public int[] SubMeshCounts = Array.Empty<int>();
    /// <summary>Indices each sub-mesh draws: its triangles, or fewer while the mesh gives a shorter list to draw with.</summary>
    public int[] DrawCounts = Array.Empty<int>();
    /// <summary>Which of the mesh's drawing lists each sub-mesh's range holds; 0 for its own triangles.</summary>
    public int[] DrawStamps = Array.Empty<int>();
    public bool Uploaded => Native.VaoId != 0;
}
