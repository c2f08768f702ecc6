using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// The convex hull of a mesh: of <see cref="SharedMesh"/> when it is set, otherwise of the mesh the object's
/// <see cref="MeshFilter"/> holds at the time of the step, so a piece made by a cut gets the hull of its own
/// half. Concave meshes are wrapped. A mesh that is flat, a sliver or has fewer than four points gives no
/// volume: the collider then takes no part in the simulation.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? sharedMesh;

    [NonSerialized] Mesh? sampledMesh;
    [NonSerialized] int sampledVertexVersion, sampledTopologyVersion;
    [NonSerialized] readonly Vector3[] localHull = new Vector3[ConvexHull.MaxPoints];
    [NonSerialized] int localHullCount;
    [NonSerialized] bool localHasVolume;
    [NonSerialized] float localVolume;
    [NonSerialized] Vector3 localCentroid;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set { if (sharedMesh != value) { sharedMesh = value; MarkChanged(); } }
    }

    /// <summary>The mesh the hull is built from on the next step.</summary>
    public Mesh? CurrentMesh
    {
        get
        {
            if (EngineObject.Exists(sharedMesh)) return sharedMesh;
            var filter = GetComponent<MeshFilter>();
            return filter?.Mesh is { } m && m.IsAlive ? m : null;
        }
    }

    /// <summary>Whether the mesh (or its vertices) changed since the hull was sampled.</summary>
    internal bool MeshChanged()
    {
        var mesh = CurrentMesh;
        return mesh != sampledMesh || mesh != null && (mesh.VertexVersion != sampledVertexVersion || mesh.TopologyVersion != sampledTopologyVersion);
    }

    internal override bool GetVolume(in Matrix4x4 toSpace, out float volume, out Vector3 centroid)
    {
        volume = 0f;
        centroid = default;
        if (CurrentMesh == null) return false;
        SampleIfChanged();
        if (!localHasVolume) return false;
        volume = localVolume * MathF.Abs(toSpace.GetDeterminant());
        centroid = Vector3.Transform(localCentroid, toSpace);
        return volume > 0f;
    }

    /// <summary>The hull points and the volume are measured once per mesh, in its own space, and carried from there.</summary>
    void SampleIfChanged()
    {
        var mesh = CurrentMesh;
        if (mesh == null || !MeshChanged()) return;
        sampledMesh = mesh;
        sampledVertexVersion = mesh.VertexVersion;
        sampledTopologyVersion = mesh.TopologyVersion;
        localHullCount = ConvexHull.Sample(mesh.Vertices, localHull);
        localHasVolume = ConvexHull.MeshVolume(mesh, Matrix4x4.Identity, out localVolume, out localCentroid);
    }

    internal override int GetHullPoints(in Matrix4x4 toSpace, Span<Vector3> points)
    {
        if (CurrentMesh == null) return 0;
        // Extreme points in the mesh's own space are hull points in any space, so the mesh is sampled once.
        SampleIfChanged();
        for (int i = 0; i < localHullCount; i++) points[i] = Vector3.Transform(localHull[i], toSpace);
        return localHullCount > 0 && ConvexHull.HasVolume(points[..localHullCount]) ? localHullCount : 0;
    }
}
