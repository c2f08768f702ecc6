using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The root of the cut phase's row of targets: the targets sit under a moving child ("Sliceable_move_root") of
/// <see cref="ObjectRoot"/>, and the slides in and out move that child.
/// </summary>
public sealed class SliceableRoot : Behaviour
{
    public Transform? objectRoot;
    public GameObject? floorRoot;
    Transform? moveRoot;

    public Transform? ObjectRoot => objectRoot;
    public Transform? MoveRoot => moveRoot;

    protected override void Awake()
    {
        var move = new GameObject("Sliceable_move_root", objectRoot ?? Transform);
        move.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        moveRoot = move.Transform;
    }

    /// <summary>Hides the floor under the row as the row slides out.</summary>
    public void FloorOff() => floorRoot?.SetActive(false);
}
