using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Cuts a mesh by a plane into two new meshes. Every triangle is split where it crosses the plane (positions,
/// normals, uvs and colours interpolated), the sub-meshes are kept, and the opening is closed with a cap:
/// the cut outline is welded by position, chained into loops and filled (non-convex outlines, several
/// pieces and holes included), with planar uvs in the plane's own coordinates and white vertex colours.
/// The cap of the positive piece faces against the plane normal, that of the negative piece along it, so
/// both face out of their piece. The source mesh is not touched. Work buffers are kept between calls
/// (one set per thread), so a cut allocates little beyond the two result meshes.
/// </summary>
public static class MeshSlicer
{
    /// <summary>Put the cap into a sub-mesh of its own after the existing ones.</summary>
    public const int NewCapSubMesh = -1;

    [ThreadStatic] static SliceWorkspace? workspace;

    /// <summary>A plane through <paramref name="point"/> with the given normal (need not be unit length).</summary>
    public static Plane PlaneThrough(Vector3 point, Vector3 normal)
    {
        float length = normal.Length();
        var n = length > 0f ? normal / length : normal;
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>
    /// Cuts <paramref name="mesh"/> by <paramref name="plane"/>, given in the mesh's own space. The positive
    /// piece holds what lies on the side the normal points to. The cap goes into sub-mesh
    /// <paramref name="capSubMesh"/> when it names an existing one (caps of earlier cuts, say), otherwise into a
    /// new last sub-mesh. False, with no pieces, when the plane misses the mesh (see the overload for why).
    /// </summary>
    /// <summary>Cuts a cube once and throws the pieces away, so that the first cut of play finds the slicer's code and buffers ready.</summary>
    public static void WarmUp()
    {
        var cube = MeshShapes.Cube();
        if (Slice(cube, new Plane(Vector3.Normalize(new Vector3(1f, 0.3f, 0.2f)), 0.05f), out var positive, out var negative))
        {
            EngineObject.DestroyImmediate(positive);
            EngineObject.DestroyImmediate(negative);
        }
        EngineObject.DestroyImmediate(cube);
    }

    public static bool Slice(Mesh mesh, Plane plane, [NotNullWhen(true)] out Mesh? positive, [NotNullWhen(true)] out Mesh? negative, int capSubMesh = NewCapSubMesh)
        => Slice(mesh, plane, out positive, out negative, out _, capSubMesh);

    public static bool Slice(Mesh mesh, Plane plane, [NotNullWhen(true)] out Mesh? positive, [NotNullWhen(true)] out Mesh? negative, out SliceStatus status, int capSubMesh = NewCapSubMesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        workspace ??= new SliceWorkspace();
        status = workspace.Run(mesh, plane, capSubMesh, mesh.Name + "_pos", mesh.Name + "_neg", out positive, out negative);
        return status == SliceStatus.Sliced;
    }
}
