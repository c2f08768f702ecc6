using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived and cached;
/// a change marks the object and everything below it dirty, and the world matrix is rebuilt on the next read.
/// </summary>
public class Transform : Component
{
    Transform? parent;
    internal readonly List<Transform> children = new(0);
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool dirty = true;
    bool inverseDirty = true;
    internal bool detached;

    /// <summary>Grows every time the world pose of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>World scale as far as it can be told without shear.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>Row-vector matrix: a local point p goes to the world as <c>Vector3.Transform(p, LocalToWorldMatrix)</c>.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty) RefreshInverse();
            return worldToLocal;
        }
    }

    void RefreshInverse()
    {
        if (!Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = Matrix4x4.Identity;
        inverseDirty = false;
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    /// <summary>Rotates a direction into the world; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    /// <summary>A vector into the world with rotation and scale but no translation.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
        => Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler angles about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Quat.Euler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quat.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Quat.LookRotation(dir, worldUp);
    }

    /// <summary>
    /// Moves under <paramref name="newParent"/> (null: the scene root). With <paramref name="keepWorld"/> the world
    /// pose stays and the local values change; without it the local values stay.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own child {newParent!.Name}.");
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (keepWorld) { wp = Position; wr = Rotation; ws = LossyScale; }
        var oldParent = parent;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        GameObject.World.Scene.OnParentChanged(this, oldParent);
        if (keepWorld)
        {
            if (newParent == null)
            {
                localPosition = wp; localRotation = wr; localScale = ws;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(wp);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * wr);
                var ps = newParent.LossyScale;
                localScale = new Vector3(SafeDivide(ws.X, ps.X), SafeDivide(ws.Y, ps.Y), SafeDivide(ws.Z, ps.Z));
            }
        }
        ForceDirty();
        OnParentChanged();
        GameObject.RefreshActive();
    }

    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    /// <summary>For rect transforms, which lay themselves out against the new parent.</summary>
    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child of that name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t.children.Count; i++)
                if (t.children[i].Name == part) { next = t.children[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    void MarkDirty()
    {
        if (dirty) { Version++; return; }
        ForceDirty();
    }

    void ForceDirty()
    {
        dirty = true;
        inverseDirty = true;
        Version++;
        for (int i = 0; i < children.Count; i++) children[i].ForceDirty();
    }

    // Point conversions call this for every row of a grinding frame: the common case is an inlined flag test.
    void Refresh()
    {
        if (dirty) Recompute();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Recompute()
    {
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }

    /// <summary>Moves this transform's hierarchy and pose onto <paramref name="replacement"/> (a rect transform taking over).</summary>
    internal void ReplaceWith(Transform replacement)
    {
        replacement.Attach(GameObject);
        replacement.awakened = true;
        replacement.localPosition = localPosition;
        replacement.localRotation = localRotation;
        replacement.localScale = localScale;
        replacement.parent = parent;
        if (parent != null) parent.children[parent.children.IndexOf(this)] = replacement;
        else GameObject.World.Scene.ReplaceRoot(this, replacement);
        foreach (var c in children) { c.parent = replacement; replacement.children.Add(c); }
        children.Clear();
        parent = null;
        replacement.ForceDirty();
        destroyed = true;
    }

    /// <summary>Copies the local pose of another transform (used by copies of scene objects).</summary>
    internal virtual void CopyFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        ForceDirty();
    }

    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }
}
