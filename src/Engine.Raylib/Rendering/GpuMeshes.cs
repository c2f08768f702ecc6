using System.Numerics;
using Raylib_cs;
using Mesh = Tessmoor.Engine.Mesh;

namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>
/// Owner of every GPU mesh the scene drawer made: uploads a mesh on first use, updates its vertex buffers in
/// place when only <see cref="Mesh.VertexVersion"/> moved, rebuilds it when <see cref="Mesh.TopologyVersion"/>
/// moved, and unloads meshes that were destroyed or not drawn for a while. A sub-mesh drawn with a shorter list
/// (<see cref="Mesh.TryGetDrawTriangles"/>) has it written over the start of its own range of the index buffer.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>A mesh not drawn for this many frames gives its GPU copy back; it is uploaded again when seen.</summary>
    const int IdleFrames = 600;
    const int SweepEvery = 120;
    // Where raylib keeps a mesh's index buffer among its buffers.
    const int IndexBuffer = 6;

    readonly Dictionary<Mesh, GpuMesh> meshes = new();
    readonly List<Mesh> expired = new();

    public int Count => meshes.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/> brought up to date, or null for a mesh with nothing to draw.</summary>
    public GpuMesh? Get(Mesh mesh, int frame)
    {
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0) return null;
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            meshes.Add(mesh, gpu);
        }
        gpu.LastUsedFrame = frame;
        if (!gpu.Uploaded || gpu.TopologyVersion != mesh.TopologyVersion) Rebuild(mesh, gpu);
        else if (gpu.VertexVersion != mesh.VertexVersion) UpdateVertices(mesh, gpu);
        SyncDrawLists(mesh, gpu);
        return gpu;
    }

    void Rebuild(Mesh mesh, GpuMesh gpu)
    {
        Unload(gpu);
        int n = mesh.VertexCount;
        int subCount = mesh.SubMeshCount;
        if (gpu.SubMeshOffsets.Length != subCount)
        {
            gpu.SubMeshOffsets = new int[subCount];
            gpu.SubMeshCounts = new int[subCount];
            gpu.DrawCounts = new int[subCount];
            gpu.DrawStamps = new int[subCount];
        }
        int total = 0;
        for (int s = 0; s < subCount; s++)
        {
            int len = mesh.GetTriangles(s).Length;
            gpu.SubMeshOffsets[s] = total;
            gpu.SubMeshCounts[s] = len;
            gpu.DrawCounts[s] = len;
            gpu.DrawStamps[s] = 0;
            total += len;
        }

        // raylib frees these buffers in UnloadMesh, so they come from its own allocator.
        var native = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = total / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(total, 1) * sizeof(ushort))),
        };
        gpu.HasColors = mesh.Colors != null;
        if (gpu.HasColors) native.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        CopyVertices(mesh, ref native, gpu.HasColors);

        var indices = new Span<ushort>(native.Indices, total);
        int at = 0;
        for (int s = 0; s < subCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            // Index lists edited in place are not checked by the mesh; an index out of range draws vertex 0.
            for (int i = 0; i < tris.Length; i++) indices[at++] = (uint)tris[i] < (uint)n ? (ushort)tris[i] : (ushort)0;
        }

        Raylib.UploadMesh(ref native, mesh.IsDynamic);
        gpu.Native = native;
        gpu.TopologyVersion = mesh.TopologyVersion;
        gpu.VertexVersion = mesh.VertexVersion;
    }

    void UpdateVertices(Mesh mesh, GpuMesh gpu)
    {
        ref var native = ref gpu.Native;
        bool hasColors = gpu.HasColors && mesh.Colors != null;
        CopyVertices(mesh, ref native, hasColors);
        int n = native.VertexCount;
        Raylib.UpdateMeshBuffer(native, 0, native.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(native, 1, native.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(native, 2, native.Normals, n * 3 * sizeof(float), 0);
        if (hasColors) Raylib.UpdateMeshBuffer(native, 3, native.Colors, n * 4, 0);
        gpu.VertexVersion = mesh.VertexVersion;
    }

    /// <summary>Puts each sub-mesh's current drawing list (or its own triangles again) into its range of the index buffer.</summary>
    void SyncDrawLists(Mesh mesh, GpuMesh gpu)
    {
        ref var native = ref gpu.Native;
        for (int s = 0; s < gpu.DrawStamps.Length; s++)
        {
            ReadOnlySpan<int> list = mesh.TryGetDrawTriangles(s, out var drawn, out int stamp) ? drawn : mesh.GetTriangles(s);
            if (stamp == gpu.DrawStamps[s]) continue;
            int offset = gpu.SubMeshOffsets[s];
            var indices = new Span<ushort>(native.Indices + offset, list.Length);
            for (int i = 0; i < list.Length; i++) indices[i] = (ushort)list[i];
            if (list.Length > 0)
                Raylib.UpdateMeshBuffer(native, IndexBuffer, native.Indices + offset, list.Length * sizeof(ushort), offset * sizeof(ushort));
            gpu.DrawCounts[s] = list.Length;
            gpu.DrawStamps[s] = stamp;
        }
    }

    /// <summary>Fills the CPU side of the raylib mesh; attributes of the wrong length read as zero.</summary>
    static void CopyVertices(Mesh mesh, ref Raylib_cs.Mesh native, bool colors)
    {
        int n = native.VertexCount;
        mesh.Vertices.AsSpan(0, n).CopyTo(new Span<Vector3>(native.Vertices, n));
        var normals = new Span<Vector3>(native.Normals, n);
        if (mesh.Normals.Length == n) mesh.Normals.AsSpan().CopyTo(normals);
        else normals.Clear();
        var uvs = new Span<Vector2>(native.TexCoords, n);
        if (mesh.Uv.Length == n) mesh.Uv.AsSpan().CopyTo(uvs);
        else uvs.Clear();
        if (!colors) return;
        var src = mesh.Colors!;
        var dst = new Span<byte>(native.Colors, n * 4);
        for (int i = 0; i < n; i++)
        {
            var c = i < src.Length ? src[i].ToColor32() : new Color32(255, 255, 255, 255);
            dst[i * 4] = c.R;
            dst[i * 4 + 1] = c.G;
            dst[i * 4 + 2] = c.B;
            dst[i * 4 + 3] = c.A;
        }
    }

    /// <summary>Gives back the GPU copies of destroyed meshes and of meshes not drawn lately.</summary>
    public void Sweep(int frame)
    {
        if (frame % SweepEvery != 0) return;
        foreach (var (mesh, gpu) in meshes)
            if (!mesh.IsAlive || frame - gpu.LastUsedFrame > IdleFrames) expired.Add(mesh);
        for (int i = 0; i < expired.Count; i++)
        {
            Unload(meshes[expired[i]]);
            meshes.Remove(expired[i]);
        }
        expired.Clear();
    }

    static void Unload(GpuMesh gpu)
    {
        if (!gpu.Uploaded) return;
        Raylib.UnloadMesh(gpu.Native);
        gpu.Native = default;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Unload(gpu);
        meshes.Clear();
    }
}
