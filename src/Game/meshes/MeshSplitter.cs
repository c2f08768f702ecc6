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
    // The engine has no physics world yet; this is its gravity as the particles use it.
    const float GravityY = -9.81f;

    /// <summary>Stripped from the flying piece so that it no longer acts as the blade.</summary>
    public static readonly List<Type> ComponentTypesToDestroy = new() { typeof(GrinderBasedRotation), typeof(MeshGenerator), typeof(Shape), typeof(ShapeStrength) };

    internal const float SequenceDuration = 2f;

    readonly IBladeLevelContext? levelContext;
    Vector3 accelerationForce;
    GameObject? upperPiece;
    Vector3 upperVelocity;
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
        accelerationForce = -up * GravityY;
        levelContext.DisposeGrinder();
        levelContext.DestroyActiveScreen();
        levelContext.HideShape();
        StartSlice(generator.GameObject, splitPosition, Vector3.UnitY, levelContext.ShapeSideMaterial);
    }

    /// <summary>
    /// The cut itself belongs to the engine's mesh-slicing layer, which does not exist yet: until it does, the blade
    /// breaks without a flying piece and the losing sequence runs as for a failed slice.
    /// </summary>
    void StartSlice(GameObject blade, Vector3 planePoint, Vector3 planeNormal, Material? capMaterial)
    {
        Log.Warning($"Mesh slicing is not available: {blade.Name} is not cut at {planePoint} (normal {planeNormal}).");
        Slicer_OnSlice(null);
    }

    /// <summary>Completion of a slice: <paramref name="upperPiece"/> is the piece above the plane, null when nothing was cut.</summary>
    internal void Slicer_OnSlice(GameObject? upperPiece)
    {
        if (disposed) return;
        if (upperPiece != null && upperPiece.IsAlive)
        {
            for (int i = 0; i < ComponentTypesToDestroy.Count; i++)
                EngineObject.Destroy(FindComponent(upperPiece, ComponentTypesToDestroy[i]));
        }
        else upperPiece = null;
        this.upperPiece = upperPiece;
        upperVelocity = Vector3.Zero;
        Tweens.Sequence()
            .OnStart(PlayLoseSound)
            .AppendInterval(SequenceDuration)
            .OnUpdate(PushUpperPiece)
            .OnComplete(Finish)
            .SetTarget(this)
            .SetUpdate(TweenUpdateKind.PhysicsStep);
    }

    void PlayLoseSound() => levelContext?.PlayLoseSound();

    /// <summary>
    /// The engine has no rigid bodies yet: the piece keeps a velocity of its own, pushed on every physics step
    /// (mass ignored, no gravity of its own).
    /// </summary>
    void PushUpperPiece()
    {
        if (upperPiece == null || !upperPiece.IsAlive) return;
        float dt = Time.DeltaTime;
        upperVelocity += accelerationForce * dt;
        upperPiece.Transform.Position += upperVelocity * dt;
    }

    /// <summary>The end of the two seconds: the piece goes, the fireworks come, the level is lost.</summary>
    void Finish()
    {
        EngineObject.Destroy(upperPiece);
        upperPiece = null;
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
