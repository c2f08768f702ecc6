using System.Numerics;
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

    /// <summary>Hides the floor under the row as the row slides out.</summary>
    public void FloorOff() => floorRoot?.SetActive(false);
}
