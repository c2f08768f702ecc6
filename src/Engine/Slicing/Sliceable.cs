using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Lets its object be cut in two by a plane. The object needs a <see cref="MeshFilter"/> with a mesh, and
/// normally a <see cref="MeshRenderer"/>. A cut makes two copies of the object (every component and child
/// comes along, so a piece can be cut again), named after it with "_pos" and "_neg", under the same parent
/// and with the same local pose; each draws its piece with the original materials plus the cap material for
/// the cut faces. The original is destroyed (at the end of the frame, reading as dead at once) rather than
/// kept switched off, since nothing should find it again.
///
/// The result is reported synchronously, inside <see cref="TrySlice"/>, on the main thread: by the time the
/// call returns true the callback has run exactly once. A request that is refused returns false and reports
/// nothing: the component is off or dead, the object has no mesh, the plane is broken, or (slice id 0) the
/// previous cut of this object or of the piece it came from was less than <see cref="MinimumDelay"/> seconds
/// of game time ago. A request with a non-zero slice id skips the delay but is refused by any piece made by
/// a cut with that same id, so one stroke cuts each piece once. A plane that misses the mesh is not refused:
/// it reports a result that is not sliced, with no pieces, so a caller waiting for the result never hangs.
/// </summary>
public sealed class Sliceable : Behaviour
{
    public const float DefaultMinimumDelay = 0.1f;

    float lastCutTime = float.NegativeInfinity;
    int lastSliceIdUsed;
    int capSubMesh = -1;
    [NonSerialized] Mesh? ownedMesh;

    /// <summary>Seconds of game time that must pass between two cuts of one object (id 0 requests only).</summary>
    public float MinimumDelay { get; set; } = DefaultMinimumDelay;

    /// <summary>The material of the cut faces when a request names none; when both are missing the first material is used.</summary>
    public Material? CapMaterial { get; set; }

    /// <summary>Game time of the cut that made this object, or −∞ if it was never cut.</summary>
    public float LastCutTime => lastCutTime;

    /// <summary>A fresh non-zero slice id from the current world, for a stroke that should cut every piece it meets once.</summary>
    public static int NewSliceId() => World.Current.NewSliceId();

    /// <summary>Cuts the object by the plane through <paramref name="worldPoint"/> with normal <paramref name="worldNormal"/>; see the class notes for when it refuses.</summary>
    public bool TrySlice(Vector3 worldPoint, Vector3 worldNormal, Material? capMaterial, Action<SliceResult>? onDone, int sliceId = 0)
    {
        if (!IsActiveAndEnabled || !GameObject.IsAlive) return false;
        var world = GameObject.World;
        float now = world.Clock.Elapsed;
        if (sliceId == 0 ? now - lastCutTime < MinimumDelay : sliceId == lastSliceIdUsed) return false;
        float length = worldNormal.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(worldPoint.X + worldPoint.Y + worldPoint.Z))
        {
            world.Logger.Warning($"Sliceable {GameObject.Name}: refused a cut with normal {worldNormal} through {worldPoint}.");
            return false;
        }
        worldNormal /= length;
        var filter = GetComponent<MeshFilter>();
        var mesh = filter?.Mesh;
        if (mesh == null || !mesh.IsAlive) return false;

        var renderer = GetComponent<MeshRenderer>();
        var cap = capMaterial ?? CapMaterial ?? renderer?.GetSharedMaterial(0);
        var localPlane = LocalPlane(worldPoint, worldNormal);
        // Later cuts with the same cap material add to the earlier caps instead of growing the sub-mesh list.
        int capIndex = capSubMesh >= 0 && capSubMesh < mesh.SubMeshCount && MaterialFor(renderer, capSubMesh) == cap ? capSubMesh : MeshSlicer.NewCapSubMesh;
        var go = GameObject;
        if (!MeshSlicer.Slice(mesh, localPlane, out var positiveMesh, out var negativeMesh, out var status, capIndex))
        {
            if (status == SliceStatus.TooManyVertices)
                world.Logger.Warning($"Sliceable {go.Name}: a piece would exceed {Mesh.MaxVertexCount} vertices; the object stays whole.");
            Report(onDone, new SliceResult(go, null, null, worldPoint, worldNormal, sliceId, status));
            return true;
        }

        // Stamped before copying, so both pieces remember this cut.
        lastCutTime = now;
        lastSliceIdUsed = sliceId;
        int pieceCap = capIndex >= 0 ? capIndex : mesh.SubMeshCount;
        var positive = MakePiece(go, "_pos", positiveMesh, renderer, cap, pieceCap);
        var negative = MakePiece(go, "_neg", negativeMesh, renderer, cap, pieceCap);
        EngineObject.Destroy(go);
        Report(onDone, new SliceResult(go, positive, negative, worldPoint, worldNormal, sliceId, SliceStatus.Sliced));
        return true;
    }

    Plane LocalPlane(Vector3 worldPoint, Vector3 worldNormal)
    {
        var toWorld = Transform.LocalToWorldMatrix;
        // Normals go through the transpose of the local-to-world matrix (they are covectors).
        var normal = Vector3.TransformNormal(worldNormal, Matrix4x4.Transpose(toWorld));
        return MeshSlicer.PlaneThrough(Transform.InverseTransformPoint(worldPoint), normal);
    }

    static Material? MaterialFor(MeshRenderer? renderer, int subMesh)
    {
        if (renderer == null || renderer.MaterialCount == 0) return null;
        return renderer.GetSharedMaterial(Math.Min(subMesh, renderer.MaterialCount - 1));
    }

    static GameObject MakePiece(GameObject original, string suffix, Mesh mesh, MeshRenderer? renderer, Material? cap, int capIndex)
    {
        var piece = Instantiate(original, original.Transform.Parent);
        piece.Name = original.Name + suffix;
        var filter = piece.GetComponent<MeshFilter>()!;
        filter.Mesh = mesh;
        var sliceable = piece.GetComponent<Sliceable>()!;
        sliceable.ownedMesh = mesh;
        sliceable.capSubMesh = capIndex;
        var pieceRenderer = piece.GetComponent<MeshRenderer>();
        if (pieceRenderer != null)
        {
            var materials = new Material?[mesh.SubMeshCount];
            for (int i = 0; i < materials.Length; i++) materials[i] = i == capIndex ? cap : MaterialFor(renderer, i);
            pieceRenderer.SharedMaterials = materials;
        }
        return piece;
    }

    void Report(Action<SliceResult>? onDone, SliceResult result)
    {
        if (onDone == null) return;
        try { onDone(result); }
        catch (Exception e) { GameObject.World.Logger.Exception(e, $"Sliceable {GameObject.Name}: slice callback"); }
    }

    /// <summary>A piece's mesh was made by its cut and belongs to nobody else: it goes with the piece.</summary>
    protected override void OnDestroy()
    {
        if (ownedMesh == null) return;
        var filter = GetComponent<MeshFilter>();
        if (filter == null || filter.Mesh == ownedMesh || !filter.IsAlive) EngineObject.Destroy(ownedMesh);
        ownedMesh = null;
    }
}
