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
    public bool Uploaded => Native.VaoId != 0;
}
