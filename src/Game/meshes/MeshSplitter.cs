using System.Numerics;
using Korvane.Shapes;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// Breaks the blade in two when it has been ground through: cuts it with a horizontal plane through the contact
/// point, lets the upper piece fly off along the grinder's up direction, plays the losing effects and fails the
/// level after two seconds. Made by the blade and disposed with it, which cancels a sequence still running.
/// </summary>
public sealed class MeshSplitter : IDisposable
{
    /// <summary>Stripped from the flying piece so that it no longer acts as the blade.</summary>
    public static readonly List<Type> ComponentTypesToDestroy = new() { typeof(GrinderBasedRotation), typeof(MeshGenerator), typeof(Shape), typeof(ShapeStrength) };

    internal const float SequenceDuration = 2f;

    readonly IBladeLevelContext? levelContext;
    Vector3 accelerationForce;
    GameObject? upperPiece;
    Rigidbody? upperBody;
    bool disposed;

    public MeshSplitter() : this(BladeLevel.Context) { }

    public MeshSplitter(IBladeLevelContext? levelContext) => this.levelContext = levelContext;

    public Vector3 AccelerationForce
    {
        get => accelerationForce;
        internal set => accelerationForce = value;
    }

    /// <summary>Whether the losing sequence is under way.</summary>
    public bool IsRunning => Tweens.IsTweening(this);

    public void Run(Vector3 splitPosition)
    {
        if (disposed) throw new ObjectDisposedException(nameof(MeshSplitter));
        if (levelContext?.MeshGenerator is not { } generator || !generator.IsAlive)
        {
            Log.Error("The blade cannot break: there is no active level with a blade.");
            return;
        }
        // Read before the grinder goes away.
        var up = levelContext.Grinder is { } grinder && grinder.IsAlive ? grinder.Up : Vector3.UnitY;
        accelerationForce = -up * Physics.Gravity.Y;
        levelContext.DisposeGrinder();
        levelContext.DestroyActiveScreen();
        levelContext.HideShape();
        StartSlice(generator.GameObject, splitPosition, Vector3.UnitY, levelContext.ShapeSideMaterial);
    }

    /// <summary>
    /// Cuts the blade's mesh by the plane. The blade keeps the lower piece in its own mesh objects; the upper piece
    /// is a copy of the blade drawing the upper mesh, handed to <see cref="Slicer_OnSlice"/>, which takes the blade's
    /// behaviour off it. Both halves of the blade (the front one and its mirror) share one mesh, so one cut serves
    /// both. A plane that misses the blade breaks nothing and the losing sequence runs as for a failed slice.
    /// </summary>
    void StartSlice(GameObject blade, Vector3 planePoint, Vector3 planeNormal, Material? capMaterial)
    {
        var filters = blade.GetComponentsInChildren<MeshFilter>(includeInactive: true);
        MeshFilter? bladeFilter = null;
        for (int i = 0; i < filters.Length && bladeFilter == null; i++)
            if (filters[i].Mesh is { } m && m.IsDynamic) bladeFilter = filters[i];
        if (bladeFilter?.Mesh is not { } whole)
        {
            Log.Warning($"The blade {blade.Name} has no mesh to cut.");
            Slicer_OnSlice(null);
            return;
        }
        var space = bladeFilter.Transform;
        // A plane's normal goes into local space through the transpose of the local-to-world matrix.
        var localNormal = Vector3.TransformNormal(planeNormal, Matrix4x4.Transpose(space.LocalToWorldMatrix));
        var plane = MeshSlicer.PlaneThrough(space.InverseTransformPoint(planePoint), localNormal);
        if (!MeshSlicer.Slice(whole, plane, out var upperMesh, out var lowerMesh))
        {
            Slicer_OnSlice(null);
            return;
        }
        var upper = EngineObject.Instantiate(blade, blade.Transform.Parent);
        upper.Name = blade.Name + " Upper";
        ShowPiece(blade, whole, lowerMesh, capMaterial);
        ShowPiece(upper, whole, upperMesh, capMaterial);
        Slicer_OnSlice(upper);
    }

    /// <summary>Every mesh object of <paramref name="root"/> that drew the whole blade draws <paramref name="piece"/>, its cut faces in the cap material.</summary>
    static void ShowPiece(GameObject root, Mesh whole, Mesh piece, Material? capMaterial)
    {
        var filters = root.GetComponentsInChildren<MeshFilter>(includeInactive: true);
        foreach (var filter in filters)
        {
            if (filter.Mesh != whole) continue;
            filter.Mesh = piece;
            var renderer = filter.GetComponent<MeshRenderer>();
            if (renderer == null) continue;
            var materials = renderer.SharedMaterials;
            if (materials.Length >= piece.SubMeshCount) continue;
            var extended = new Material?[piece.SubMeshCount];
            for (int i = 0; i < extended.Length; i++)
                extended[i] = i < materials.Length ? materials[i] : capMaterial ?? (materials.Length > 0 ? materials[^1] : null);
            renderer.SharedMaterials = extended;
        }
    }

    /// <summary>
    /// Completion of a slice: <paramref name="upperPiece"/> is the piece above the plane, null when nothing was cut.
    /// The piece gets a trigger box round its meshes and a rigid body without gravity, so it flies off through
    /// everything, pushed along the grinder's up direction.
    /// </summary>
    internal void Slicer_OnSlice(GameObject? upperPiece)
    {
        if (disposed) return;
        upperBody = null;
        if (upperPiece != null && upperPiece.IsAlive)
        {
            for (int i = 0; i < ComponentTypesToDestroy.Count; i++)
                EngineObject.Destroy(FindComponent(upperPiece, ComponentTypesToDestroy[i]));
            var box = upperPiece.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            FitBox(box);
            upperBody = upperPiece.AddComponent<Rigidbody>();
            upperBody.IsKinematic = false;
            upperBody.UseGravity = false;
        }
        else upperPiece = null;
        this.upperPiece = upperPiece;
        Tweens.Sequence()
            .OnStart(PlayLoseSound)
            .AppendInterval(SequenceDuration)
            .OnUpdate(PushUpperPiece)
            .OnComplete(Finish)
            .SetTarget(this)
            .SetUpdate(TweenUpdateKind.PhysicsStep);
    }

    void PlayLoseSound() => levelContext?.PlayLoseSound();

    /// <summary>On every physics step of the sequence the flying piece speeds up along the push, whatever its mass.</summary>
    void PushUpperPiece()
    {
        if (EngineObject.Exists(upperBody)) upperBody!.AddAcceleration(accelerationForce);
    }

    /// <summary>The box round every mesh of the piece, in the piece's own space; a small cube when it has none.</summary>
    static void FitBox(BoxCollider box)
    {
        var root = box.Transform;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var filters = root.GameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true);
        foreach (var filter in filters)
        {
            if (filter.Mesh is not { VertexCount: > 0 } mesh) continue;
            var bounds = mesh.Bounds;
            var toRoot = filter.Transform.LocalToWorldMatrix * root.WorldToLocalMatrix;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var p = Vector3.Transform(corner, toRoot);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) { box.Size = new Vector3(0.1f); return; }
        box.Center = (min + max) * 0.5f;
        box.Size = Vector3.Max(max - min, new Vector3(0.01f));
    }

    /// <summary>The end of the two seconds: the piece goes, the fireworks come, the level is lost.</summary>
    void Finish()
    {
        EngineObject.Destroy(upperPiece);
        upperPiece = null;
        upperBody = null;
        if (levelContext == null) return;
        levelContext.ShowLoseFireworks();
        levelContext.SetFailState();
        levelContext.RunFinishSequence(this);
    }

    /// <summary>Cancels a running sequence without finishing it: no fireworks, no failed state.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Tweens.Kill(this);
        upperPiece = null;
        upperBody = null;
    }

    static Component? FindComponent(GameObject root, Type type)
    {
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && components[i].IsAlive) return components[i];
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindComponent(children[i].GameObject, type) is { } found) return found;
        return null;
    }
}
