using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The blade's cutting geometry, on the blade mesh object: a reference point, the direction from the handle to the
/// tip, the direction the blade moved during the last frame, and how many swings of this cut phase have finished.
/// </summary>
public sealed class SwordCut : Behaviour
{
    public Vector3 origin = new(0f, -1f, 0f);
    public Vector3 direction = new(0f, 1f, 0f);
    Vector3 prevPos;
    Vector3 pos;

    /// <summary>The trigger collider that touches the targets; switched on only while a swing runs.</summary>
    public Collider? SwordCollider { get; set; }

    public int SliceId { get; private set; }

    public int CutNumber { get; set; }

    public Vector3 Origin => Transform.TransformPoint(Transform.InverseTransformPoint(Transform.Position) + origin);

    public Vector3 BladeDirection => Vector3.Transform(Vector3.Normalize(direction), Transform.Rotation);

    /// <summary>Zero until the blade has moved.</summary>
    public Vector3 MoveDirection
    {
        get
        {
            var delta = pos - prevPos;
            float length = delta.Length();
            return length > 1e-9f ? delta / length : Vector3.Zero;
        }
    }

    /// <summary>A fresh id from the slicer, so one stroke cuts each piece once; the game keeps 0 and relies on the slicer's delay.</summary>
    public void BeginNewSlice() => SliceId = Tessmoor.Engine.Sliceable.NewSliceId();

    protected override void Awake()
    {
        pos = Transform.Position;
        prevPos = pos;
    }

    protected override void Update()
    {
        prevPos = pos;
        pos = Transform.Position;
    }
}
