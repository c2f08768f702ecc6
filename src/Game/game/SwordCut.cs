using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The blade's cutting geometry, on the blade mesh object: a reference point, the direction from the handle to the
/// tip, the direction the blade moves, and how many swings of this cut phase have finished.
/// </summary>
public sealed class SwordCut : Behaviour
{
    public Vector3 origin = new(0f, -1f, 0f);
    public Vector3 direction = new(0f, 1f, 0f);
    Vector3 prevPos;
    Vector3 pos;
    Vector3 swingDirection;
    float swingStartTime = float.PositiveInfinity;

    /// <summary>The trigger collider that touches the targets; switched on only while a swing runs.</summary>
    public Collider? SwordCollider { get; set; }

    public int SliceId { get; private set; }

    public int CutNumber { get; set; }

    public Vector3 Origin => Transform.TransformPoint(Transform.InverseTransformPoint(Transform.Position) + origin);

    public Vector3 BladeDirection => Vector3.Transform(Vector3.Normalize(direction), Transform.Rotation);

    /// <summary>
    /// While the blade is on, the way the swing being played goes (start pose to end pose), from its very first
    /// frame; otherwise the direction the blade moved during the last frame, zero until it has moved. The swing's
    /// own direction keeps a target met on the first frame from being cut along the move to the start pose.
    /// </summary>
    public Vector3 MoveDirection
    {
        get
        {
            if (SwordCollider is { Enabled: true } && swingDirection != Vector3.Zero) return swingDirection;
            var delta = pos - prevPos;
            float length = delta.Length();
            return length > 1e-9f ? delta / length : Vector3.Zero;
        }
    }

    /// <summary>Names the way the swing about to be played goes; a swing of no length leaves the frame's movement in charge.</summary>
    public void AimSwing(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        float length = delta.Length();
        swingDirection = length > 1e-6f && float.IsFinite(length) ? delta / length : Vector3.Zero;
        swingStartTime = GameObject.World.Clock.Elapsed;
    }

    /// <summary>
    /// Whether the swing being played made the piece last cut at <paramref name="cutTime"/> (game time): a piece is
    /// not cut again by the swing that made it, however long the slow motion stretches the swing.
    /// </summary>
    public bool MadeInThisSwing(float cutTime) => SwordCollider is { Enabled: true } && cutTime >= swingStartTime;

    /// <summary>Switches the blade on where it stands: its trigger's sweep starts here.</summary>
    public void BladeOn()
    {
        if (SwordCollider != null) SwordCollider.Enabled = true;
    }

    /// <summary>Tests the last stretch the blade moved since the physics last looked, then switches it off.</summary>
    public void BladeOff()
    {
        if (SwordCollider is { Enabled: true } collider && collider.IsActiveAndEnabled) GameObject.World.Physics.SweepNow(collider);
        if (SwordCollider != null) SwordCollider.Enabled = false;
        swingDirection = Vector3.Zero;
        swingStartTime = float.PositiveInfinity;
    }

    /// <summary>
    /// The point the cutting plane of normal <paramref name="normal"/> goes through to cut <paramref name="piece"/>
    /// (drawn by <paramref name="mesh"/>): on the blade's middle line nearest to the piece, which runs through the
    /// middle of the blade's box. A piece lying wholly in one half of the box, which that plane would pass by, is
    /// cut where it lies in the box instead. False when the piece's mesh does not reach into the box at all (its
    /// collider's hull touched the box, or the box grazed a face): there is nothing to cut.
    /// </summary>
    public bool TryFindPlanePoint(Transform piece, Mesh? mesh, Vector3 normal, out Vector3 point)
    {
        var from = Origin;
        var blade = BladeDirection;
        point = from + blade * Vector3.Dot(piece.Position - from, blade);
        float length = normal.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length) || SwordCollider is not BoxCollider box || mesh == null || !mesh.IsAlive || mesh.VertexCount == 0)
            return true;
        var n = normal / length;
        var rotation = Transform.Rotation;
        var half = box.Size * Transform.LossyScale * 0.5f;
        float reach = MathF.Abs(Vector3.Dot(n, Vector3.Transform(Vector3.UnitX, rotation)) * half.X)
            + MathF.Abs(Vector3.Dot(n, Vector3.Transform(Vector3.UnitY, rotation)) * half.Y)
            + MathF.Abs(Vector3.Dot(n, Vector3.Transform(Vector3.UnitZ, rotation)) * half.Z);
        var middle = Transform.TransformPoint(box.Center);
        // How far each vertex lies from the box's middle along the normal, without carrying every vertex to the world.
        var toWorld = piece.LocalToWorldMatrix;
        var along = Vector3.TransformNormal(n, Matrix4x4.Transpose(toWorld));
        float offset = Vector3.Dot(toWorld.Translation - middle, n);
        float lo = float.MaxValue, hi = float.MinValue;
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            float d = Vector3.Dot(vertices[i], along);
            if (d < lo) lo = d;
            if (d > hi) hi = d;
        }
        lo += offset;
        hi += offset;
        if (hi <= -reach || lo >= reach) return false;
        float wanted = lo < 0f && hi > 0f ? 0f : 0.5f * (MathF.Max(lo, -reach) + MathF.Min(hi, reach));
        point += n * (wanted - Vector3.Dot(point - middle, n));
        return true;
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
