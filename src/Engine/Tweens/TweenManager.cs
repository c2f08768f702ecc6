namespace Tessmoor.Engine;

/// <summary>Which clock a tween advances on.</summary>
public enum TweenUpdateKind { Frame, PhysicsStep }

/// <summary>All running tweens of a world; advanced by the frame and by each physics step.</summary>
public sealed class TweenManager
{
    readonly World world;

    internal TweenManager(World world) => this.world = world;

    /// <summary>Advances tweens of one kind; <paramref name="scaledDelta"/> is on the game clock, <paramref name="unscaledDelta"/> on the real one.</summary>
    internal void Update(TweenUpdateKind kind, float scaledDelta, float unscaledDelta) { }

    internal void Clear() { }
}
