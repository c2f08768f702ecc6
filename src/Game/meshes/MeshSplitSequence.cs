using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// The splitter's two losing seconds, stepped with physics: the sound first, the flying piece pushed on every step
/// (mass ignored, no gravity of its own), then the end. It stands in for a physics-step tween sequence until the
/// tween library is part of the game; destroying it is killing that sequence.
/// </summary>
internal sealed class MeshSplitSequence : Behaviour
{
    internal const float Duration = 2f;

    MeshSplitter? owner;
    GameObject? upperPiece;
    Vector3 acceleration;
    Vector3 velocity;
    float elapsed;
    bool started;

    internal float Elapsed => elapsed;

    internal void Begin(MeshSplitter splitter, GameObject? piece, Vector3 pieceAcceleration)
    {
        owner = splitter;
        upperPiece = piece;
        acceleration = pieceAcceleration;
    }

    protected override void FixedUpdate()
    {
        if (owner == null) return;
        if (!started)
        {
            started = true;
            owner.PlayLoseSound();
        }
        float dt = World.Current.Clock.FixedDeltaTime;
        elapsed += dt;
        if (upperPiece != null && upperPiece.IsAlive)
        {
            velocity += acceleration * dt;
            upperPiece.Transform.Position += velocity * dt;
        }
        if (elapsed < Duration) return;
        var splitter = owner;
        owner = null;
        splitter.Finish(upperPiece);
    }
}
