using System.Numerics;
using Korvane.Cameras;
using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The root of the cut phase's row of targets: the targets sit in a row under a moving child
/// ("Sliceable_move_root") of <see cref="ObjectRoot"/>, centred on it, and the slides in and out move that
/// child; <see cref="floorRoot"/> is the floor they stand on.
/// </summary>
public sealed class SliceableRoot : Behaviour
{
    public const string MoveRootName = "Sliceable_move_root";

    public Transform? objectRoot;
    public GameObject? floorRoot;
    [NonSerialized] SliceableData? sliceableData;
    [NonSerialized] Transform? moveRoot;

    public Transform? ObjectRoot => objectRoot;
    public Transform? MoveRoot => EngineObject.Exists(moveRoot) ? moveRoot : null;

    protected override void Awake()
    {
        sliceableData = DataHub.Instance.Sliceable;
        var move = new GameObject(MoveRootName, objectRoot ?? Transform);
        move.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        move.Transform.LocalScale = Vector3.One;
        moveRoot = move.Transform;
    }

    /// <summary>Copies the group's templates under the move root, <see cref="SliceableData.GetDistanceBetweenObjects"/> apart and centred.</summary>
    public void SetObjects(SliceableGroup sliceableGroup)
    {
        ArgumentNullException.ThrowIfNull(sliceableGroup);
        var parent = MoveRoot ?? throw new InvalidOperationException("The target row has no move root.");
        var templates = sliceableGroup.SliceableObjects;
        int n = templates.Count;
        float d = sliceableData?.GetDistanceBetweenObjects(sliceableGroup.SliceableGroupType) ?? 0f;
        for (int i = 0; i < n; i++)
        {
            var copy = EngineObject.Instantiate(templates[i], parent);
            var local = copy.Transform.LocalPosition;
            copy.Transform.LocalPosition = local with { X = i * d - d * (n - 1) * 0.5f };
        }
    }

    /// <summary>The row is never drawn smaller or larger than this against its templates, so targets keep their feel.</summary>
    public const float MinimumFitScale = 0.7f;
    public const float MaximumFitScale = 1.6f;

    /// <summary>
    /// Scales the whole row, floor included, about its root (within the fit limits) until, seen from a camera at
    /// <paramref name="cameraPosition"/>'s depth looking along +z, it takes up the free <paramref name="band"/>'s
    /// share of the picture's height or its share of the width, whichever is less. Call it with the targets in
    /// place, before the slide, then <see cref="CentreInView"/>.
    /// </summary>
    public void FitToView(Vector3 cameraPosition, float fieldOfView, float aspect, FramingBand band)
    {
        if (!TryGetRowBounds(out var min, out var max)) return;
        var size = max - min;
        // Sized at the depth of the row's near face, which the picture shows largest; scaling about the root brings
        // that face nearer or further as well: s * size = f * (rootDepth + s * nearOffset), solved for s.
        float rootDepth = Transform.Position.Z - cameraPosition.Z;
        float nearOffset = min.Z - Transform.Position.Z;
        if (!(rootDepth + nearOffset > 0.1f) || !float.IsFinite(rootDepth + nearOffset)) return;
        float tan2 = 2f * MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
        float byHeight = ScaleToFill(size.Y, band.Height * band.HeightFill * tan2, rootDepth, nearOffset);
        float byWidth = ScaleToFill(size.X, band.WidthFill * tan2 * aspect, rootDepth, nearOffset);
        float scale = Math.Clamp(MathF.Min(byHeight, byWidth), MinimumFitScale, MaximumFitScale);
        if (float.IsFinite(scale)) Transform.LocalScale = Transform.LocalScale * scale;
    }

    static float ScaleToFill(float size, float share, float rootDepth, float nearOffset)
    {
        float room = size - share * nearOffset;
        return size > 1e-4f && room > 1e-6f ? share * rootDepth / room : MaximumFitScale;
    }

    /// <summary>
    /// Raises or lowers the whole row, floor included, until a camera at <paramref name="cameraPosition"/>, looking
    /// along +z, sees the row's middle at the middle of the free <paramref name="band"/>. The camera keeps its
    /// place, so the weapon resting before it stays where the player saw it. Call it after <see cref="FitToView"/>.
    /// </summary>
    public void CentreInView(Vector3 cameraPosition, float fieldOfView, FramingBand band)
    {
        if (!TryGetRowBounds(out var min, out var max)) return;
        float depth = (min.Z + max.Z) * 0.5f - cameraPosition.Z;
        if (!(depth > 0.1f) || !float.IsFinite(depth)) return;
        float wanted = cameraPosition.Y + band.CenterShift * 2f * depth * MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
        float shift = wanted - (min.Y + max.Y) * 0.5f;
        if (float.IsFinite(shift)) Transform.Position += new Vector3(0f, shift, 0f);
    }

    /// <summary>The world box round every drawn mesh of the targets.</summary>
    public bool TryGetRowBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var row = MoveRoot;
        if (row == null) return false;
        bool any = false;
        foreach (var renderer in row.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.Filter?.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var b = mesh.Bounds;
            var m = renderer.Transform.LocalToWorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(local, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        return any;
    }

    /// <summary>Hides the floor under the row as the row slides out.</summary>
    public void FloorOff() => floorRoot?.SetActive(false);
}
